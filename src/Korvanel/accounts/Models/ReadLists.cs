using System.Globalization;
using Engine;

namespace Korvanel.OnBoarding.Models;

/// <summary>
/// Mends the lists of a record just read from JSON: an answer may carry null for a list, or null entries in it,
/// and every use of the record (adding to it, merging, its debug text) takes the lists as lists of entries.
/// A null list is read as an empty one and null entries are dropped, each with a warning.
/// </summary>
internal static class ReadLists
{
    public static List<T> Mended<T>(List<T>? list, string record, string key) where T : class
    {
        if (list is null)
        {
            Missing(record, key);
            return new List<T>();
        }
        var dropped = list.RemoveAll(entry => entry is null);
        if (dropped > 0) Dropped(record, key, dropped);
        return list;
    }

    public static T[] Mended<T>(T[]? array, string record, string key) where T : class
    {
        if (array is null)
        {
            Missing(record, key);
            return [];
        }
        var kept = array.Where(entry => entry is not null).ToArray();
        if (kept.Length < array.Length) Dropped(record, key, array.Length - kept.Length);
        return kept.Length == array.Length ? array : kept;
    }

    private static void Missing(string record, string key) =>
        Log.Warning($"[ONBOARDING] The {record} read holds null for \"{key}\": it is read as an empty list");

    private static void Dropped(string record, string key, int count) =>
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[ONBOARDING] The {record} read lists {count} null entr{(count == 1 ? "y" : "ies")} under \"{key}\": dropped"));
}
