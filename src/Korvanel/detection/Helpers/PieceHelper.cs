using Engine;

namespace Korvanel.Detection.Helpers;

/// <summary>The colours of the pieces by digit or letter, shared by the library's pieces and the app's.</summary>
public static class PieceHelper
{
    private static readonly Dictionary<string, Color> Colors = BuildColors();

    /// <summary>Opaque colour of the piece key (a digit, a lower-case letter or one of six accented letters).</summary>
    public static bool TryGetColor(string? key, out Color color)
    {
        if (key is not null && Colors.TryGetValue(key, out color)) return true;
        color = Color.black;
        return false;
    }

    /// <summary>The colour of a random letter "a".."z".</summary>
    public static Color GetRandomColorFromLetters()
    {
        var letter = (char)EngineRandom.Range(65, 91);
        TryGetColor(char.ToLowerInvariant(letter).ToString(), out var color);
        return color;
    }

    private static Dictionary<string, Color> BuildColors()
    {
        var table = new (int r, int g, int b, string[] keys)[]
        {
            (255, 161, 18, ["0"]),
            (168, 217, 0, ["1"]),
            (255, 92, 70, ["2"]),
            (255, 233, 73, ["3"]),
            (74, 114, 186, ["4"]),
            (240, 39, 93, ["5"]),
            (251, 200, 0, ["6"]),
            (0, 201, 221, ["7"]),
            (225, 100, 172, ["8"]),
            (0, 188, 154, ["9"]),
            (232, 33, 24, ["a", "l"]),
            (255, 210, 0, ["b", "r", "å"]),
            (46, 159, 222, ["c", "z", "ä"]),
            (60, 153, 46, ["d", "t"]),
            (250, 146, 142, ["e", "w"]),
            (205, 37, 125, ["f", "k"]),
            (245, 111, 0, ["g", "j", "ñ", "ø"]),
            (255, 169, 0, ["h", "x"]),
            (36, 174, 192, ["i", "n"]),
            (58, 106, 192, ["m", "u"]),
            (84, 214, 187, ["o", "s"]),
            (135, 187, 51, ["p", "y", "æ"]),
            (250, 81, 135, ["q", "v", "ö"]),
        };
        var colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var (r, g, b, keys) in table)
        {
            foreach (var key in keys) colors.Add(key, new Color(r / 255f, g / 255f, b / 255f, 1f));
        }
        return colors;
    }
}
