/*
 * Checks the phases, movement and finger ids that PointerTouchSource reports, first by collecting
 * from a source directly and then through Engine.Input after a host step. Frame empties the shared
 * list, lets the source fill it and returns a copy, so one call equals one frame for that source.
 */
namespace Engine.Tests.Input;

public sealed class TouchInputTests
{
    private readonly FingerIdPool _ids = new();
    private readonly List<Touch> _touches = new();

    private List<Touch> Frame(PointerTouchSource source)
    {
        _touches.Clear();
        source.CollectTouches(_touches);
        // A copy is returned because the shared list is cleared and refilled by the next call.
        return _touches.ToList();
    }

    [Fact]
    public void PhasesFollowPressMoveAndRelease()
    {
        var source = new PointerTouchSource(_ids);
        source.Press(1, new Vector2(10, 10));
        Assert.Equal(TouchPhase.Began, Frame(source).Single().phase);
        Assert.Equal(TouchPhase.Stationary, Frame(source).Single().phase);
        source.Move(1, new Vector2(15, 10));
        var moved = Frame(source).Single();
        Assert.Equal(TouchPhase.Moved, moved.phase);
        // The delta is measured from the position of the previous frame: 15 - 10 = 5 across and 0
        // up.
        Assert.Equal(new Vector2(5, 0), moved.deltaPosition);
        source.Release(1, new Vector2(15, 10));
        Assert.Equal(TouchPhase.Ended, Frame(source).Single().phase);
        Assert.Empty(Frame(source));
    }

    [Fact]
    public void FingerIdsReuseTheSmallestFreeId()
    {
        var source = new PointerTouchSource(_ids);
        source.Press(100, Vector2.zero);
        source.Press(200, Vector2.zero);
        source.Press(300, Vector2.zero);
        Assert.Equal([0, 1, 2], Frame(source).Select(t => t.fingerId));
        source.Release(200, Vector2.zero);
        // This frame reports the release and frees id 1. Ids 0 and 2 are still held, so the next
        // press gets 1 and not 3.
        Frame(source);
        source.Press(400, Vector2.zero);
        Assert.Contains(Frame(source), t => t.fingerId == 1 && t.phase == TouchPhase.Began);
    }

    [Fact]
    public void TouchInputGathersEverySourceOnceAFrame()
    {
        var host = new HeadlessHost();
        // Both sources draw from one pool, so pointer key 1 can be used in each and still yield
        // the distinct finger ids 0 and 1.
        var mouse = new PointerTouchSource(Engine.Input.Touch.FingerIds);
        var fingers = new PointerTouchSource(Engine.Input.Touch.FingerIds);
        Engine.Input.Touch.AddSource(mouse);
        Engine.Input.Touch.AddSource(fingers);
        mouse.Press(1, new Vector2(5, 5));
        fingers.Press(1, new Vector2(9, 9));
        host.Step();
        Assert.Equal(2, Engine.Input.touchCount);
        Assert.Equal([0, 1], Engine.Input.touches.Select(t => t.fingerId).Order());
    }
}
