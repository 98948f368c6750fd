/*
 * Lays the encoded pictures out on labelled grids and writes one PNG for each group of paths.
 * Write groups the pictures by Sheet, sizes a bitmap to the group, and draws each picture in its
 * cell, tinted, stretched or shrunk as its Use and Slice ask. It decodes the finished PNG bytes,
 * so a sheet shows what was really encoded.
 */
using Art.Pictures;
using SkiaSharp;

namespace Art.Output;

/// <summary>Preview sheets of every picture (one per top folder) for looking at the art; not content.</summary>
public static class ContactSheet
{
    private const int Cell = 280;
    private const int Label = 34;
    private const int Columns = 7;

    public static void Write(string folder, IReadOnlyList<(Picture Picture, byte[] Png)> pictures, string fontFile, Palette palette)
    {
        Directory.CreateDirectory(folder);
        using var typeface = SKTypeface.FromFile(fontFile);
        using var font = new SKFont(typeface, 15);
        foreach (var group in pictures.GroupBy(p => Sheet(p.Picture.Path)))
        {
            var items = group.ToList();
            // Rounds up, so that a part-filled row still gets its space: 8 items give (8 + 6) / 7
            // = 2 rows.
            var rows = (items.Count + Columns - 1) / Columns;
            using var bitmap = new SKBitmap(Columns * Cell, rows * (Cell + Label));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(palette["background"]);
            for (var i = 0; i < items.Count; i++)
            {
                var (picture, png) = items[i];
                // Both divisions are on integers, before the change to float. Item 9 falls in
                // column 2 of row 1, at x = 560 and y = 314.
                float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
                using var image = SKImage.FromEncodedData(png);
                var tint = picture.Use.Contains("tintable", StringComparison.OrdinalIgnoreCase);
                using var paint = new SKPaint();
                // Modulate multiplies the colours, so white takes the full tint and darker shades
                // stay darker.
                if (tint) paint.ColorFilter = SKColorFilter.CreateBlendMode(palette.Piece(7), SKBlendMode.Modulate);
                Ink.Rect(canvas, x + 4, y + 4, Cell - 8, Cell - 8, Ink.Alpha(SKColors.Black, 0.04f));
                // White icons are meant for coloured buttons.
                if (picture.Use.StartsWith("icon:", StringComparison.Ordinal)) Ink.Circle(canvas, x + Cell / 2f, y + Cell / 2f, 96, palette["secondary"]);
                if (picture.Slice is { } s)
                {
                    // Stretched through its slices, so a bad border shows as a seam.
                    var w = MathF.Min(Cell - 16, picture.Width * 1.6f);
                    var h = MathF.Min(Cell - 16, picture.Height * 1.25f);
                    // The part between the slice borders, in the picture's own pixels; only this
                    // part stretches both ways, while the corners keep their size.
                    var centre = SKRectI.Create(s.Left, s.Top, picture.Width - s.Left - s.Right, picture.Height - s.Top - s.Bottom);
                    canvas.DrawImageNinePatch(image, centre, SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h), SKFilterMode.Linear, paint);
                }
                else
                {
                    // Shrinks a picture to fit but never enlarges it: one 528 wide is halved to
                    // 264, and one 100 wide keeps its size.
                    var k = MathF.Min(1f, (Cell - 16f) / MathF.Max(picture.Width, picture.Height));
                    var w = picture.Width * k;
                    var h = picture.Height * k;
                    canvas.DrawImage(image, SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                }
                using var text = Ink.Fill(palette["ink"]);
                // For a path without a slash LastIndexOf gives -1, so the cut starts at 0 and
                // keeps the whole name.
                var name = picture.Path[(picture.Path.LastIndexOf('/') + 1)..];
                canvas.DrawText($"{name} {picture.Width}×{picture.Height}", x + 8, y + Cell + 20, SKTextAlign.Left, font, text);
            }
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            // A group key may hold a slash, which would point into another folder, so "UI/Icons"
            // becomes sheet-UI-Icons.png.
            var file = Path.Combine(folder, $"sheet-{group.Key.Replace('/', '-')}.png");
            File.WriteAllBytes(file, data.ToArray());
            Console.WriteLine($"sheet {file}");
        }
    }

    /// <summary>
    /// Groups by the first two folders when the path has them: "UI/Icons/a.png" goes to "UI/Icons",
    /// and "UI/a.png" goes to "UI".
    /// </summary>
    private static string Sheet(string path)
    {
        var parts = path.Split('/');
        return parts.Length > 2 ? $"{parts[0]}/{parts[1]}" : parts[0];
    }
}
