/*
 * An event carrying the engine's font style, not the asset.
 */
using Engine;
using TextFontStyle = Engine.FontStyle;

namespace Korvanel.RichText.Events
{
    public class FontStylesEvent : WiredEvent<TextFontStyle>;
}
