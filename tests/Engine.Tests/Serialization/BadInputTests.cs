/*
 * Feeds faulty scenes and data assets to the loader and checks both the log line and what still
 * loads. For scenes, a row of Cases gives one faulty entry, Scene puts it in front of a healthy
 * object, and SceneSerializer.Load builds what it can while the base class's Logs records the
 * messages. A file that is not valid JSON, or has the wrong outer shape, yields no objects at all.
 * The asset tests and the content check read faulty files from the fixture folder that the base
 * class sets as content path.
 */
namespace Engine.Tests.Serialization;

/// <summary>Faulty content: each fault is logged with the file and the entry, and the rest of the file still loads.</summary>
public sealed class BadInputTests : ContentTestBase
{
    /// <summary>
    /// Component types are written in the files by full name, so this must stay equal to the
    /// namespace of the test components. It is a constant so that Survivor can be one too.
    /// </summary>
    private const string P = "Engine.Tests.Serialization";

    /// <summary>
    /// The healthy object that each scene carries. It comes after the faulty entry, so finding it
    /// shows that loading went on past the fault.
    /// </summary>
    private const string Survivor =
        $$"""{ "name": "Survivor", "components": [ { "type": "{{P}}.Single", "fields": { "value": 7 } } ] }""";

    /// <summary>
    /// In these raw strings with two dollar signs a single brace is plain JSON and a double brace
    /// inserts a value. The faulty entry is put first, which is why tests can take it as root 0.
    /// </summary>
    private static string Scene(string faulty) => $$"""{ "format": 1, "objects": [ {{faulty}}, {{Survivor}} ] }""";

    /// <summary>
    /// Builds object 'A' with known ids for the rows to refer to: 5 is its Recorder, 9 its
    /// transform, and 99 belongs to nothing. The Clicker holds the fields under test and comes
    /// after the Recorder.
    /// </summary>
    private static string WithRecorder(string clickerFields) =>
        $$"""
        { "name": "A", "transform": { "id": 9 }, "components": [
            { "id": 5, "type": "{{P}}.Recorder" },
            { "type": "{{P}}.Clicker", "fields": { {{clickerFields}} } } ] }
        """;

