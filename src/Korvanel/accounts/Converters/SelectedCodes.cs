namespace Korvanel.OnBoarding.Converters.Components;

// The codes of a sequence of games, pieces or products, in order, taken when the conversion runs: a listener
// that keeps the codes keeps what the account held then, and no sequence gives no codes.

internal static class SelectedCodes
{
    public static IEnumerable<string?> Of<T>(IEnumerable<T>? entries, Func<T, string?> code) =>
        entries is null ? [] : entries.Select(code).ToArray();
}
