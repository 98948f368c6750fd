/*
 * Checks that PointerTouchSource turns presses and releases, which may come at any moment, into
 * phases handed out one collection at a time. Collect plays the part of a frame: it drains the
 * source once and keeps only finger id and phase. Ids come from the pool given to the source, so
 * the tests can also see when an id is given back.
 */
namespace Engine.Tests.Input;

public sealed class PointerTouchSourceTests
{
    private readonly FingerIdPool _ids = new();
    private readonly PointerTouchSource _source;

    public PointerTouchSourceTests()
    {
        _ = new HeadlessHost();
        _source = new PointerTouchSource(_ids);
    }

    private List<(int Id, TouchPhase Phase)> Collect()
    {
        var touches = new List<Touch>();
        _source.CollectTouches(touches);
        return touches.Select(t => (t.fingerId, t.phase)).ToList();
    }

    [Fact]
    public void A_press_and_release_between_frames_still_begin_then_end()
    {
        _source.Press(7, new Vector2(1, 1));
        _source.Release(7, new Vector2(1, 1));
        Assert.Equal([(0, TouchPhase.Began)], Collect());
        // The release was already known at the previous collection but was held back, so that
        // Began and Ended never share one.
        Assert.Equal([(0, TouchPhase.Ended)], Collect());
        Assert.Empty(Collect());
        Assert.False(_ids.InUse(0));
    }

    [Fact]
    public void A_second_press_before_the_first_release_was_reported_is_not_lost()
    {
        _source.Press(7, new Vector2(1, 1));
        Assert.Equal([(0, TouchPhase.Began)], Collect());
        _source.Release(7, new Vector2(1, 1));
        _source.Press(7, new Vector2(5, 5)); // a quick second tap
        // Id 0 stays taken until its Ended has been collected, so the second tap of pointer 7 gets
        // id 1 and both show up together.
        Assert.Equal([(0, TouchPhase.Ended), (1, TouchPhase.Began)], Collect());
        Assert.Equal(1, _source.FingerIdOf(7));
        Assert.Equal([(1, TouchPhase.Stationary)], Collect());
    }

    [Fact]
    public void Cancelling_all_ends_every_held_pointer_as_cancelled()
    {
        _source.Press(1, new Vector2(1, 1));
        _source.Press(2, new Vector2(2, 2));
        // Collects the Began phases first, so that the next collection is free to report the
        // cancellation.
        Collect();
        _source.CancelAll();
        Assert.Equal([(0, TouchPhase.Canceled), (1, TouchPhase.Canceled)], Collect());
        Assert.Equal(0, _source.ActiveCount);
    }
}
