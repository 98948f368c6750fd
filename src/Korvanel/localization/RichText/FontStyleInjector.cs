/*
 * Unwraps a font style asset into the engine's own style value and raises that, so listeners need
 * not know the asset type.
 */
using Engine;
using Korvanel.Core.Injectors.Components;

namespace Korvanel.RichText.Injectors.Components
{
    using Korvanel.RichText.Events;
    using Korvanel.RichText.Models;

    public class FontStyleInjector : UInjector<FontStyle?>
    {
        [SerializeField] private FontStylesEvent value = new();
        public FontStylesEvent Value => value;
        protected override void InjectObject(FontStyle? obj) => value.Invoke(obj!.Value);
    }
}
