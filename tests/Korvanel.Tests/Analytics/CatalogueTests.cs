/*
 * Checks how KorvaAnalytics loads event catalogues from JSON files and answers queries about them.
 * A test writes its files into a temporary Resources folder, calls initAnalytics or a query that
 * loads on demand, then reads the static lists and the recorded log. The content path and the
 * loaded catalogue are static and the culture belongs to the running thread, so the constructor
 * sets them and Dispose puts them back.
 */
using System.Globalization;
using Engine;

namespace Korvanel.Tests.Analytics;

/// <summary>The catalogue read from a content folder of the test's own, under a fixed culture.</summary>
public sealed class CatalogueTests : AnalyticsTest
{
    /// <summary>
    /// Field initializers run before the base constructor, so these two hold the values from before
    /// any test setup.
    /// </summary>
    private readonly string _previousContent = Application.ContentPath;
    private readonly CultureInfo _previousCulture = CultureInfo.CurrentCulture;
    private readonly string _content = Path.Combine(Path.GetTempPath(), "korvanel-catalogue-" + Guid.NewGuid().ToString("N"));

    public CatalogueTests()
    {
        Application.ContentPath = _content;
        Directory.CreateDirectory(Path.Combine(_content, "Resources", KorvaAnalytics.Folder));
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        // The flag is static and may still be true from earlier use, so it is cleared before the
        // test starts loading.
        KorvaAnalytics.isInitialized = false;
    }

