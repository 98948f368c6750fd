namespace Desktop;

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    Super = 8,
}

/// <summary>
/// Receives the window's keyboard events (the touch simulator listens here). Keys are SDL key names
/// ("A", "Space", "Left", "F1").
/// </summary>
public interface IKeyboardSink
{
    void KeyDown(string key, KeyModifiers modifiers, bool repeat);
    void KeyUp(string key, KeyModifiers modifiers);
    void TextInput(string text);
}
