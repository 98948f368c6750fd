using Engine;

namespace Desktop;

/// <summary>
/// Hands the window's keyboard on. The engine's key state hears every press and release. While a text field has
/// the focus (<see cref="TextInput.IsActive"/>) key presses, repeats included, typed text and an input method's
/// composition go to the field through <see cref="TextInput"/>; otherwise keys and text go to <see cref="Sink"/>
/// (the touch simulator). So typing a digit into a field never also picks a simulator piece.
/// </summary>
public sealed class KeyboardFeed
{
    public IKeyboardSink? Sink { get; set; }

    public void KeyDown(string name, KeyModifiers modifiers, bool repeat)
    {
        var key = KeyNames.ToKeyCode(name);
        if (!repeat) Keyboard.ReportPress(key);
        if (TextInput.IsActive) TextInput.ReportKey(key, ToEngine(modifiers));
        else Sink?.KeyDown(name, modifiers, repeat);
    }

    public void KeyUp(string name, KeyModifiers modifiers)
    {
        Keyboard.ReportRelease(KeyNames.ToKeyCode(name));
        if (!TextInput.IsActive) Sink?.KeyUp(name, modifiers);
    }

    public void Text(string text)
    {
        if (TextInput.IsActive) TextInput.ReportText(text);
        else Sink?.TextInput(text);
    }

    /// <param name="text">The composition as it stands; empty when it ended.</param>
    /// <param name="cursor">The input method's cursor in code points from the composition's start; negative when it has none.</param>
    public void Composition(string text, int cursor)
    {
        if (TextInput.IsActive) TextInput.ReportComposition(text, cursor < 0 ? text.Length : Utf16Index(text, cursor));
    }

    private static int Utf16Index(string text, int codePoints)
    {
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (codePoints-- <= 0) break;
            index += rune.Utf16SequenceLength;
        }
        return index;
    }

    private static EventModifiers ToEngine(KeyModifiers modifiers)
    {
        var result = EventModifiers.None;
        if ((modifiers & KeyModifiers.Shift) != 0) result |= EventModifiers.Shift;
        if ((modifiers & KeyModifiers.Control) != 0) result |= EventModifiers.Control;
        if ((modifiers & KeyModifiers.Alt) != 0) result |= EventModifiers.Alt;
        if ((modifiers & KeyModifiers.Super) != 0) result |= EventModifiers.Command;
        return result;
    }
}
