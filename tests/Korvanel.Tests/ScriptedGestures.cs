using Engine;

namespace Korvanel.Tests;

/// <summary>
/// A child's taps and drags made by scripted fingers, one frame at a time: a tap presses for one frame and lifts
/// the next; a drag presses, moves in equal steps of a frame each and lifts where it ended. Every scene test base
/// makes its gestures through this one, so they all press, move and lift alike.
/// </summary>
public sealed class ScriptedGestures(ScriptedTouchSource touches, Action frame)
{
    public ScriptedTouchSource Touches => touches;

    public void Tap(Vector2 at, int finger = 0)
    {
        touches.Press(finger, at);
        frame();
        touches.Release(finger, at);
        frame();
    }

    public void Drag(Vector2 from, Vector2 to, int finger = 1, int moves = 12)
    {
        touches.Press(finger, from);
        frame();
        for (var i = 1; i <= moves; i++)
        {
            touches.Move(finger, Vector2.Lerp(from, to, i / (float)moves));
            frame();
        }
        touches.Release(finger, to);
        frame();
    }
}
