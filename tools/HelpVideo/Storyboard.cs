/*
 * Renders one PNG for any frame index, computed from the index alone, so frames can be drawn in
 * any order and share nothing but the colours read from the palette. Frame paints back to front:
 * background, tray, card, tiles 1 and 2, tile 3, then the finger over everything. Carry places
 * tile 3 and the finger, while Frame itself works out the card's glow. Both switch at the same
 * index, Drop, which is what makes the tile's return home and the card's change of digit read as
 * one event.
 */
using Art;
using Art.Pictures;
using SkiaSharp;

namespace HelpVideo;

/// <summary>
/// The help video's story, one picture per frame: a finger takes the digit tile 3 from the tray, carries it onto
/// the card that asks for a number, and the card takes it with a glow while the tile goes back home.
/// </summary>
public sealed class Storyboard(Palette palette)
{
    public const int Width = 480;
    public const int Height = 360;
    /// <summary>
    /// Program writes both numbers into the manifest: 30 frames at 12 a second make a clip of 2.5
    /// seconds.
    /// </summary>
    public const int FrameRate = 12;
    public const int FrameCount = 30;

    private readonly SKColor Background = palette["background"];
    private readonly SKColor Ink = palette["ink"];
    private readonly SKColor Shadow = palette["shadow"];
    private readonly SKColor Primary = palette["primary"];
    private readonly SKColor Secondary = palette["secondary"];
    private readonly SKColor Success = palette["success"];
    private readonly SKColor Tray = palette["panelEdge"];
    private readonly SKColor Skin = palette["skin"];
    private readonly SKColor White = palette["white"];

    /// <summary>
    /// Phase limits as frame indexes, with 0 &lt; PickUp &lt; Drop - 1 &lt; FrameCount: frames 0-5
    /// approach, 6-19 carry, 20-29 leave. Carry divides by PickUp and by Drop - 1 - PickUp, so
    /// neither may become zero.
    /// </summary>
    private const int PickUp = 6;   // the finger lands on the tile
    private const int Drop = 20;    // the tile reaches the card
    private const float TileSize = 64f;

    /// <summary>
    /// Tile centres in pixels; digit d sits at index d - 1.
    /// </summary>
    private static readonly SKPoint[] TrayTiles = [new(120, 300), new(200, 300), new(280, 300)];
    private static readonly SKPoint Card = new(360, 130);