    /// <summary>
    /// Each row holds a label for the failure message, the faulty entry, the log level and a part
    /// of the expected line. Misspelt keys and unknown fields are warnings, refused data is an
    /// error, and a throwing callback is logged as an exception. An object and its transform share
    /// one set of ids, so 4 on both is a clash. "A:Recorder#2" is missing because 'A' has a single
    /// Recorder. 1e20 counts as a whole number but exceeds the Int32 maximum of 2147483647. A
    /// refused name leaves the default, so that line speaks of 'New Object'.
    /// </summary>
    public static TheoryData<string, string, LogLevel, string> Cases => new()
    {
        { "unknown component type", """{ "name": "A", "components": [ { "type": "Nowhere.Thing" } ] }""",
            LogLevel.Error, "bad.json: object 'A': unknown component type 'Nowhere.Thing'; the component is skipped" },
        { "type outside the registered table", """{ "name": "A", "components": [ { "type": "System.IO.FileInfo" } ] }""",
            LogLevel.Error, "unknown component type 'System.IO.FileInfo'" },
        { "abstract component", $$"""{ "name": "A", "components": [ { "type": "{{P}}.AbstractPart" } ] }""",
            LogLevel.Error, $"bad.json: object 'A': '{P}.AbstractPart' is not a component that can be added" },
        { "component that fails to build", $$"""{ "name": "A", "components": [ { "type": "{{P}}.Unbuildable" } ] }""",
            LogLevel.Error, $"bad.json: object 'A': creating component '{P}.Unbuildable' failed: cannot build" },
        { "second component of a one-per-object class",
            $$"""{ "name": "A", "components": [ { "type": "{{P}}.Single" }, { "type": "{{P}}.Single" } ] }""",
            LogLevel.Error, $"bad.json: object 'A': component '{P}.Single' was not added (one per object)" },
        { "missing local reference", WithRecorder("""  "partner": { "ref": 99 } """),
            LogLevel.Error, $"bad.json: component '{P}.Clicker' on 'A', field 'partner': no object with id 99 in the file" },
        { "missing asset", WithRecorder("""  "settings": { "asset": "Data/Nope" } """),
            LogLevel.Error, "field 'settings': no Settings resource at 'Data/Nope'" },
        { "asset path that is refused", WithRecorder("""  "settings": { "asset": "../Scenes/Second" } """),
            LogLevel.Error, "Resources: refused path '../Scenes/Second'" },
        { "reference of the wrong type", WithRecorder("""  "partner": { "ref": 9 } """),
            LogLevel.Error, "field 'partner': 'A' is a Transform, not a Recorder" },
        { "reference to a path id that is not in the file", WithRecorder("""  "partner": { "ref": "A:Recorder#2" } """),
            LogLevel.Error, $"bad.json: component '{P}.Clicker' on 'A', field 'partner': no object with id \"A:Recorder#2\" in the file" },
        { "reference that is not a reference", WithRecorder("""  "partner": { "ref": true } """),
            LogLevel.Error, "field 'partner': the reference id true is neither a number nor a text" },
        { "listener naming no method", WithRecorder("""  "onValue": { "storedListeners": [ { "target": { "ref": 5 }, "methodName": "Nope" } ] } """),
            LogLevel.Error, $"bad.json: component '{P}.Clicker' on 'A', field 'onValue': 'Recorder' has no public method 'Nope' for mode EventDefined" },
        { "listener whose method does not fit the mode", WithRecorder("""  "onValue": { "storedListeners": [ { "target": { "ref": 5 }, "methodName": "Text", "mode": "Int" } ] } """),
            LogLevel.Error, "'Recorder' has no public method 'Text' for mode Int" },
        { "listener without target", WithRecorder("""  "onValue": { "storedListeners": [ { "methodName": "Value" } ] } """),
            LogLevel.Error, "field 'onValue': listener 'Value' has no target" },
        { "unknown enum member", WithRecorder("""  "onValue": { "storedListeners": [ { "target": { "ref": 5 }, "methodName": "Ping", "mode": "Loud" } ] } """),
            LogLevel.Error, "field 'onValue.storedListeners[0].mode': 'Loud' is not a member of ListenerMode" },
        { "text where a number belongs", $$"""{ "name": "A", "components": [ { "type": "{{P}}.Recorder", "fields": { "loadedValue": "seven" } } ] }""",
            LogLevel.Error, "field 'loadedValue': expected a whole number, found \"seven\"" },
        { "number too large for its field", $$"""{ "name": "A", "components": [ { "type": "{{P}}.Recorder", "fields": { "loadedValue": 1e20 } } ] }""",
            LogLevel.Error, "field 'loadedValue': 100000000000000000000 does not fit a Int32" },
        { "list where an object belongs", WithRecorder("""  "onValue": [] """),
            LogLevel.Error, "field 'onValue': expected an object of fields, found []" },
        { "unknown field", $$"""{ "name": "A", "components": [ { "type": "{{P}}.Recorder", "fields": { "lable": "x" } } ] }""",
            LogLevel.Warning, "bad.json: component 'Engine.Tests.Serialization.Recorder' on 'A': 'Recorder' has no stored field 'lable'" },
        { "id used twice", """{ "id": 4, "name": "A", "transform": { "id": 4 } }""",
            LogLevel.Error, "bad.json: transform of 'A': the id 4 is used twice" },
        { "path id used twice", """{ "id": "A", "name": "A", "transform": { "id": "A" } }""",
            LogLevel.Error, "bad.json: transform of 'A': the id \"A\" is used twice" },
        { "id that is neither a number nor a text", """{ "id": [1], "name": "A" }""",
            LogLevel.Error, "bad.json: object 'A': the id [1] is neither a whole number nor a text" },
        { "component entry that is not an object", """{ "name": "A", "components": [ 12 ] }""",
            LogLevel.Error, "bad.json: object 'A': component entry 0 is not an object: 12" },
        { "object entry that is not an object", "\"A\"",
            LogLevel.Error, "bad.json: object entry 0 under '<root>' is not an object: \"A\"" },
        { "active flag that is not a flag", """{ "name": "A", "active": "yes" }""",
            LogLevel.Error, "bad.json: object 'A': \"active\" must be true or false" },
        { "misspelt object key", """{ "name": "A", "childs": [] }""",
            LogLevel.Warning, "bad.json: object 'A': unknown key \"childs\" is ignored" },
        { "misspelt component key", $$"""{ "name": "A", "components": [ { "type": "{{P}}.Recorder", "field": {} } ] }""",
            LogLevel.Warning, $"bad.json: component '{P}.Recorder' on 'A': unknown key \"field\" is ignored" },
        { "transform that is not an object", """{ "name": "A", "transform": [] }""",
            LogLevel.Error, "bad.json: object 'A': \"transform\" must be an object" },
        { "name that is not a text", """{ "name": 5 }""",
            LogLevel.Error, "bad.json: object 'New Object': \"name\" must be a text" },
        { "after-load callback that fails", $$"""{ "name": "A", "components": [ { "type": "{{P}}.FaultyProbe", "fields": { "value": 1 } } ] }""",
            LogLevel.Exception, "InvalidOperationException: after-load failed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FaultIsLoggedAndTheRestLoads(string fault, string entry, LogLevel level, string expected)
    {
        // The JSON comes from the string; "bad.json" is just the name that the log lines give to
        // the source.
        var roots = SceneSerializer.Load(Scene(entry), "bad.json");

        // The message lists the whole log, since a missed substring would otherwise show no more
        // than "false".
        Assert.True(Logs.Contains(level, expected), $"{fault}: expected a {level} line containing \"{expected}\"; got:\n"
            + string.Join("\n", Logs.Entries.Select(e => $"{e.Level}: {e.Message}")));
        // Looked up by name, because the faulty entry may or may not yield a root of its own,
        // which moves the index. Single also fails if the object was built twice.
        var survivor = roots.Single(r => r.Name == "Survivor");
        Assert.Equal(7, survivor.GetComponent<Single>()!.value);
        Assert.True(survivor.ActiveInHierarchy);
    }

    [Fact]
    public void FieldsAfterAFaultyOneStillLoad()
    {
        // The bad reference stands before the good one on purpose: 99 leaves partner null, and the
        // loader must still go on to resolve 9 to the transform of 'A'.
        var roots = SceneSerializer.Load(Scene(WithRecorder("""  "partner": { "ref": 99 }, "anchor": { "ref": 9 } """)), "bad.json");
        var clicker = roots[0].GetComponent<Clicker>()!;
        Assert.Null(clicker.partner);
        Assert.Same(roots[0].Transform, clicker.anchor);
    }

    [Fact]
    public void MalformedJsonNamesTheFileAndBuildsNothing()
    {
        // The text breaks off after a complete object 'A', which must not be built from the
        // readable part.
        var roots = SceneSerializer.Load("""{ "objects": [ { "name": "A" }, """, "bad.json");
        Assert.Empty(roots);
        Assert.True(Logs.Contains(LogLevel.Error, "bad.json: malformed JSON"));
        // An empty result could still hide an object left behind in the runtime, so the scene is
        // searched as well.
        Assert.Null(SceneObject.Find("A"));
    }

    [Fact]
    public void KeyGivenTwiceMakesTheFileMalformed()
    {
        // A repeated key costs the whole file, not one entry: neither "A" nor "B" is picked as the
        // name.
        Assert.Empty(SceneSerializer.Load("""{ "objects": [ { "name": "A", "name": "B" } ] }""", "bad.json"));
        Assert.True(Logs.Contains(LogLevel.Error, "bad.json: malformed JSON (Duplicate property 'name'"));
    }

    /// <summary>
    /// Valid JSON with an unusable outer shape: a list at the top, "objects" that is not a list,
    /// and no "objects" at all.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "objects": {} }""")]
    [InlineData("""{ "things": [] }""")]
    public void FileOfTheWrongShapeIsLogged(string json)
    {
        Assert.Empty(SceneSerializer.Load(json, "bad.json"));
        // Just the level and the file name at the start are pinned here, so the wording of these
        // messages may change freely.
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("bad.json: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ComponentAddedByARequirementStandsForItsOwnEntry()
    {
        // NeedsRecorder comes first and brings a Recorder with it, before the entry with id 3 is
        // reached. That entry must then fill the existing component and give it the id, so that
        // the earlier "ref": 3 leads to it.
        var json = Scene($$"""
            { "name": "A", "components": [
                { "type": "{{P}}.NeedsRecorder", "fields": { "recorder": { "ref": 3 } } },
                { "id": 3, "type": "{{P}}.Recorder", "fields": { "label": "required" } } ] }
            """);
        var a = SceneSerializer.Load(json, "bad.json")[0];
        // Two Recorders here would mean that the entry had added its own beside the required one.
        var recorder = Assert.Single(a.GetComponents<Recorder>());
        Assert.Equal("required", recorder.label);
        Assert.Same(recorder, a.GetComponent<NeedsRecorder>()!.recorder);
    }

    /// <summary>
    /// Resource paths are given without folder prefix and extension, while the log names the file
    /// with both.
    /// </summary>
    public static TheoryData<string, string> BrokenAssets => new()
    {
        { "Broken/UnknownType", "Resources/Broken/UnknownType.json: unknown data asset type 'Nowhere.Missing'" },
        { "Broken/Malformed", "Resources/Broken/Malformed.json: malformed JSON" },
        { "Broken/NoType", "Resources/Broken/NoType.json: a data asset file names its type in \"type\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenAssets))]
    public void BrokenAssetFileGivesNullAndALogLine(string path, string expected)
    {
        // A file that cannot give an asset results in null and a log line; an exception would fail
        // the test here.
        Assert.Null(Resources.Load<DataAsset>(path));
        Assert.True(Logs.Contains(LogLevel.Error, expected), string.Join("\n", Logs.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void AssetWithAFaultyFieldLoadsTheOthers()
    {
        // A fault inside one field does not cost the asset, unlike the files in BrokenAssets:
        // 'level' holds the text "high" and is refused, while the title is still read.
        var asset = Resources.Load<Settings>("Broken/BadField");
        Assert.NotNull(asset);
        Assert.Equal("still loads", asset!.title);
        Assert.True(Logs.Contains(LogLevel.Error, "Resources/Broken/BadField.json: asset 'BadField', field 'level': expected a whole number, found \"high\""));
    }
}

/// <summary>
/// Runs the content check over the whole fixture folder. That folder holds faulty files on purpose,
/// so the test picks problems by their text and does not count them; a new faulty fixture leaves it
/// passing unless it touches the names excluded at the end.
/// </summary>
public sealed class ContentCheckTests : ContentTestBase
{
    [Fact]
    public void ContentCheckReportsEveryFaultyFileOfTheFixtures()
    {
        var problems = ContentCheck.Run(Host);
        // Both parts must be in the same problem, which ties the scene's name to the fault in its
        // file.
        Assert.Contains(problems, p => p.Contains("scene 'Malformed'", StringComparison.Ordinal) && p.Contains("Scenes/Malformed.json: malformed JSON", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("Resources/Broken/UnknownType.json: unknown data asset type", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("Resources/Broken/BadField.json", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("resource 'Templates/TwoRoots'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("Broken/NoType.json: a data asset file names its type", StringComparison.Ordinal));
        // Showcase may be reported as listed twice, but for no other reason.
        Assert.DoesNotContain(problems, p => p.Contains("Showcase", StringComparison.Ordinal) && !p.Contains("listed twice", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.Contains("Texts/data", StringComparison.Ordinal));
        // The exclusions guard against false reports on sound content. "resource 'Data/" is
        // matched at the start, so a Data path mentioned inside another problem does not count.
        Assert.DoesNotContain(problems, p => p.StartsWith("resource 'Data/", StringComparison.Ordinal) || p.Contains("Templates/Loading", StringComparison.Ordinal));
    }
}
