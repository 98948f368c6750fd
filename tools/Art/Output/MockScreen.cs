using Art.Pictures;
using SkiaSharp;

namespace Art.Output;

/// <summary>
/// A mock of an activity screen at full surface size, built from the rendered pictures at their shown sizes, to judge
/// how big and how well-matched they look together; a preview, not content.
/// </summary>
public static class MockScreen
{
    public static void Write(string file, IReadOnlyDictionary<string, byte[]> png, Palette palette)
    {
        using var bitmap = new SKBitmap(2048, 1536);
        using var c = new SKCanvas(bitmap);
        c.Clear(palette["background"]);

        void At(string path, float x, float y, float w = 0, float h = 0)
        {
            using var image = SKImage.FromEncodedData(png[path]);
            c.DrawImage(image, SKRect.Create(x, y, w > 0 ? w : image.Width, h > 0 ? h : image.Height), new SKSamplingOptions(SKFilterMode.Linear));
        }

        void Sliced(string path, Slice s, float x, float y, float w, float h)
        {
            using var image = SKImage.FromEncodedData(png[path]);
            var centre = SKRectI.Create(s.Left, s.Top, image.Width - s.Left - s.Right, image.Height - s.Top - s.Bottom);
            c.DrawImageNinePatch(image, centre, SKRect.Create(x, y, w, h), SKFilterMode.Linear);
        }

        // Top bar: back, statement and tutorial on the left, the three levels in the middle, settings on the right.
        At("UI/Buttons/RoundPrimaryIdle", 40, 40);
        At("UI/Icons/Back", 72, 62);
        At("UI/Buttons/RoundSecondaryIdle", 272, 40);
        At("UI/Icons/Statement", 304, 62);
        At("UI/Buttons/RoundSecondaryPressed", 504, 40);
        At("UI/Icons/Tutorial", 536, 68);
        At("Activities/Levels/ChickOn", 720, 24);
        At("Activities/Levels/HenIdle", 996, 24);
        At("Activities/Levels/RoosterIdle", 1272, 24);
        At("UI/Buttons/RoundGrownUpsIdle", 1816, 40);
        At("UI/Icons/Settings", 1848, 62);

        // The card with its drop area, a pearl row under it and two tiles beside it.
        Sliced("Activities/Card/Card", new Slice(88, 96, 88, 88), 704, 300, 640, 760);
        At("Activities/Card/DropArea", 704, 310);
        Glyphs.Draw(c, '7', 1024, 690, 440, palette.Piece(7));
        At("Activities/Pearls/PearlBarTen", 328, 1180);
        for (var i = 0; i < 10; i++)
            At(i < 7 ? "Activities/Pearls/Pearl7" : "Activities/Pearls/PearlDot",
                i < 7 ? 344 + 136 * i + 8 : 344 + 136 * i + 48, i < 7 ? 1180 + 20 : 1180 + 60);
        At("Activities/Tiles/Tile3", 200, 460);
        At("Activities/Tiles/Tile7", 1640, 460);
        At("UI/Flags/fr_FR", 1820, 1380);
        At("Activities/Quantities/OkIdle", 40, 1320);

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        Console.WriteLine($"mock {file}");
    }
}
