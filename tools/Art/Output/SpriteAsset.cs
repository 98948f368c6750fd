using System.Globalization;
using Art.Pictures;

namespace Art.Output;

/// <summary>
/// The sprite asset written beside a nine-slice PNG at the same resource path: loading the path as a sprite gives
/// this asset with its borders, loading it as a texture gives the picture.
/// </summary>
public static class SpriteAsset
{
    public static string Json(Picture picture, Slice slice)
    {
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        return $$"""
            {
              "type": "Engine.Sprite",
              "fields": {
                "texture": { "asset": "{{picture.Path}}" },
                "rect": { "x": 0, "y": 0, "width": {{N(picture.Width)}}, "height": {{N(picture.Height)}} },
                "pivot": { "x": 0.5, "y": 0.5 },
                "border": { "x": {{N(slice.Left)}}, "y": {{N(slice.Bottom)}}, "z": {{N(slice.Right)}}, "w": {{N(slice.Top)}} }
              }
            }

            """;
    }
}
