namespace Engine;

/// <summary>
/// Touches for tests: press, move and release fingers by a key of the test's choosing, now or at a given
/// frame. A press shows as Began in the next frame, then Moved or Stationary, and a release as Ended once,
/// like a real screen. Finger ids come from the input's pool (the smallest free id), so they match what the
/// event system reports as pointer ids.
/// </summary>
public sealed class ScriptedTouchSource : ITouchSource
{
    private readonly PointerTouchSource _pointers;
    private readonly List<(int Frame, int Order, Action<ScriptedTouchSource> Step)> _script = new();
    private int _order;

    public ScriptedTouchSource(FingerIdPool ids) => _pointers = new PointerTouchSource(ids);

    /// <summary>A source plugged into the runtime's touch input.</summary>
    public static ScriptedTouchSource Install()
    {
        var source = new ScriptedTouchSource(Input.Touch.FingerIds);
        Input.Touch.AddSource(source);
        return source;
    }

    /// <summary>Puts a finger down; returns the finger id it was given.</summary>
    public int Press(int finger, Vector2 position)
    {
        _pointers.Press(finger, position);
        return _pointers.FingerIdOf(finger)!.Value;
    }

    public void Move(int finger, Vector2 position) => _pointers.Move(finger, position);

    public void Release(int finger) => _pointers.Release(finger, _pointers.PositionOf(finger) ?? Vector2.zero);

    public void Release(int finger, Vector2 position) => _pointers.Release(finger, position);

    public void Cancel(int finger) => _pointers.Cancel(finger);

    public bool IsDown(int finger) => _pointers.IsDown(finger);

    /// <summary>The finger id of a finger that is down, or null.</summary>
    public int? FingerIdOf(int finger) => _pointers.FingerIdOf(finger);

    /// <summary>Runs a step when the frame counter reaches <paramref name="frame"/> (before that frame's touches are gathered).</summary>
    public ScriptedTouchSource At(int frame, Action<ScriptedTouchSource> step)
    {
        _script.Add((frame, _order++, step));
        return this;
    }

    /// <summary>Runs a step <paramref name="frames"/> frames from now (1 is the next frame).</summary>
    public ScriptedTouchSource After(int frames, Action<ScriptedTouchSource> step) => At(GameTime.FrameCount + frames, step);

    /// <summary>A press and a straight move to <paramref name="to"/> over <paramref name="frames"/> frames, then a release.</summary>
    public ScriptedTouchSource Swipe(int finger, Vector2 from, Vector2 to, int frames, int startFrame)
    {
        At(startFrame, s => s.Press(finger, from));
        for (var i = 1; i <= frames; i++)
        {
            var t = i / (float)frames;
            var p = Vector2.Lerp(from, to, t);
            At(startFrame + i, s => s.Move(finger, p));
        }
        At(startFrame + frames + 1, s => s.Release(finger, to));
        return this;
    }

    public int PendingSteps => _script.Count;

    public void CollectTouches(List<Touch> touches)
    {
        if (_script.Count > 0)
        {
            var now = GameTime.FrameCount;
            var due = _script.Where(s => s.Frame <= now).OrderBy(s => s.Frame).ThenBy(s => s.Order).ToList();
            _script.RemoveAll(s => s.Frame <= now);
            foreach (var step in due) step.Step(this);
        }
        _pointers.CollectTouches(touches);
    }
}
