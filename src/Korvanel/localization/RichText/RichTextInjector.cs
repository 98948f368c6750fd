/*
 * Passes on a label's text as it stands when the injection runs; later changes to the label raise
 * nothing from here.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;

namespace Korvanel.RichText.Injectors.Components
{
    /// <summary>Raises the label's current text.</summary>
    public class RichTextInjector : UInjector<Text?>
    {
        [SerializeField] private StringEvent text = new();
        public StringEvent Text => text;
        protected override void InjectObject(Text? obj) => text.Invoke(obj!.text);
    }
}
