using Engine;

namespace Desktop;

/// <summary>
/// Turns the window's keys into the touch simulator's keys (<see cref="SimulatorMouse.Key"/>), by SDL key
/// name so the keys are the ones printed on the keyboard in any layout. F1 shows or hides the help line.
/// </summary>
public sealed class SimulatorKeyboard(SimulatorMouse mouse, SimulatorHelpOverlay help) : IKeyboardSink
{
    public void KeyDown(string key, KeyModifiers modifiers, bool repeat)
    {
        if (key == "F1")
        {
            if (!repeat) help.Visible = !help.Visible;
            return;
        }
        if (Map(key) is not { } simulatorKey) return;
        // Held turn and nudge keys repeat; the others act once per press.
        if (repeat && simulatorKey is not (SimulatorKey.Q or SimulatorKey.E or SimulatorKey.Left or SimulatorKey.Right or SimulatorKey.Up or SimulatorKey.Down))
            return;
        mouse.Key(simulatorKey, (modifiers & KeyModifiers.Shift) != 0);
    }

    public void KeyUp(string key, KeyModifiers modifiers) { }

    public void TextInput(string text) { }

    public static SimulatorKey? Map(string key) => key switch
    {
        "Tab" => SimulatorKey.Tab,
        "0" or "Keypad 0" => SimulatorKey.Digit0,
        "1" or "Keypad 1" => SimulatorKey.Digit1,
        "2" or "Keypad 2" => SimulatorKey.Digit2,
        "3" or "Keypad 3" => SimulatorKey.Digit3,
        "4" or "Keypad 4" => SimulatorKey.Digit4,
        "5" or "Keypad 5" => SimulatorKey.Digit5,
        "6" or "Keypad 6" => SimulatorKey.Digit6,
        "7" or "Keypad 7" => SimulatorKey.Digit7,
        "8" or "Keypad 8" => SimulatorKey.Digit8,
        "9" or "Keypad 9" => SimulatorKey.Digit9,
        "[" => SimulatorKey.LeftBracket,
        "]" => SimulatorKey.RightBracket,
        "Q" => SimulatorKey.Q,
        "E" => SimulatorKey.E,
        "R" => SimulatorKey.R,
        "Left" => SimulatorKey.Left,
        "Right" => SimulatorKey.Right,
        "Up" => SimulatorKey.Up,
        "Down" => SimulatorKey.Down,
        "Delete" => SimulatorKey.Delete,
        "Backspace" => SimulatorKey.Backspace,
        "H" => SimulatorKey.H,
        "C" => SimulatorKey.C,
        "O" => SimulatorKey.O,
        _ => null,
    };
}
