using System.Text;

namespace Engine.UI;

/// <summary>Which characters a text field takes, by its content type.</summary>
internal static class InputValidation
{
    /// <summary>The characters besides letters and digits an e-mail address may hold (the '@' once).</summary>
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.";

    public static Func<Rune, StringBuilder, int, bool> For(InputField.ContentType type) => type switch
    {
        InputField.ContentType.IntegerNumber => Digit,
        InputField.ContentType.EmailAddress => Email,
        _ => Any,
    };

    private static bool Any(Rune rune, StringBuilder text, int at) => true;

    private static bool Digit(Rune rune, StringBuilder text, int at) => rune.Value is >= '0' and <= '9';

    private static bool Email(Rune rune, StringBuilder text, int at)
    {
        var c = rune.Value;
        if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9') return true;
        if (c == '@')
        {
            for (var i = 0; i < text.Length; i++)
                if (text[i] == '@') return false;
            return true;
        }
        return c < 128 && EmailSymbols.Contains((char)c);
    }
}
