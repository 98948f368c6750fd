namespace Engine;

/// <summary>The keys the simulator answers to; the host maps its own key codes to these.</summary>
public enum SimulatorKey
{
    Tab,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftBracket, RightBracket,
    Q, E, R,
    Left, Right, Up, Down,
    Delete, Backspace,
    H, C, O,
}

/// <summary>What a mouse press does in the desktop host.</summary>
public enum MouseTool
{
    /// <summary>The mouse is one finger (through the pointer source); the UI sees its presses.</summary>
    Finger,
    /// <summary>A press on a laid piece picks it up to move it; a press elsewhere lays the current piece there.</summary>
    Piece,
    /// <summary>A press on a simulated finger moves it; a press elsewhere puts a finger down that stays.</summary>
    Hand,
}

/// <summary>
/// Routes the host's mouse to exactly one of the mouse-as-finger source and the simulator. The target is
/// chosen when the button goes down and kept until it comes up, so a click that lays a piece never reaches
/// the UI as a finger, and switching tools mid-press cannot split a press between them.
/// </summary>
public sealed class SimulatorMouse(TouchSimulator simulator, PointerTouchSource mouseFinger, long mouseKey = -1)
{
    private enum Target { None, Finger, Piece, SimulatedFinger }

    private Target _target;
    private SimulatedPiece? _piece;
    private Vector2 _grabOffset;
    private int _fingerId = -1;
    private MouseTool _tool = MouseTool.Finger;

    public TouchSimulator Simulator { get; } = simulator;

    /// <summary>The tool for the next press (a press in progress keeps its tool).</summary>
    public MouseTool Tool
    {
        get => _tool;
        set => _tool = value;
    }

    public bool IsPressed => _target != Target.None;

    public void NextTool() => Tool = (MouseTool)(((int)Tool + 1) % 3);

    /// <summary>Where the mouse was last seen (presses, moves and hovering).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>The mouse moved with no button down (keys act at this point).</summary>
    public void Hover(Vector2 position) => Position = position;

    /// <summary>Handles a key; false for a key the simulator does not use. <paramref name="shift"/> makes turns and lifts finer or wider as documented on <see cref="TouchSimulator"/>.</summary>
    public bool Key(SimulatorKey key, bool shift = false)
    {
        var sim = Simulator;
        switch (key)
        {
            case SimulatorKey.Tab: NextTool(); return true;
            case >= SimulatorKey.Digit0 and <= SimulatorKey.Digit9:
                var number = (int)key - (int)SimulatorKey.Digit0;
                var piece = sim.Geometry.PieceForKey(number);
                if (piece is null || !sim.SelectPieceId(piece)) Log.Warning($"Touch simulator: no piece '{number}' in the deck");
                return true;
            case SimulatorKey.LeftBracket: sim.CyclePieceId(-1); return true;
            case SimulatorKey.RightBracket: sim.CyclePieceId(1); return true;
            case SimulatorKey.Q: sim.RotateSelected(shift ? -1f : -15f); return true;
            case SimulatorKey.E: sim.RotateSelected(shift ? 1f : 15f); return true;
            case SimulatorKey.R: sim.RotateSelected(180f); return true;
            case SimulatorKey.Left: sim.NudgeSelected(new Vector2(-1f, 0f)); return true;
            case SimulatorKey.Right: sim.NudgeSelected(new Vector2(1f, 0f)); return true;
            case SimulatorKey.Up: sim.NudgeSelected(new Vector2(0f, 1f)); return true;
            case SimulatorKey.Down: sim.NudgeSelected(new Vector2(0f, -1f)); return true;
            case SimulatorKey.Delete or SimulatorKey.Backspace: sim.LiftSelected(); return true;
            case SimulatorKey.H:
                if (shift) sim.RemoveAllFingers();
                else sim.LayHand(Position);
                return true;
            case SimulatorKey.C: sim.LiftAll(); return true;
            case SimulatorKey.O: sim.ShowOverlay = !sim.ShowOverlay; return true;
            default: return false;
        }
    }

    public void Press(Vector2 position)
    {
        Position = position;
        if (_target != Target.None) Release(position);
        switch (Tool)
        {
            case MouseTool.Finger:
                mouseFinger.Press(mouseKey, position);
                _target = Target.Finger;
                break;
            case MouseTool.Piece:
                _piece = Simulator.SelectAt(position) ?? Simulator.LayPiece(position);
                _grabOffset = _piece is null ? Vector2.zero : _piece.Position - position;
                _target = _piece is null ? Target.None : Target.Piece;
                break;
            case MouseTool.Hand:
                var finger = Simulator.FingerAt(position);
                _fingerId = finger?.FingerId ?? Simulator.AddFinger(position);
                _target = Target.SimulatedFinger;
                break;
        }
    }

    public void Move(Vector2 position)
    {
        Position = position;
        switch (_target)
        {
            case Target.Finger:
                mouseFinger.Move(mouseKey, position);
                break;
            case Target.Piece when _piece is not null:
                Simulator.MovePiece(_piece, position + _grabOffset);
                break;
            case Target.SimulatedFinger:
                Simulator.MoveFinger(_fingerId, position);
                break;
        }
    }

    public void Release(Vector2 position)
    {
        Move(position);
        if (_target == Target.Finger) mouseFinger.Release(mouseKey, position);
        _target = Target.None;
        _piece = null;
        _fingerId = -1;
    }

    /// <summary>The secondary button: lifts the piece (Piece tool) or the finger (Hand tool) under the mouse.</summary>
    public void RemoveAt(Vector2 position)
    {
        switch (Tool)
        {
            case MouseTool.Piece:
                var piece = Simulator.PieceAt(position);
                if (piece is not null) Simulator.LiftPiece(piece);
                break;
            case MouseTool.Hand:
                var finger = Simulator.FingerAt(position);
                if (finger is not null) Simulator.RemoveFinger(finger.FingerId);
                break;
        }
    }

    /// <summary>The window lost the mouse: ends a finger press as cancelled, leaves laid pieces where they are.</summary>
    public void Cancel()
    {
        if (_target == Target.Finger) mouseFinger.Cancel(mouseKey);
        _target = Target.None;
        _piece = null;
        _fingerId = -1;
    }
}
