using System.Globalization;

namespace KorvanelTEMP.Utils;

/// <summary>Text comparisons under the invariant culture, for identifiers and answers.</summary>
public static class StringExtension
{
    private static CompareOptions Options(bool caseSensitive) => caseSensitive ? CompareOptions.None : CompareOptions.IgnoreCase;

    /// <summary>Two absent texts are equal; one absent text is not.</summary>
    public static bool isEqual(this string? _str1, string? _str2, bool _caseSensitive)
    {
        if (_str1 is null || _str2 is null) return _str1 is null && _str2 is null;
        return CultureInfo.InvariantCulture.CompareInfo.Compare(_str1, _str2, Options(_caseSensitive)) == 0;
    }

    public static bool isEqual(this string? _str, object? _obj, bool _caseSensitive) => isEqual(_str, _obj?.ToString(), _caseSensitive);

    public static bool contains(this string _str1, string _str2, bool _caseSensitive)
    {
        ArgumentNullException.ThrowIfNull(_str1);
        ArgumentNullException.ThrowIfNull(_str2);
        return CultureInfo.InvariantCulture.CompareInfo.IndexOf(_str1, _str2, Options(_caseSensitive)) >= 0;
    }

    public static bool contains(this string _str, object? _obj, bool _caseSensitive) => contains(_str, _obj?.ToString() ?? string.Empty, _caseSensitive);

    /// <summary>No lower-case letter (digits, blanks and the empty text count as upper case).</summary>
    public static bool isUpper(this string? _str) => _str is null || !_str.Any(char.IsLower);

    /// <summary>No upper-case letter.</summary>
    public static bool isLower(this string? _str) => _str is null || !_str.Any(char.IsUpper);
}
