/*
 * Runs the analytics manager component in a scene and checks which client it starts, with which
 * key, and what reaches a local collector. The constructor points the content path at the
 * repository, clears the static isInitialized flag and overrides both key settings, so each test
 * begins uninitialised with both keys present. The tests share static state through Application,
 * AppSettings and KorvaAnalytics, which is why Dispose puts the debug flag and content path back
 * before the base class cleans up.
 */
using Engine;
using Engine.Analytics;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Analytics;

namespace Korvanel.Tests.Analytics;

public sealed class StartUpTests : AnalyticsTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// the test changes them.
    /// </summary>
    private readonly bool _debugBuild = Application.IsDebugBuild;
    private readonly string _previousContent = Application.ContentPath;

    public StartUpTests()
    {
        Application.ContentPath = ContentFixture.RepositoryContent;
        KorvaAnalytics.isInitialized = false;
        AppSettings.Override(AnalyticsManager.DevelopmentKeySetting, DevelopmentKey);
        AppSettings.Override(AnalyticsManager.ProductionKeySetting, ProductionKey);
    }

    public override void Dispose()
    {
        Application.IsDebugBuild = _debugBuild;
        Application.ContentPath = _previousContent;
        KorvaAnalytics.isInitialized = false;
        base.Dispose();
    }

    private static AnalyticsClient OldInstance => AnalyticsService.Instance(KorvaAnalyticsEventTracker.ClientName);

    [Theory]
    [InlineData(true, DevelopmentKey)]
    [InlineData(false, ProductionKey)]
    public void The_manager_loads_the_catalogue_and_starts_the_named_client_with_its_environments_key(bool debugBuild, string key)
    {
        using var collector = new ListenerCollector();
        // The collector address must be set before the component is added, because adding it is
        // what starts the client.
        AppSettings.Override(AnalyticsService.CollectorSetting, collector.Address);
        Application.IsDebugBuild = debugBuild;

        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        OldInstance.LogEvent("App Started");
        Host.RunFor(31f);

        Assert.True(KorvaAnalytics.isInitialized);
        Assert.NotEmpty(KorvaAnalytics.zembritAnalyticsEvents);
        Assert.Equal(debugBuild, OldInstance.Logging);
        // The frames above ran on the host's clock; this wait allows up to ten seconds for the
        // batch to arrive.
        Assert.True(collector.WaitForBatch(TimeSpan.FromSeconds(10)));
        var (sentKey, body) = Assert.Single(collector.Batches);
        Assert.Equal(key, sentKey);
        Assert.Equal("App Started", (string)body["events"]![0]!["name"]!);
        // The default client stays off: the manager starts the named one alone.
        Assert.False(AnalyticsService.Instance().IsStarted);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(key));
    }

    [Fact]
    public void The_shipped_catalogue_loads_cleanly_with_the_automatic_properties()
    {
        KorvaAnalytics.initAnalytics(true);

        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.NotEmpty(KorvaAnalytics.googleAnalyticsEvents);
        var names = KorvaAnalytics.zembritAnalyticsEvents.SelectMany(e => e.eventProperties).Select(p => p.propertyName).ToHashSet();
        // The first argument is the superset: the catalogue may hold further names, but these
        // seven must be in it.
        Assert.Subset(names, new HashSet<string> { "TimeSpent", "ActivityName", "SceneName", "AppName", "Language", "Hours", "ToyType" });
    }

    [Fact]
    public void Without_its_key_the_named_client_stays_off_with_one_warning()
    {
        Application.IsDebugBuild = true;
        AppSettings.Override(AnalyticsManager.DevelopmentKeySetting, null);

        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        OldInstance.LogEvent("App Started");
        OldInstance.LogEvent("Scene Opened");

        Assert.False(OldInstance.IsStarted);
        // Two events were logged above, yet the missing key may be reported once only.
        Assert.Single(Warnings, w => w.Contains("no API key"));
        Assert.Empty(Recorded(KorvaAnalyticsEventTracker.ClientName));
    }
}
