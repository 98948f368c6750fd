using System.Diagnostics;

namespace Engine.Tests.Platform;

/// <summary>
/// The desktop's link opener: which links it lets through, whether it reports them opened, and the trip to the
/// background that tells the app's fallbacks that another app or page came to the front.
/// </summary>
public sealed class UrlOpenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _logs = new();
    private readonly List<string> _started = new();
    /// <summary>
    /// Three answers are possible: true for an installed handler, false for none, and null when the
    /// desktop cannot tell. A scheme without an entry gives null.
    /// </summary>
    private readonly Dictionary<string, bool?> _handlers = new(StringComparer.OrdinalIgnoreCase);
    private readonly Func<string, bool> _previousOpener = Application.UrlOpener;

    public UrlOpenerTests() => Log.Handler = _logs;

    public void Dispose()
    {
        Log.Handler = Log.DefaultHandler;
        // Install replaces this static opener, so the previous one has to be put back.
        Application.UrlOpener = _previousOpener;
    }

    /// <summary>
    /// The schemes passed in are the app schemes allowed besides web links; no real process is
    /// started.
    /// </summary>
    private SystemUrlOpener Opener(params string[] appSchemes) => new(appSchemes, info =>
    {
        Assert.False(info.UseShellExecute);
        // The link must be the sole argument, passed through the argument list rather than a
        // command line that would need quoting.
        _started.Add(Assert.Single(info.ArgumentList));
        return true;
    }, scheme => _handlers.GetValueOrDefault(scheme));

    [Fact]
    public void A_configured_app_scheme_opens_and_an_unknown_one_is_refused()
    {
        _handlers["wesk"] = true;
        // An application exists for "zur" as well, so its refusal below can come just from the
        // scheme not being configured.
        _handlers["zur"] = true;
        var opener = Opener("wesk");

        Assert.True(opener.Open("wesk://"));
        Assert.False(opener.Open("zur://"));

        Assert.Equal(["wesk://"], _started);
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] refused 'zur://': scheme 'zur' not allowed"));
    }

    [Fact]
    public void An_app_that_is_not_installed_is_reported_not_opened_so_the_store_page_can_follow()
    {
        _handlers["wesk"] = false;
        var opener = Opener("wesk");

        Assert.False(opener.Open("wesk://"));

        Assert.Empty(_started);
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] no application opens 'wesk:' links"));
        // "https" has no entry in _handlers and was not configured, yet it opens.
        Assert.True(opener.Open("https://apps.example/wesk"), "web links need no handler look-up");
    }

    [Fact]
    public void When_the_desktop_cannot_tell_the_opener_is_started_and_its_start_decides()
    {
        // With no entry in _handlers the look-up gives null, so the result of the start, here
        // true, becomes the result of Open.
        var opener = Opener("wesk");

        Assert.True(opener.Open("wesk://"));
        Assert.Equal(["wesk://"], _started);
    }

    [Fact]
    public void An_opened_link_sends_the_app_to_the_background_and_back_in_the_next_frame_and_a_refused_one_does_not()
    {
        var pauses = new List<bool>();
        new SceneObject("Listener").AddComponent<PauseRecorder>().Heard = pauses;
        _handlers["wesk"] = true;
        var opener = Opener("wesk");

        Assert.False(opener.Open("zur://"));
        _host.Step();
        Assert.Empty(pauses);

        Assert.True(opener.Open("wesk://"));
        // Open itself does not call the listeners; the next Step delivers both the pause and the
        // resume.
        Assert.Empty(pauses);
        _host.Step();
        Assert.Equal([true, false], pauses);
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void Installing_keeps_the_well_formed_schemes_and_names_the_others()
    {
        var opener = SystemUrlOpener.Install(["wesk", "not a scheme", "wesk", "3d"]);

        // The repeated "wesk" is kept once. The other two break the URL scheme syntax: one has
        // spaces, the other starts with a digit.
        Assert.Equal(["wesk"], opener.AppSchemes);
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] app scheme 'not a scheme' is not a URL scheme"));
        Assert.True(_logs.Contains(LogLevel.Warning, "[URL OPENER] app scheme '3d' is not a URL scheme"));
        Assert.False(Application.OpenURL("zur://"), "the installed opener refuses what it does not allow");
    }

    private sealed class PauseRecorder : Behaviour
    {
        /// <summary>
        /// The test replaces this list with its own, so the callbacks write where the test can read
        /// them.
        /// </summary>
        public List<bool> Heard = new();
        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }
}
