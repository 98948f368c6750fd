/*
 * Checks pointer tracking, inactivity detection and a trigger area relay. The first two tests
 * install a scripted touch source, change its touches and step the host so that the components see
 * the input; the results arrive through events. The last test calls the physics callback directly
 * and needs no frames.
 */
using Engine;
using Korvanel.Core.EngineTools;
using Korvanel.Core.LogsManagement;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Flow;

public class PointerAndInactivityTests : FrameworkTest
{
    [Fact]
    public void The_pointer_world_point_is_raised_every_frame_and_stays_where_the_last_touch_was()
    {
        var camera = Make<Camera>("Main Camera");
        camera.orthographicSize = 5f;
        var tracker = Make<PointerToWorldPoint>("Tracker");
        tracker.ResetZ = true;
        var points = new List<Vector3>();
        tracker.Vector3Event.AddListener(points.Add);
        var touches = ScriptedTouchSource.Install();
        Host.Step();
        // No touch yet: the pointer is at the surface origin, the bottom-left corner of the view.
        Assert.Equal(-5f, Assert.Single(points).y, 3);

        touches.Press(0, TouchInput.SurfaceSize * 0.5f);
        Host.Step();
        Assert.Equal(new Vector3(0, 0, 0), points[^1]);
        touches.Move(0, TouchInput.SurfaceSize);
        Host.Step();
        // An orthographic size of 5 is half the view height, so the top edge is y = 5 and the
        // right edge is 5 * 2048 / 1536, about 6.67.
        Assert.Equal(5f, points[^1].y, 3);
        Assert.Equal(5f * 2048f / 1536f, points[^1].x, 3);

        touches.Release(0);
        Host.Step(3);
        Assert.Equal(6, points.Count);
        Assert.All(points.TakeLast(3), p => Assert.Equal(5f, p.y, 3));
    }

    [Fact]
    public void A_touch_every_half_delay_keeps_the_inactivity_event_away()
    {
        var detector = Loaded<OnInactivityDetected>("Idle", ("delayToWait", 60f));
        var fired = 0;
        detector.InactivityDetected.AddListener(() => fired++);
        var touches = ScriptedTouchSource.Install();
        detector.StartTimer();
        // Six rounds of 30 s add up to 180 s, three times the delay, so the touches have to
        // restart the wait.
        for (var i = 0; i < 6; i++)
        {
            Host.RunFor(30f);
            touches.Press(0, Vector2.one);
            Host.Step();
            touches.Release(0);
            Host.Step();
        }
        Assert.Equal(0, fired);
        Host.RunFor(40f);
        Keyboard.ReportPress(KeyCode.Space);
        Host.Step();
        Keyboard.ReportRelease(KeyCode.Space);
        // The 40 s before and the 40 s after the key press exceed 60 s together, so the key must
        // count as activity. The last 21 s bring the quiet time to 61 s.
        Host.RunFor(40f);
        Assert.Equal(0, fired);
        Host.RunFor(21f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_trigger_area_relays_the_entering_collider()
    {
        var area = Make<TriggerAreaEnterComponent>("Area");
        var other = Make<Collider2D>("Other");
        Collider2D? heard = null;
        area.Collider.AddListener(c => heard = c);
        area.OnTriggerEnter2D(other);
        Assert.Same(other, heard);
    }
}
