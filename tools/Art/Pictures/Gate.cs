/*
 * Yields the pictures of a keypad gate one by one: ten digits, three signs, two key looks, a
 * delete symbol and an answer frame. Each entry pairs a path, a pixel size and a description with
 * a drawing lambda, which leaves the work to Glyphs, Shapes or Ink. Coordinates are plain pixels
 * of the picture, not the 100-unit box used in Icons.
 */
using SkiaSharp;

namespace Art.Pictures;

/// <summary>The grown-ups' gate: digit pictures for the sum and the answer, its signs, and the keypad.</summary>
public static class Gate
{
    public static IEnumerable<Picture> All(Palette p)
    {
        for (var d = 0; d <= 9; d++)
        {
            // The lambda captures ch, which is new on each pass. The loop has a single d, so a
            // lambda capturing d and run after the loop would see 10.
            var ch = (char)('0' + d);
            yield return new Picture($"UI/Gate/Digit{d}", 112, 160, $"gate digit {d} (index {d} of the gate's digit pictures)",
                c => Glyphs.Draw(c, ch, 56, 80, 132, p["ink"]));
        }
        yield return new Picture("UI/Gate/DigitQuestion", 112, 160, "gate question mark, shown while no digit is entered",
            c => Glyphs.Draw(c, '?', 56, 80, 132, p["primary"]));
        yield return new Picture("UI/Gate/DigitPlus", 112, 160, "gate plus sign", c => Glyphs.Draw(c, '+', 56, 80, 132, p["inkSoft"]));
        yield return new Picture("UI/Gate/DigitEquals", 112, 160, "gate equals sign", c => Glyphs.Draw(c, '=', 56, 80, 132, p["inkSoft"]));

        foreach (var pressed in new[] { false, true })
            yield return new Picture($"UI/Gate/Key{(pressed ? "Pressed" : "Idle")}", 144, 144,
                $"keypad key, {(pressed ? "pressed" : "idle")} (put a digit picture or label on it)",
                c => Shapes.RectButton(c, 6, 4, 132, 136, 34, 10, p["neutral"], p["neutralDark"], pressed, p["shadow"]));
        yield return new Picture("UI/Gate/KeyDelete", 96, 96, "keypad delete symbol (ink), for a key", c =>
        {
            using var shape = Ink.Polyline([(10, 48), (32, 22), (86, 22), (86, 74), (32, 74)], close: true);
            // Soft adds 6 pixels all round, so the tip at x = 10 reaches x = 4, still inside the
            // 96-pixel picture.
            Ink.Soft(c, shape, p["ink"], 6);
            Ink.Line(c, 46, 36, 70, 60, 8, p["white"]);
            Ink.Line(c, 70, 36, 46, 60, 8, p["white"]);
        });
        yield return new Picture("UI/Gate/AnswerBox", 192, 192, "frame behind the answer's digit places",
            c => Shapes.Panel(c, 6, 6, 180, 180, 40, p["white"], p["secondary"], p["shadow"], 6))
        { Slice = new Slice(56, 64, 56, 56) };
    }
}
