/*
 * Checks when routines start, resume and end, against frames stepped by hand. Each test hands a
 * local iterator to the owner component and watches variables the iterator captures. Fields are
 * initialised in textual order, so the host exists before the owner's object is created.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly RoutineHost _owner = new SceneObject("owner").AddComponent<RoutineHost>();

    [Fact]
    public void WaitForSecondsResumesOnFirstFrameAtOrAfterDeadline()
    {
        // One frame runs first so that the start time is read from a clock already in motion.
        _host.Step();
        var started = GameTime.TimeAsDouble;
        double? resumed = null;
        _owner.Run(Wait());
        _host.RunUntil(() => resumed is not null, 2f);

        Assert.NotNull(resumed);
        // The wait may not end early, with 1e-9 allowed for rounding in the double clock, and may
        // overshoot by less than one frame.
        Assert.True(resumed - started >= 0.5 - 1e-9);
        Assert.True(resumed - started < 0.5 + _host.FrameTime);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            resumed = GameTime.TimeAsDouble;
        }
    }

    /// <summary>
    /// Run executes the body up to its first yield before it returns, so "before" is there without
    /// a step; the rest follows in the next frame.
    /// </summary>
    [Fact]
    public void RoutineRunsSynchronouslyToItsFirstWait()
    {
        var steps = new List<string>();
        _owner.Run(Body());
        Assert.Equal(["before"], steps);
        _host.Step();
        Assert.Equal(["before", "after"], steps);

        IEnumerator Body()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }
    }

    /// <summary>
    /// A second wait begun at the end of a frame is not satisfied by that same frame, so the
    /// recorded frame numbers differ by one. The third step gives room for a surplus entry to show.
    /// </summary>
    [Fact]
    public void TwoEndOfFrameWaitsInARowSpanTwoFrames()
    {
        var frames = new List<int>();
        _owner.Run(Body());
        _host.Step(3);
        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0] + 1, frames[1]);

        IEnumerator Body()
        {
            yield return new WaitForEndOfFrame();
            frames.Add(GameTime.FrameCount);
            yield return new WaitForEndOfFrame();
            frames.Add(GameTime.FrameCount);
        }
    }

    [Fact]
    public void ConditionIsTestedOncePerFrame()
    {
        var tests = 0;
        var open = false;
        var done = false;
        _owner.Run(Body());
        _host.Step(5);
        Assert.False(done);
        // Five frames give exactly five tests, so the condition is not tested inside Run as well.
        // Once it is true, the routine goes on in the same frame.
        Assert.Equal(5, tests);
        open = true;
        _host.Step();
        Assert.True(done);

        IEnumerator Body()
        {
            yield return new WaitUntil(() => { tests++; return open; });
            done = true;
        }
    }

    [Fact]
    public void DeactivatingTheObjectEndsItsRoutinesWithoutCallback()
    {
        var reached = false;
        var routine = _owner.Run(Body());
        // Deactivation ends the routine for good: after reactivation a full second passes, ten
        // times its wait, and the rest of the body still does not run.
        _owner.SceneObject.SetActive(false);
        _host.RunFor(1f);
        _owner.SceneObject.SetActive(true);
        _host.RunFor(1f);
        Assert.False(reached);
        Assert.False(routine.IsRunning);

        IEnumerator Body()
        {
            yield return new WaitForSeconds(0.1f);
            reached = true;
        }
    }

    [Fact]
    public void NestedRoutineIsWaitedForAndStoppingTheParentStopsIt()
    {
        var log = new List<string>();
        var parent = _owner.Run(Parent());
        // The child needs four frames, so after two it is still waiting. The five steps after Stop
        // would have been enough to finish it, which shows that stopping the parent stopped the
        // child.
        _host.Step(2);
        Assert.Equal(["parent", "child"], log);
        parent.Stop();
        _host.Step(5);
        Assert.Equal(["parent", "child"], log);

        log.Clear();
        _owner.Run(Parent());
        // Four steps suffice only because the child starts inside Run and the parent resumes in
        // the same frame in which the child ends.
        _host.Step(4);
        Assert.Equal(["parent", "child", "child done", "parent done"], log);

        IEnumerator Parent()
        {
            log.Add("parent");
            yield return Child();
            log.Add("parent done");
        }

        IEnumerator Child()
        {
            log.Add("child");
            for (var i = 0; i < 4; i++) yield return null;
            log.Add("child done");
        }
    }

    [Fact]
    public void AsyncOperationIsAwaited()
    {
        var operation = new AsyncOperation();
        var done = false;
        _owner.Run(Body());
        _host.Step(3);
        Assert.False(done);
        // Completing the operation does not resume the routine by itself as far as this test asks;
        // the check follows the next step.
        operation.Complete();
        _host.Step();
        Assert.True(done);

        IEnumerator Body()
        {
            yield return operation;
            done = true;
        }
    }

    [Fact]
    public void StopByHandleAndStopAll()
    {
        var ticks = new int[2];
        var first = _owner.Run(Tick(0));
        _owner.Run(Tick(1));
        _host.Step(2);
        // Each loop yields before it counts, so two steps give 2. Stopping the first by its handle
        // freezes it at 2 while the other goes on to 4.
        _owner.StopRoutine(first);
        _host.Step(2);
        Assert.Equal(2, ticks[0]);
        Assert.Equal(4, ticks[1]);
        _owner.StopAllRoutines();
        _host.Step(2);
        Assert.Equal(4, ticks[1]);

        IEnumerator Tick(int i)
        {
            while (true)
            {
                yield return null;
                ticks[i]++;
            }
        }
    }

    /// <summary>
    /// On an inactive object the body does not run even to its first yield. Run still returns a
    /// handle, already not running, and a warning is logged.
    /// </summary>
    [Fact]
    public void RoutineOnInactiveObjectDoesNotRun()
    {
        var log = new RecordingLogHandler();
        Log.Handler = log;
        // The log handler is static and this class has no Dispose, so it is restored here even
        // when an assertion fails.
        try
        {
            _owner.SceneObject.SetActive(false);
            var ran = false;
            var routine = _owner.Run(Body());
            Assert.False(ran);
            Assert.False(routine.IsRunning);
            Assert.True(log.Contains(LogLevel.Warning, "inactive"));

            IEnumerator Body()
            {
                ran = true;
                yield break;
            }
        }
        finally
        {
            Log.Handler = Log.DefaultHandler;
        }
    }
}
