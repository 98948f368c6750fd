namespace Engine;

/// <summary>Keys the engine knows by name; hosts translate their own key codes into these.</summary>
public enum KeyCode
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Return = 13,
    Escape = 27,
    Space = 32,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow,
    Home = 278, End, PageUp, PageDown,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    RightShift = 303, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt,
}

/// <summary>
/// Key state per frame: held keys, and keys that went down or up since the previous frame. The host reports
/// presses and releases as they arrive; the state advances at the start of each frame's input stage.
/// </summary>
public static class Keyboard
{
    private static readonly HashSet<KeyCode> Held = new();
    private static readonly HashSet<KeyCode> PressedNow = new();
    private static readonly HashSet<KeyCode> ReleasedNow = new();
    private static readonly List<(KeyCode Key, bool Down)> Pending = new();
    private static int _frame = -1;

    public static void ReportPress(KeyCode key) => Pending.Add((key, true));

    public static void ReportRelease(KeyCode key) => Pending.Add((key, false));

    public static bool GetKey(KeyCode key)
    {
        Advance();
        return Held.Contains(key);
    }

    public static bool GetKeyDown(KeyCode key)
    {
        Advance();
        return PressedNow.Contains(key);
    }

    public static bool GetKeyUp(KeyCode key)
    {
        Advance();
        return ReleasedNow.Contains(key);
    }

    public static bool AnyKey
    {
        get
        {
            Advance();
            return Held.Count > 0;
        }
    }

    // Events reported between two frames take effect in the later frame, whoever reads first.
    private static void Advance()
    {
        if (_frame == GameTime.FrameCount) return;
        _frame = GameTime.FrameCount;
        PressedNow.Clear();
        ReleasedNow.Clear();
        foreach (var (key, down) in Pending)
        {
            if (down && Held.Add(key)) PressedNow.Add(key);
            else if (!down && Held.Remove(key)) ReleasedNow.Add(key);
        }
        Pending.Clear();
    }

    internal static void Reset()
    {
        TextInput.Reset();
        Held.Clear();
        PressedNow.Clear();
        ReleasedNow.Clear();
        Pending.Clear();
        _frame = -1;
    }
}
