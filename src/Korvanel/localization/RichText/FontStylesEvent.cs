using Engine;
using Engine.UI;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using TextFontStyle = Engine.FontStyle;

namespace Korvanel.RichText.Events
{
    public class FontStylesEvent : WiredEvent<TextFontStyle>;
}
