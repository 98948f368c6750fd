using System.Diagnostics;

namespace Engine.Tests.Platform;

/// <summary>
/// The desktop's link opener: which links it lets through, whether it reports them opened, the desktop's answer
/// about an app scheme (asked once, off the main thread, and handed back through the main-thread queue), and the
/// trip to the background that tells the app's fallbacks that another app or page came to the front. Most tests
/// ask the stand-in in place; the answer still arrives with the next frame.
/// </summary>
public sealed class UrlOpenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _logs = new();
    private readonly List<string> _started = new();
    /// <summary>
    /// Three answers are possible: true for a scheme some application opens, false for one that
    /// none does, and null, which a missing key gives, for a desktop that cannot tell.
    /// </summary>
    private readonly Dictionary<string, bool?> _handlers = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Captured before the test body runs, since Install replaces the application's opener.
    /// </summary>
    private readonly Func<string, bool> _previousOpener = Application.UrlOpener;

    public UrlOpenerTests() => Log.Handler = _logs;

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        Application.UrlOpener = _previousOpener;
    }

    private SystemUrlOpener Opener(params string[] appSchemes) => new(appSchemes, Start, scheme => _handlers.GetValueOrDefault(scheme), work => work());

    private bool Start(ProcessStartInfo info)
    {
        // The link must travel as exactly one argument and without the shell, so that no character
        // in it is read as a command or splits it.
        Assert.False(info.UseShellExecute);
        lock (_started) _started.Add(Assert.Single(info.ArgumentList));
        return true;
    }

    [Fact]
    public void A_configured_app_scheme_opens_and_an_unknown_one_is_refused()
    {
        // Both schemes have a handler, so the refusal of "zur" can only come from the list given
        // to the opener.
        _handlers["wesk"] = true;
        _handlers["zur"] = true;
        var opener = Opener("wesk");

        // True means the link was accepted, not that it has started: _started is still empty until
        // the frame runs.
        Assert.True(opener.Open("wesk://"));
        Assert.False(opener.Open("zur://"));
        Assert.Empty(_started);
        _host.Step();

        Assert.Equal(["wesk://"], _started);
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] refused 'zur://': scheme 'zur' not allowed"));
    }

    [Fact]
    public void An_app_that_is_not_installed_is_reported_not_opened_so_the_store_page_can_follow()
    {
        _handlers["wesk"] = false;
        var opener = Opener("wesk");

        // The result is not checked because the desktop's answer is only taken in with the next
        // frame; the refusal then shows in the log.
        opener.Open("wesk://");
        _host.Step();
        Assert.Empty(_started);
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] no application opens 'wesk:' links; 'wesk://' not opened"));

        Assert.False(opener.Open("wesk://again"), "the answer is kept, so the next link is refused at once");
        Assert.True(opener.Open("https://apps.example/wesk"), "web links need no handler look-up");
        // No frame has run since the web link was opened, so it was started within Open itself.
        Assert.Equal(["https://apps.example/wesk"], _started);
    }

    [Fact]
    public void When_the_desktop_cannot_tell_the_opener_is_started_and_its_start_decides()
    {
        // No handler is registered, so the look-up gives null, and the opener goes ahead as it
        // would for true.
        var opener = Opener("wesk");

        Assert.True(opener.Open("wesk://"));
        _host.Step();
        Assert.Equal(["wesk://"], _started);
    }

    [Fact]
    public void The_desktop_is_asked_about_a_scheme_once_off_the_main_thread_while_frames_go_on()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Holds the desktop's answer back until the test sets it, which keeps the scheme in the
        // asking state for as long as needed.
        using var answer = new ManualResetEventSlim();
        var asked = new List<(string Scheme, int Thread)>();
        var opener = new SystemUrlOpener(["wesk"], Start, scheme =>
        {
            // Locked because the question is expected to run on another thread than the test.
            lock (asked) asked.Add((scheme, Environment.CurrentManagedThreadId));
            // A slow desktop: the question takes as long as the test holds it.
            return answer.Wait(TimeSpan.FromSeconds(10)) ? true : null;
        });

        Assert.True(opener.Open("wesk://first"), "the link is handed over while the desktop is asked");
        _host.Step(5);
        Assert.True(opener.Open("wesk://second"), "a second link waits for the same answer");
        _host.Step(5);
        Assert.Empty(_started);
        // Counts schemes being asked about, not links waiting: two links are held here, yet the
        // number is 1.
        Assert.Equal(1, opener.Asking);

        answer.Set();
        // Waits without stepping, so the answer sits in the queue and the next check can show that
        // its arrival alone starts nothing.
        Assert.True(SpinWait.SpinUntil(() => MainThreadQueue.Current.Pending > 0, TimeSpan.FromSeconds(10)), "the answer never came back");
        Assert.Empty(_started);
        _host.Step();
        // The held links start in the order they were opened, both in the one frame that takes in
        // the answer.
        Assert.Equal(["wesk://first", "wesk://second"], _started);
        Assert.Equal(0, opener.Asking);

        // The answer is known by now, so this link starts inside Open, with no step before the
        // check.
        Assert.True(opener.Open("wesk://third"));
        Assert.Equal(["wesk://first", "wesk://second", "wesk://third"], _started);
        var (scheme, thread) = Assert.Single(asked);
        Assert.Equal("wesk", scheme);
        Assert.NotEqual(mainThread, thread);
    }

    [Fact]
    public void A_question_that_fails_counts_as_the_desktop_not_telling()
    {
        // An exception from the question is caught and treated like null: the link is still
        // started, and the message goes into a warning.
        var opener = new SystemUrlOpener(["wesk"], Start, _ => throw new InvalidOperationException("no desktop"), work => work());

        opener.Open("wesk://");
        _host.Step();

        Assert.Equal(["wesk://"], _started);
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] the desktop could not say whether an application opens 'wesk:' links: no desktop"));
    }

    [Fact]
    public void An_opened_link_sends_the_app_to_the_background_and_back_in_the_next_frame_and_a_refused_one_does_not()
    {
        var pauses = new List<bool>();
        new SceneObject("Listener").AddComponent<PauseRecorder>().Heard = pauses;
        _handlers["wesk"] = true;
        var opener = Opener("wesk");

        // The refused link comes first, while the list is still empty, so a pause it caused could
        // not be mistaken for one from the accepted link.
        Assert.False(opener.Open("zur://"));
        _host.Step();
        Assert.Empty(pauses);

        Assert.True(opener.Open("wesk://"));
        // This frame takes in the answer and starts the link. The trip to the background comes one
        // frame later, with pause and resume both heard in that frame.
        _host.Step();
        Assert.Equal(["wesk://"], _started);
        Assert.Empty(pauses);
        _host.Step();
        Assert.Equal([true, false], pauses);
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void Installing_keeps_the_well_formed_schemes_and_names_the_others()
    {
        // The duplicate "wesk" is kept once. A scheme may hold no spaces and must begin with a
        // letter, which rules out "not a scheme" and "3d". "JavaScript" shows that the refusal
        // ignores case, and "smb" is checked only by its absence from AppSchemes.
        var opener = SystemUrlOpener.Install(["wesk", "not a scheme", "wesk", "3d", "file", "JavaScript", "smb"]);

        Assert.Equal(["wesk"], opener.AppSchemes);
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] app scheme 'not a scheme' is not a URL scheme"));
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] app scheme '3d' is not a URL scheme"));
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] app scheme 'file' opens local files, programs or scripts"));
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] app scheme 'JavaScript' opens local files, programs or scripts"));
        // Goes through Application instead of the returned opener, to show that Install also put
        // it in place for the whole application.
        Assert.False(Application.OpenURL("file:///etc/passwd"));
        Assert.False(Application.OpenURL("zur://"), "the installed opener refuses what it does not allow");
    }

    private sealed class PauseRecorder : Behaviour
    {
        public List<bool> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
