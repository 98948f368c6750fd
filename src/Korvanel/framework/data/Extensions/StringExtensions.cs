/*
 * Adds stateless helpers to strings, characters and string sequences: cutting, comparing, and
 * turning text into typed values. The generic parsing methods lead to the one Parse that takes a
 * Type, which alone picks the conversion; the layers above it only change how a failure is
 * reported. Number and date parsing follows the current culture, so "1,5" read as a double is 1.5
 * under German rules and 15 under invariant ones. Null handling differs between methods, so check
 * each one before passing null.
 */
using System.ComponentModel;
using System.Globalization;

namespace Korvanel.Core.Extensions;

/// <summary>Everyday work on texts; lengths and indexes count 16-bit characters.</summary>
public static class StringExtensions
{
    public static bool IsNullOrEmpty(this string? source) => string.IsNullOrEmpty(source);

    public static bool IsNullOrWhiteSpace(this string? source) => string.IsNullOrWhiteSpace(source);

    public static string[] Split(this string source, string? separator, StringSplitOptions options) =>
        Split(source, separator, int.MaxValue, options);

    /// <summary>
    /// The count caps the pieces, and the last piece keeps the rest: "a,b,c" cut at "," with count
    /// 2 gives "a" and "b,c".
    /// </summary>
    public static string[] Split(this string source, string? separator, int count, StringSplitOptions options)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0) return [];
        var removeEmpty = (options & StringSplitOptions.RemoveEmptyEntries) != 0;
        // With no separator the whole text is the single piece, or no piece when it is empty and
        // empty entries are removed.
        if (string.IsNullOrEmpty(separator))
            return removeEmpty && source.Length == 0 ? [] : [source];
        // This binds to string's own Split, because instance methods win over extensions, so it
        // does not recurse.
        return source.Split(separator, count, removeEmpty ? StringSplitOptions.RemoveEmptyEntries : StringSplitOptions.None);
    }

    /// <summary>
    /// The limit covers the kept text only, and the suffix comes on top: "abcdef" with 3 and "..."
    /// gives "abc...", six characters. A negative limit means no limit.
    /// </summary>
    public static string? Truncate(this string? source, int maxLength, string? append)
    {
        if (string.IsNullOrEmpty(source)) return source;
        if (maxLength < 0 || maxLength >= source.Length) return source;
        return source[..maxLength] + append;
    }

    public static string Remove(this string source, string strToRemove)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(strToRemove);
        if (strToRemove.Length == 0) throw new ArgumentException("The text to remove is empty", nameof(strToRemove));
        // The text is scanned once, so a match formed by the removal stays: "aabb" without "ab"
        // gives "ab".
        return source.Replace(strToRemove, string.Empty, StringComparison.Ordinal);
    }

    /// <summary>True when one of the two texts is a prefix of the other; false for an empty source.</summary>
    public static bool StartsWithFast(this string? source, string str)
    {
        if (string.IsNullOrEmpty(source)) return false;
        ArgumentNullException.ThrowIfNull(str);
        var matched = 0;
        while (matched < source.Length && matched < str.Length && source[matched] == str[matched]) matched++;
        // An empty str matches here with zero characters compared.
        if (str.Length <= source.Length && matched == str.Length) return true;
        // The reverse case: source "ab" against "abc" matches 2 characters, all of source, and
        // gives true.
        return matched == source.Length && str.Length >= source.Length;
    }

    /// <summary>True when one of the two texts is a suffix of the other; false for an empty source.</summary>
    public static bool EndsWithFast(this string? source, string str)
    {
        if (string.IsNullOrEmpty(source)) return false;
        ArgumentNullException.ThrowIfNull(str);
        // Counts equal characters from the end, where ^1 is the last one: "xyz" and "yz" give 2.
        var matched = 0;
        while (matched < source.Length && matched < str.Length && source[^(matched + 1)] == str[^(matched + 1)]) matched++;
        if (str.Length <= source.Length && matched == str.Length) return true;
        return matched == source.Length && str.Length >= source.Length;
    }

    public static string Trim(this string source, string str)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(str);
        // The characters of str act as a set, not as one text: "abcba" trimmed with "ab" gives
        // "c". An empty str trims white space.
        return str.Length == 0 ? source.Trim() : source.Trim(str.ToCharArray());
    }

    public static bool EqualsIgnoreCase(this string? source, string? str) => string.Equals(source, str, StringComparison.OrdinalIgnoreCase);

    public static bool ContainsIgnoreCase(this string source, string str)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(str);
        return source.Contains(str, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// True means that no lower-case letter was found, so "A1", "12" and an empty text pass.
    /// </summary>
    public static bool IsUpper(this string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var c in source)
            if (char.IsLower(c)) return false;
        return true;
    }

    public static bool IsLower(this string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var c in source)
            if (char.IsUpper(c)) return false;
        return true;
    }

    public static string ToTitle(this string source, CultureInfo? cultureInfo)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Title casing leaves words written wholly in capitals alone: "NASA report" becomes "NASA
        // Report".
        return (cultureInfo ?? CultureInfo.CurrentCulture).TextInfo.ToTitleCase(source);
    }

    public static string ToTitleInvariant(this string source) => ToTitle(source, CultureInfo.InvariantCulture);

    public static object? Parse(this string? source, Type targetType)
    {
        ArgumentNullException.ThrowIfNull(targetType);
        if (targetType.IsEnum)
        {
            // A plain enum refuses null here with ArgumentNullException, before the general null
            // rule below is reached.
            ArgumentNullException.ThrowIfNull(source);
            return Enum.Parse(targetType, source);
        }
        if (source is null)
        {
            // Null is a valid result only for reference and nullable types.
            if (targetType.IsValueType && Nullable.GetUnderlyingType(targetType) is null)
                throw new InvalidCastException($"Null cannot be converted to {targetType.Name}");
            return null;
        }
        // Unwrapping lets int? be read as int; the boxed int unboxes to int? in the generic
        // overload.
        var underlying = Nullable.GetUnderlyingType(targetType) ?? targetType;
        if (underlying == typeof(string)) return source;
        // Nullable enums arrive here, since IsEnum is false for the nullable type itself.
        if (underlying.IsEnum) return Enum.Parse(underlying, source);
        // Numbers, booleans, characters and dates read by the standard conversion: an empty or foreign text
        // (such as "#10" for a number, or "" for a date) is a format error, never a made-up value.
        if (typeof(IConvertible).IsAssignableFrom(underlying))
            return Convert.ChangeType(source, underlying, CultureInfo.CurrentCulture);
        // Types without IConvertible, such as Guid or TimeSpan, are read by their type converter.
        var converter = TypeDescriptor.GetConverter(underlying);
        try
        {
            return converter.ConvertFromString(null, CultureInfo.CurrentCulture, source);
        }
        catch (Exception e) when (e is not FormatException && e.InnerException is FormatException inner)
        {
            // Some converters wrap the format error in another exception; throwing the inner one
            // gives callers the same type as the standard conversion does.
            throw inner;
        }
        catch (NotSupportedException)
        {
            // Reached when the converter cannot read strings: a target of object gets the text
            // itself, other types end in InvalidCastException.
            return Convert.ChangeType(source, underlying, CultureInfo.CurrentCulture);
        }
    }

    public static T? Parse<T>(this string? source)
    {
        var result = Parse(source, typeof(T));
        return result is null ? default : (T)result;
    }

    /// <summary>
    /// Success means that Parse did not throw, not that a value exists: null text read as int?
    /// returns true with a null result.
    /// </summary>
    public static bool TryParse<T>(this string? source, out T? result)
    {
        try
        {
            result = Parse<T>(source);
            return true;
        }
        catch (Exception)
        {
            result = default;
            return false;
        }
    }

    public static T? ParseOrDefault<T>(this string? source)
    {
        TryParse<T>(source, out var result);
        // A failure looks like a real default: for int, both "abc" and "0" give 0.
        return result;
    }

    /// <summary>An optional value of a value type; blank or unreadable text gives none.</summary>
    public static T? ParseNullable<T>(this string? source) where T : struct =>
        !string.IsNullOrWhiteSpace(source) && TryParse<T>(source, out var value) ? value : null;

    public static bool EqualsMultiple(this string? source, params string?[] compareStrings) =>
        EqualsMultiple(source, StringComparison.Ordinal, compareStrings);

    public static bool EqualsMultiple(this string? source, StringComparison comparison, params string?[] compareStrings)
    {
        ArgumentNullException.ThrowIfNull(compareStrings);
        // This test comes before the null check, so a null source gives false with no candidates
        // but throws when there are some.
        if (compareStrings.Length == 0) return false;
        ArgumentNullException.ThrowIfNull(source);
        foreach (var s in compareStrings)
            if (string.Equals(source, s, comparison)) return true;
        return false;
    }

    /// <summary>
    /// A null source is allowed here and equals a null candidate.
    /// </summary>
    public static bool EqualsMultipleIgnoreCase(this string? source, params string?[] compareStrings)
    {
        ArgumentNullException.ThrowIfNull(compareStrings);
        foreach (var s in compareStrings)
            if (string.Equals(source, s, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}

public static class CharExtensions
{
    public static bool IsLower(this char source) => char.IsLower(source);

    public static bool IsUpper(this char source) => char.IsUpper(source);
}

public static class IEnumerableStringExtensions
{
    public static bool ContainsIgnoreCase(this IEnumerable<string?> source, string? str)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A null str is found when the sequence holds a null element.
        foreach (var s in source)
            if (string.Equals(s, str, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static int IndexOfIgnoreCase(this IEnumerable<string> source, string str)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(str);
        var culture = CultureInfo.CurrentCulture;
        // Lowering by the current culture makes the result depend on it, unlike
        // ContainsIgnoreCase: under Turkish rules "I" does not match "i".
        var wanted = str.ToLower(culture);
        var index = 0;
        foreach (var s in source)
        {
            // A null element throws only if it is reached before a match.
            ArgumentNullException.ThrowIfNull(s, nameof(source));
            if (string.Equals(s.ToLower(culture), wanted, StringComparison.Ordinal)) return index;
            index++;
        }
        return -1;
    }
}