    /// <summary>
    /// Undoes this class's setup before the base resets the log handler, data folder and host. The
    /// resource cache and the flag are cleared too, so that content from this test's folder does
    /// not carry over into the next test.
    /// </summary>
    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _previousCulture;
        Application.ContentPath = _previousContent;
        Resources.ForgetAll();
        KorvaAnalytics.isInitialized = false;
        Directory.Delete(_content, true);
        base.Dispose();
    }

    /// <summary>
    /// This method's name hides System.IO.File inside the class, which is why the call below is
    /// fully qualified.
    /// </summary>
    private void File(string name, string text) =>
        System.IO.File.WriteAllText(Path.Combine(_content, "Resources", KorvaAnalytics.Folder, name), text);

    /// <summary>
    /// Events("Open") gives one event "Open" with a single property "P" that has no values. Names
    /// are pasted in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Events(params string[] names) =>
        "{\"events\":[" + string.Join(",", names.Select(n => "{\"eventName\":\"" + n + "\",\"eventProperties\":[{\"propertyName\":\"P\"}]}")) + "]}";

    private static IEnumerable<string> Names(List<KorvaAnalyticsEvent> events) => events.Select(e => e.eventName);

    /// <summary>
    /// The match is case-sensitive, so "Zembrit_capital" counts as having neither word, and a name
    /// with both words goes to the google list alone. Rows with a rejected file also hold a good
    /// one, to show that the rest still load.
    /// </summary>
    public static TheoryData<string[], string[], string[], string?> Files => new()
    {
        // file names (each defines the event named like the file), "google" list, "zembrit" list, error line
        { ["google_menu"], ["google_menu"], [], null },
        { ["zembrit_menu"], [], ["zembrit_menu"], null },
        { ["google_and_zembrit"], ["google_and_zembrit"], [], null },
        { ["a_neither", "zembrit_menu"], [], ["zembrit_menu"], "The file a_neither is inside the Resources/Analytics/ folder but cannot be parsed because its name does not contains google or zembrit." },
        { ["Zembrit_capital", "zembrit_menu"], [], ["zembrit_menu"], "The file Zembrit_capital is inside" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Files_feed_the_list_their_name_holds_and_a_file_named_with_neither_word_is_skipped_alone(string[] files, string[] google, string[] zembrit, string? error)
    {
        // The event is named like its file, so the lists compared below tell which files were
        // loaded and where they went.
        foreach (var name in files) File(name + ".json", Events(name));

        KorvaAnalytics.initAnalytics(true);

        Assert.True(KorvaAnalytics.isInitialized);
        Assert.Equal(google, Names(KorvaAnalytics.googleAnalyticsEvents));
        Assert.Equal(zembrit, Names(KorvaAnalytics.zembritAnalyticsEvents));
        // The expected text is matched as a prefix, which lets a row give just the start of the
        // message.
        if (error is null) Assert.Empty(Logs.Messages(LogLevel.Error));
        else Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith(error, StringComparison.Ordinal));
        Assert.Contains("INIT ANALYTICS", Infos);
    }

    [Fact]
    public void A_file_that_is_not_valid_json_is_logged_and_skipped_and_the_others_load()
    {
        // The first text is cut off and cannot be parsed; the second is well-formed JSON with a
        // number where a list belongs. Both kinds of failure must be logged, hence the count of
        // two, and neither may stop zembrit_menu from loading.
        File("zembrit_broken.json", "{\"events\":[{\"eventName\":");
        File("zembrit_wrong_shape.json", "{\"events\":7}");
        File("zembrit_menu.json", Events("Open"));

        KorvaAnalytics.initAnalytics(true);

        Assert.Equal(["Open"], Names(KorvaAnalytics.zembritAnalyticsEvents));
        Assert.Equal(2, Logs.Messages(LogLevel.Error).Count(m => m.Contains("is not a valid catalogue and is skipped")));
        Assert.True(KorvaAnalytics.isInitialized);
    }

    [Fact]
    public void Without_any_file_the_catalogue_stays_empty_and_is_tried_again_by_the_editor_queries()
    {
        // With nothing to load the flag stays false, and that is what lets the query further down
        // try again.
        KorvaAnalytics.initAnalytics(true);
        Assert.False(KorvaAnalytics.isInitialized);
        Assert.Contains("You have to provide at least one analytics file. initAnalyticsDataBase() failed", Logs.Messages(LogLevel.Error));

        // The file appears after the folder was already searched, so the index is refreshed before
        // the query. No second initAnalytics call is made: the query loads the catalogue itself
        // and puts "None" ahead of the event names.
        File("zembrit_menu.json", Events("Open"));
        Resources.RefreshIndex();
        Assert.Equal(["None", "Open"], KorvaAnalytics.getZembritAnalyticsEventsNames());
        Assert.True(KorvaAnalytics.isInitialized);
    }

    [Fact]
    public void Events_of_one_name_merge_and_everything_sorts_in_the_cultures_order()
    {
        File("zembrit_a.json", """
            {"events":[
              {"eventName":"cherry"},
              {"eventName":"Banana","eventProperties":[{"propertyName":"zeta","propertyValues":["b","A","a"]},{"propertyName":"Beta"}]},
              {"eventName":"apple"}
            ]}
            """);
        // "Banana" is in both files and must end up as one event. Its new property "alpha" is
        // added, while for "zeta", which both files define, the values of zembrit_a are kept and
        // "second copy" is dropped.
        File("zembrit_b.json", """{"events":[{"eventName":"Banana","eventProperties":[{"propertyName":"alpha"},{"propertyName":"zeta","propertyValues":["second copy"]}]}]}""");

        KorvaAnalytics.initAnalytics(true);

        // Ordinal order would put "Banana" first.
        Assert.Equal(["apple", "Banana", "cherry"], Names(KorvaAnalytics.zembritAnalyticsEvents));
        var banana = KorvaAnalytics.zembritAnalyticsEvents[1];
        Assert.Equal(["alpha", "Beta", "zeta"], banana.eventProperties.Select(p => p.propertyName));
        // Under en-US "a" sorts before "A" and both before "b"; ordinal order would give "A", "a",
        // "b". The culture fixed in the constructor makes this result the same on machines with
        // other settings.
        Assert.Equal(["a", "A", "b"], banana.eventProperties[2].propertyValues);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_editor_queries_answer_from_the_lists()
    {
        File("google_events.json", """
            {"events":[{"eventName":"Navigation","eventProperties":[
              {"propertyName":"Category","isEditable":true,"propertyValues":["Menu","Help"],"propertyValueChoice":"Menu"},
              {"propertyName":"Action","propertyValues":["Open"]}]}]}
            """);
        File("zembrit_events.json", Events("Open"));

        // There is no initAnalytics call before this, so the first query triggers the load.
        Assert.Equal(["None", "Navigation"], KorvaAnalytics.getGoogleAnalyticsEventsNames());
        Assert.Equal(["None", "Open"], KorvaAnalytics.getZembritAnalyticsEventsNames());
        Assert.Equal(["P"], KorvaAnalytics.getZembritPropertiesFromEventName("Open")!.Select(p => p.propertyName));
        Assert.Null(KorvaAnalytics.getGooglePropertiesFromEventName("Open"));
        Assert.Equal(["Action", "Category"], KorvaAnalytics.getGoogleEventPropertyArrayValues("Navigation")!);
        Assert.Null(KorvaAnalytics.getGoogleEventPropertyArrayValues("Missing"));
        // The index counts in the sorted property list, Action then Category, so Category is 1
        // although the file lists it first. An unknown name also gives 0, the same answer as for
        // Action.
        Assert.Equal(1, KorvaAnalytics.getGoogleCategoryIndexByName("Navigation", "Category"));
        Assert.Equal(0, KorvaAnalytics.getGoogleCategoryIndexByName("Navigation", "Missing"));
        var category = KorvaAnalytics.getGoogleSelectedEventPropertyByName("Navigation", "Category")!;
        Assert.Same(category, KorvaAnalytics.getGoogleSelectedEventPropertyByEvent(KorvaAnalytics.googleAnalyticsEvents[0], "Category"));
        Assert.Equal(["Help", "Menu"], KorvaAnalytics.getCategoryArrayValues(category));
        Assert.True(category.isEditable);
        // Sorting changes the order of the values but leaves propertyValueChoice at "Menu".
        Assert.Equal("""{"propertyName":"Category","isEditable":true,"propertyValues":["Help","Menu"],"propertyValueChoice":"Menu"}""", category.ToString());
    }
}