    public byte[] Frame(int index)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Background);
            DrawTray(canvas);
            var taken = index >= Drop;
            // The + 1 gives frame 20 a glow of 0.25 at once; with 0 the card would still show its
            // question mark while the tile is already home. Full glow comes at frame 23.
            DrawCard(canvas, taken ? Math.Min(1f, (index - Drop + 1) / 4f) : 0f);
            for (var digit = 1; digit <= 2; digit++) DrawTile(canvas, TrayTiles[digit - 1], 1f, digit);

            // Tile 3 comes after the card and the other tiles so that it passes over them while
            // carried.
            var (tile, scale, finger, fingerAlpha) = Carry(index);
            DrawTile(canvas, tile, scale, 3);
            if (fingerAlpha > 0f) DrawFinger(canvas, finger, fingerAlpha);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        // ToArray copies the bytes out before the native data is disposed on return.
        return png.ToArray();
    }

    /// <summary>Where tile 3 and the finger are: resting, held and carried on an eased arc, then home again.</summary>
    private static (SKPoint Tile, float Scale, SKPoint Finger, float FingerAlpha) Carry(int index)
    {
        var home = TrayTiles[2];
        if (index < PickUp)
        {
            // The eased value sets both position and opacity: frame 0 has the finger 60 right and
            // 70 above the tile, fully transparent, and frame 3 has it halfway and half opaque.
            var approach = Ease(index / (float)PickUp);
            var finger = new SKPoint(home.X + 60 * (1 - approach), home.Y - 70 * (1 - approach));
            return (home, 1f, finger, approach);
        }
        if (index < Drop)
        {
            // Dividing by 13 makes t run from 0 at frame 6 to exactly 1 at frame 19, so the tile
            // is seen on the card before frame 20 puts it home.
            var t = Ease((index - PickUp) / (float)(Drop - 1 - PickUp));
            var x = home.X + (Card.X - home.X) * t;
            // Negative y is up: the sine lifts the path by 50 pixels halfway and by nothing at
            // either end.
            var y = home.Y + (Card.Y - home.Y) * t - 50 * MathF.Sin(MathF.PI * t);
            var at = new SKPoint(x, y);
            return (at, 1.2f, at, 1f);
        }
        // The finger drifts off up and to the right, and from frame 25 its alpha is 0, so Frame
        // skips it.
        var leave = Math.Min(1f, (index - Drop) / 5f);
        return (home, 1f, new SKPoint(Card.X + 40 * leave, Card.Y - 40 * leave), 1f - leave);
    }

    /// <summary>
    /// Smoothstep for t from 0 to 1: slow at both ends, with 0.25 giving about 0.16 and 0.5 giving
    /// 0.5.
    /// </summary>
    private static float Ease(float t) => t * t * (3f - 2f * t);

    private void DrawTray(SKCanvas canvas)
    {
        using var fill = new SKPaint { Color = Tray, IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(64, 256, 336, 344), 24, 24, fill);
    }

    /// <summary>
    /// Glow runs from 0 to 1. It blends and thickens the border gradually, but any value above 0
    /// swaps the question mark for the digit at once.
    /// </summary>
    private void DrawCard(SKCanvas canvas, float glow)
    {
        var rect = new SKRect(Card.X - 70, Card.Y - 90, Card.X + 70, Card.Y + 90);
        using var shadow = new SKPaint { Color = Shadow, IsAntialias = true };
        canvas.DrawRoundRect(Offset(rect, 0, 6), 28, 28, shadow);
        using var fill = new SKPaint { Color = White, IsAntialias = true };
        canvas.DrawRoundRect(rect, 28, 28, fill);
        var edge = Mix(Secondary, Success, glow);
        using var border = new SKPaint { Color = edge, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 + 4 * glow };
        canvas.DrawRoundRect(rect, 28, 28, border);
        if (glow > 0f)
        {
            using var halo = new SKPaint { Color = Success.WithAlpha((byte)(90 * glow)), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
            canvas.DrawRoundRect(Inflate(rect, 14 * glow), 36, 36, halo);
        }
        DrawGlyph(canvas, glow > 0f ? '3' : '?', Card, 100, glow > 0f ? Ink : Primary);
    }

    /// <summary>
    /// Corners, shadow and digit scale with the tile, so the carried one at 1.2 keeps its
    /// proportions. The digit must be 0 to 9, as it becomes a single character.
    /// </summary>
    private void DrawTile(SKCanvas canvas, SKPoint centre, float scale, int digit)
    {
        var half = TileSize * scale / 2f;
        var rect = new SKRect(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);
        using var shadow = new SKPaint { Color = Shadow, IsAntialias = true };
        canvas.DrawRoundRect(Offset(rect, 0, 4 * scale), 14 * scale, 14 * scale, shadow);
        using var fill = new SKPaint { Color = Primary, IsAntialias = true };
        canvas.DrawRoundRect(rect, 14 * scale, 14 * scale, fill);
        DrawGlyph(canvas, (char)('0' + digit), centre, 40 * scale, White);
    }

    private void DrawFinger(SKCanvas canvas, SKPoint tip, float alpha)
    {
        var a = (byte)(255 * alpha);
        using var fill = new SKPaint { Color = Skin.WithAlpha(a), IsAntialias = true };
        using var edge = new SKPaint { Color = Ink.WithAlpha(a), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        // The finger presses the tile's lower corner and leans away, so the digit stays in sight.
        var press = new SKPoint(tip.X + 22, tip.Y + 22);
        // Rotating about the press point keeps the fingertip there while the body swings to the
        // lower right; Restore keeps the tilt from later drawing.
        canvas.Save();
        canvas.RotateDegrees(-35, press.X, press.Y);
        var finger = new SKRect(press.X - 15, press.Y - 6, press.X + 15, press.Y + 100);
        canvas.DrawRoundRect(finger, 15, 15, fill);
        canvas.DrawRoundRect(finger, 15, 15, edge);
        canvas.Restore();
    }

    private static void DrawGlyph(SKCanvas canvas, char glyph, SKPoint centre, float height, SKColor colour) =>
        Glyphs.Draw(canvas, glyph, centre.X, centre.Y, height, colour);

    private static SKRect Offset(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);

    private static SKRect Inflate(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    /// <summary>
    /// Needs t from 0 to 1, or the byte casts could overflow. The result is opaque, whatever alpha
    /// the inputs have.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));
}
