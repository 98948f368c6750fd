namespace Engine.Tests.Input;

/// <summary>
/// A real screen reports a few tens of fingers; a flood (a faulty driver, a doctored replay) is cut to the first
/// fingers taken, each of which begins, moves and ends whole, with one warning a second for what was dropped.
/// </summary>
public sealed class TouchFloodTests : IDisposable
{
    private readonly RecordingLogHandler _logs = new();
    private readonly HeadlessHost _host = new();
    private readonly ScriptedTouchSource _script = ScriptedTouchSource.Install();
    private readonly List<Touch[]> _frames = new();

    public TouchFloodTests()
    {
        Log.Handler = _logs;
        Engine.Input.Touch.TouchesUpdated += t => _frames.Add(t.ToArray());
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    private Touch[] Step()
    {
        _host.Step();
        return _frames[^1];
    }

    private string[] Warnings => _logs.Messages(LogLevel.Warning).ToArray();

    public static TheoryData<int, int> Floods() => new()
    {
        // fingers pressed in one frame, fingers taken
        { 10_000, TouchInput.MaxTouches },
        { TouchInput.MaxTouches + 1, TouchInput.MaxTouches },
        { TouchInput.MaxTouches, TouchInput.MaxTouches },
        { 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_frame_takes_at_most_the_first_fingers_and_warns_once_for_the_rest(int pressed, int taken)
    {
        for (var finger = 0; finger < pressed; finger++) _script.Press(finger, new Vector2(finger % 2048, finger / 2048));

        var first = Step();

        Assert.Equal(taken, first.Length);
        Assert.Equal(Enumerable.Range(0, taken), first.Select(t => t.fingerId));
        Assert.All(first, t => Assert.Equal(TouchPhase.Began, t.phase));
        Assert.Equal(taken, Engine.Input.touchCount);
        if (pressed == taken) Assert.Empty(Warnings);
        else Assert.Equal([$"Touch input: {pressed - taken} touches dropped; at most {TouchInput.MaxTouches} fingers are taken at once"], Warnings);
    }

    [Fact]
    public void The_fingers_taken_stay_the_same_until_they_end_and_the_warning_comes_once_a_second()
    {
        const int pressed = 100;
        for (var finger = 0; finger < pressed; finger++) _script.Press(finger, new Vector2(finger, 10));
        Step();

        // Held for a second: the same forty, every frame, and no second warning before the second is out.
        _host.RunFor(0.9f);
        Assert.All(_frames.Skip(1), frame => Assert.Equal(Enumerable.Range(0, TouchInput.MaxTouches), frame.Select(t => t.fingerId)));
        Assert.Single(Warnings);
        _host.RunFor(0.2f);
        Assert.Equal(2, Warnings.Length);
        Assert.StartsWith("Touch input: ", Warnings[1]);

        // A taken finger that lifts frees a place, but a refused finger is not taken mid-touch: it never began.
        _script.Release(0);
        Assert.Equal(TouchPhase.Ended, Step().Single(t => t.fingerId == 0).phase);
        var after = Step();
        Assert.Equal(TouchInput.MaxTouches - 1, after.Length);
        Assert.DoesNotContain(after, t => t.fingerId >= TouchInput.MaxTouches);

        // Once every finger lifted, new fingers are taken from their first frame.
        for (var finger = 1; finger < pressed; finger++) _script.Release(finger);
        Step();
        _script.Press(500, new Vector2(1, 1));
        var fresh = Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(fresh).phase);
    }
}
