namespace Engine;

/// <summary>Modifier keys held with a key press.</summary>
[Flags]
public enum EventModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
    /// <summary>The command (or Windows) key.</summary>
    Command = 8,
}

public enum TextInputEventKind
{
    /// <summary>Committed text: typed characters, or an input method's finished composition.</summary>
    Text,
    /// <summary>An input method's text being composed (not yet part of the text); empty when composing ends.</summary>
    Composition,
    /// <summary>A key press (repeats included) that edits or moves rather than types.</summary>
    Key,
}

/// <summary>One piece of typing, in the order the host reported it.</summary>
public readonly record struct TextInputEvent(TextInputEventKind Kind, string Text, int Cursor, KeyCode Key, EventModifiers Modifiers)
{
    public override string ToString() => Kind switch
    {
        TextInputEventKind.Key => $"Key {Key} ({Modifiers})",
        // Typing can be a password: its characters stay out of logs.
        _ => $"{Kind} of {Text.Length} characters",
    };
}

/// <summary>The system clipboard as text; the desktop host installs its own, tests keep the in-memory one.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;
    public void SetText(string text) => _text = text ?? string.Empty;
}

/// <summary>
/// Typing for text fields. The host reports committed text, input-method composition and editing key presses as
/// they arrive; the event system hands them to the focused object in the next frame's input stage, in order, and
/// drops what nobody read. While a field has the focus <see cref="IsActive"/> is true: the host then turns its
/// text input on (the on-screen keyboard, the input method) and sends keys to the field rather than elsewhere.
/// </summary>
public static class TextInput
{
    private static readonly Queue<TextInputEvent> Pending = new();

    /// <summary>Where copy reads and paste writes.</summary>
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Whether a text field has the keyboard focus.</summary>
    public static bool IsActive { get; internal set; }

    /// <summary>The focused field's caret line in surface pixels, for placing an input method's candidate list.</summary>
    public static Rect InputArea { get; internal set; }

    public static int PendingCount => Pending.Count;

    public static void ReportText(string text)
    {
        if (!string.IsNullOrEmpty(text)) Pending.Enqueue(new TextInputEvent(TextInputEventKind.Text, text, 0, KeyCode.None, EventModifiers.None));
    }

    /// <param name="text">The composition as it stands; empty when composing ended or was cancelled.</param>
    /// <param name="cursor">The input method's cursor within it, in UTF-16 units (clamped to the text).</param>
    public static void ReportComposition(string text, int cursor)
    {
        text ??= string.Empty;
        Pending.Enqueue(new TextInputEvent(TextInputEventKind.Composition, text, Math.Clamp(cursor, 0, text.Length), KeyCode.None, EventModifiers.None));
    }

    public static void ReportKey(KeyCode key, EventModifiers modifiers = EventModifiers.None)
    {
        if (key != KeyCode.None) Pending.Enqueue(new TextInputEvent(TextInputEventKind.Key, string.Empty, 0, key, modifiers));
    }

    /// <summary>Takes the oldest unread piece of typing.</summary>
    public static bool TryRead(out TextInputEvent e) => Pending.TryDequeue(out e);

    internal static void Discard() => Pending.Clear();

    internal static void Reset()
    {
        Pending.Clear();
        IsActive = false;
        InputArea = default;
    }
}
