namespace Engine;

/// <summary>Game time of the current frame. Only the runtime advances it.</summary>
public static class GameTime
{
    private static double _time;
    private static double _unscaledTime;

    /// <summary>Seconds of game time at the start of this frame.</summary>
    public static float Time => (float)_time;

    /// <summary>Game time in double precision, for exact wait comparisons.</summary>
    public static double TimeAsDouble => _time;

    /// <summary>Seconds of game time between the previous frame and this one.</summary>
    public static float DeltaTime { get; private set; }

    public static float UnscaledTime => (float)_unscaledTime;
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scales game time; 0 freezes it (as when the application is paused).</summary>
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Frames started since the runtime began.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Real seconds since start, from the clock in force (manual in tests).</summary>
    public static float RealtimeSinceStartup => (float)Clock.Elapsed.TotalSeconds;

    /// <summary>The clock read by the runtime; tests install a manual one.</summary>
    public static IClock Clock { get; set; } = new SystemClock();

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        _time += DeltaTime;
    }

    internal static void Reset()
    {
        _time = 0;
        _unscaledTime = 0;
        DeltaTime = 0;
        UnscaledDeltaTime = 0;
        TimeScale = 1f;
        FrameCount = 0;
    }
}

public interface IClock
{
    TimeSpan Elapsed { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();
    public TimeSpan Elapsed => _watch.Elapsed;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock that moves only when told; the headless host advances it by the frame time.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? start = null) => UtcNow = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public TimeSpan Elapsed { get; private set; }
    public DateTime UtcNow { get; private set; }

    public void Advance(TimeSpan span)
    {
        Elapsed += span;
        UtcNow += span;
    }
}
