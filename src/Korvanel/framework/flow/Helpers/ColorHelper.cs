/*
 * Supplies a fixed neutral colour and copies a given colour with only its alpha replaced, without
 * clamping the alpha here.
 */
using Engine;

namespace Korvanel.Core.Helpers
{
    public static class ColorHelper
    {
        /// <summary>The app's neutral grey-blue, (191, 208, 225) at full opacity.</summary>
        public static Color GetNeutralColor() => new(0.7490196f, 0.8156863f, 0.88235295f, 1f);

        public static Color SetAlpha(Color color, float alpha) => new(color.r, color.g, color.b, alpha);
    }
}
