/*
 * Tries a fixed table of names first, then computes the codes of single letters, digits and F1 to
 * F12; KeyboardFeed uses the result for both presses and releases.
 */
using Engine;

namespace Desktop;

/// <summary>Turns SDL's key names into the engine's key codes.</summary>
public static class KeyNames
{
    /// <summary>
    /// Lookup ignores case, and the three enter names share KeyCode.Return, so the engine cannot
    /// tell them apart.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Backspace"] = KeyCode.Backspace, ["Tab"] = KeyCode.Tab, ["Return"] = KeyCode.Return, ["Enter"] = KeyCode.Return, ["Keypad Enter"] = KeyCode.Return,
        ["Escape"] = KeyCode.Escape, ["Space"] = KeyCode.Space, ["Delete"] = KeyCode.Delete,
        ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow, ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow,
        ["Home"] = KeyCode.Home, ["End"] = KeyCode.End, ["PageUp"] = KeyCode.PageUp, ["PageDown"] = KeyCode.PageDown,
        ["Left Shift"] = KeyCode.LeftShift, ["Right Shift"] = KeyCode.RightShift,
        ["Left Ctrl"] = KeyCode.LeftControl, ["Right Ctrl"] = KeyCode.RightControl,
        ["Left Alt"] = KeyCode.LeftAlt, ["Right Alt"] = KeyCode.RightAlt,
    };

    public static KeyCode ToKeyCode(string name)
    {
        if (string.IsNullOrEmpty(name)) return KeyCode.None;
        if (Named.TryGetValue(name, out var named)) return named;
        if (name.Length == 1)
        {
            var c = char.ToUpperInvariant(name[0]);
            // Needs KeyCode's letters to be consecutive: "c" becomes 'C', offset 2, giving
            // KeyCode.A + 2.
            if (c is >= 'A' and <= 'Z') return KeyCode.A + (c - 'A');
            if (c is >= '0' and <= '9') return KeyCode.Alpha0 + (c - '0');
        }
        // "F12" parses to 12 and gives KeyCode.F1 + 11; "F13" fails the range and ends as None.
        if (name.Length is 2 or 3 && (name[0] == 'F' || name[0] == 'f') && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12)
            return KeyCode.F1 + (f - 1);
        return KeyCode.None;
    }
}
