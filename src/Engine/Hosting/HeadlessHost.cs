namespace Engine;

/// <summary>
/// Drives a fresh runtime under a manual clock with a fixed frame time. Tests use it to run frames and
/// conditions without sleeping; the desktop host uses the same runtime with the real clock.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(float frameTime = DefaultFrameTime, int? seed = 12345)
    {
        FrameTime = frameTime;
        Clock = new ManualClock();
        GameTime.Clock = Clock;
        Runtime = Runtime.Reset();
        Preferences.Store = new MemoryPreferencesStore();
        if (seed is { } s) EngineRandom.InitState(s);
    }

    public float FrameTime { get; }
    public ManualClock Clock { get; }
    public Runtime Runtime { get; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        Runtime.Frame(FrameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = GameTime.TimeAsDouble + seconds - 1e-9;
        while (GameTime.TimeAsDouble < end) Step();
    }

    /// <summary>
    /// Runs frames until the condition holds (tested before each frame); false when it still fails after
    /// <paramref name="timeoutSeconds"/> of game time.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        var end = GameTime.TimeAsDouble + timeoutSeconds;
        while (!condition())
        {
            if (GameTime.TimeAsDouble >= end) return false;
            Step();
        }
        return true;
    }
}
