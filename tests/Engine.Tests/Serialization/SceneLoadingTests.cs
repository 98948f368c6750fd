/*
 * Loads scenes by name through SceneManager, then checks the live objects, their references and
 * the callbacks they ran. Two logs carry the evidence: Journal.Lines, written by components in the
 * scenes, and Logs.Entries, written by the engine. Both keep growing, so a test clears the one it
 * is about to count or compare in full. Destruction and asynchronous loads are followed by
 * Host.Step, which runs the frame they need. The later tests feed in bad names and bad files and
 * check that the scene already shown survives.
 */
namespace Engine.Tests.Serialization;

public sealed class SceneLoadingTests : ContentTestBase
{
    /// <summary>
    /// Stops the test at the load itself if it returned null, so callers can use the scene without
    /// checking again.
    /// </summary>
    private Scene LoadShowcase()
    {
        var scene = SceneManager.LoadScene("Showcase");
        Assert.NotNull(scene);
        return scene!;
    }

    /// <summary>
    /// A missing object and an object without the component both end in the same exception, which
    /// names the type and the object looked for.
    /// </summary>
    private static T Find<T>(string objectName) where T : Component =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    [Fact]
    public void SceneLoadsObjectsComponentsAndAssetReferences()
    {
        // Setting up the build list has already logged an error and a warning, so without this the
        // empty-log check at the end would fail.
        Logs.Clear();
        var scene = LoadShowcase();
        Assert.Equal(0, scene.BuildIndex);
        // The order matters as well as the names: the save test picks the button as root number 1.
        Assert.Equal(["Probe", "Button", "Listener", "Doomed", "Spawner"], scene.GetRootObjects().Select(o => o.Name));
        var probe = SceneObject.Find("Probe")!;
        Assert.Equal((3, "Respawn"), (probe.Layer, probe.Tag));
        Assert.Equal(new Vector3(1, 2, 0), SceneObject.Find("Listener")!.Transform.LocalPosition);

        var clicker = Find<Clicker>("Button");
        Assert.NotNull(clicker.settings);
        Assert.Equal((3, "Fixture"), (clicker.settings!.level, clicker.settings.title));
        Assert.Same(clicker.settings, Resources.Load<Settings>("Data/Settings"));
        Assert.Same(clicker.settings, Find<LoadProbe>("Probe").settings);
        // Following next twice comes back to the starting asset, so references that form a loop
        // must resolve to shared instances, not to fresh copies.
        Assert.Same(clicker.settings, clicker.settings.next!.next);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void AfterLoadRunsOnceReferencesAreResolvedAndBeforeCreationCallbacks()
    {
        LoadShowcase();
        // The line records what the probe could see during its callback. A reference still
        // unresolved then would give different text, and IndexOf would return -1.
        var afterIndex = Journal.Lines.IndexOf("probe.after:recorder=main,value=5,settings=3");
        Assert.True(afterIndex >= 0, string.Join(" | ", Journal.Lines));
        Assert.True(Journal.Lines.IndexOf("after:probe-inner") < afterIndex);
        var firstAwake = Journal.Lines.FindIndex(l => l.EndsWith(".Awake", StringComparison.Ordinal));
        // With no Awake line FindIndex gives -1, which also fails here because afterIndex is known
        // to be at least 0.
        Assert.True(afterIndex < firstAwake, string.Join(" | ", Journal.Lines));
        Assert.Contains("probe.Awake", Journal.Lines);
        // The inner recorder belongs to the inactive template, and its Awake waits until the
        // object is activated.
        Assert.DoesNotContain("inner.Awake", Journal.Lines);
    }

    [Fact]
    public void StoredListenersRunInStoredOrderWithTheirCallModes()
    {
        LoadShowcase();
        Journal.Lines.Clear();
        Find<Clicker>("Button").Raise(5);
        // The Value lines carry the raised 5, Ping carries nothing, and the rest carry arguments
        // of their own: Number stays 8 when another test raises 6. Number is called twice, with 7
        // and 8, so a repeated target method must keep both entries.
        Assert.Equal(
            ["main.Value:5", "main.Ping", "main.Text:hello", "main.Number:7", "main.Ratio:2.5", "main.Flag:True",
             "main.Thing:Settings", "doomed.Value:5", "main.Number:8"],
            Journal.Lines);
    }

    [Fact]
    public void ListenerOfADestroyedTargetIsSkipped()
    {
        LoadShowcase();
        EngineObject.Destroy(SceneObject.Find("Doomed"));
        // Runs a frame so that the target is really gone before the listeners are called.
        Host.Step();
        Journal.Lines.Clear();
        Find<Clicker>("Button").Raise(6);
        Assert.DoesNotContain("doomed.Value:6", Journal.Lines);
        Assert.Equal("main.Number:8", Journal.Lines[^1]);
        // Nine calls less the one to the destroyed target. The last line above shows that the
        // listener stored after it still ran.
        Assert.Equal(8, Journal.Lines.Count);
    }

    [Fact]
    public void TemplateCopyPointsItsReferencesIntoTheCopy()
    {
        LoadShowcase();
        var spawner = Find<Spawner>("Spawner");
        var main = Find<Recorder>("Listener");
        var copy = EngineObject.Instantiate(spawner.template!);

        Assert.Equal("Template(Clone)", copy.Name);
        Assert.Null(copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        var copyClicker = copy.GetComponent<Clicker>()!;
        var copyRecorder = copy.GetComponent<Recorder>()!;
        var originalRecorder = spawner.template!.GetComponent<Recorder>()!;
        Assert.NotSame(originalRecorder, copyRecorder);
        Assert.Same(copyRecorder, copyClicker.partner);
        Assert.Same(copy, copyClicker.thing);
        // Listener 0 targets a recorder inside the template, so the copy must point at its own.
        // Listener 1 targets the scene's Listener, outside the template, and must stay as it is.
        Assert.Same(copyRecorder, copyClicker.onValue.storedListeners[0].target);
        Assert.Same(main, copyClicker.onValue.storedListeners[1].target);
        // Assets are shared between template and copy, while the event object is duplicated, so
        // changing the copy's listeners leaves the template's alone.
        Assert.Same(spawner.templateClicker!.settings, copyClicker.settings);
        Assert.NotSame(spawner.templateClicker.onValue, copyClicker.onValue);

        Journal.Lines.Clear();
        copy.SetActive(true);
        // The copy was made inactive, so its Awake runs at this activation and not during
        // Instantiate.
        Assert.Equal(["inner.Awake"], Journal.Lines);
        Journal.Lines.Clear();
        copyClicker.Raise(9);
        Assert.Equal(["inner.Value:9", "main.Value:9"], Journal.Lines);
    }

    [Fact]
    public void CopyOfAComponentUnderAParentCanBeMadeInactive()
    {
        LoadShowcase();
        var spawner = Find<Spawner>("Spawner");
        // With the template active, a copy would normally wake at once, so only the
        // instantiateInactive argument can keep the next one asleep. The template's own Awake line
        // is cleared afterwards.
        spawner.template!.SetActive(true);
        Journal.Lines.Clear();
        var parent = SceneObject.Find("Listener")!.Transform;

        // Passing a component copies the object it sits on and returns the matching component of
        // the copy.
        var copyClicker = EngineObject.Instantiate(spawner.templateClicker!, parent, instantiateInactive: true);
        Assert.NotSame(spawner.templateClicker, copyClicker);
        Assert.Same(parent, copyClicker.Transform.Parent);
        Assert.False(copyClicker.SceneObject.ActiveSelf);
        Assert.Empty(Journal.Lines);

        var active = EngineObject.Instantiate(spawner.template!, parent);
        Assert.True(active.ActiveInHierarchy);
        Assert.Equal(["inner.Awake"], Journal.Lines);
    }

    [Fact]
    public void BuildListGivesIndicesAndRefusesNamesThatAreNotInIt()
    {
        // The configured list also holds a path-like name and a second Showcase. Both are dropped
        // with a log entry, and an index is a position in what remains: Showcase 0, Second 1.
        Assert.Equal(["Showcase", "Second", "Malformed"], Runtime.Current.Scenes.BuildList);
        Assert.True(Logs.Contains(LogLevel.Error, "'../Resources/Data/Settings' is not a valid scene name"));
        Assert.True(Logs.Contains(LogLevel.Warning, "'Showcase' is listed twice"));

        Assert.Equal(1, SceneManager.LoadScene("Second")!.BuildIndex);
        Assert.Null(SceneManager.LoadScene("Hidden"));
        Assert.Null(SceneManager.LoadScene("../Scenes/Hidden"));
        // Names are matched by exact case.
        Assert.Null(SceneManager.LoadScene("second"));
        Assert.Null(SceneObject.Find("NotInBuildList"));
    }

    [Fact]
    public void AMalformedSceneFileIsAFailedLoadAndTheSceneShownStays()
    {
        SceneManager.LoadScene("Second");

        Assert.Null(SceneManager.LoadScene("Malformed"));

        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
        Assert.NotNull(SceneObject.Find("Only"));
        // The log isn't cleared here and still holds the build list's entries, hence the filter on
        // the scene's name.
        var error = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Malformed"));
        Assert.StartsWith("Scene 'Malformed' couldn't be loaded: Scenes/Malformed.json: malformed JSON (", error.Message);
    }

    /// <summary>
    /// Each row pairs the file's content with the start of the expected fault. Null means the file
    /// is never written. Expected texts ending in an open bracket stop where the detail from the
    /// parser or the system begins.
    /// </summary>
    public static TheoryData<string?, string> UnreadableSceneFiles() => new()
    {
        { """{ "format": 1, "objects": [ { "name": "Cut""", "Scenes/Bad.json: malformed JSON (" },
        { "\u0001\u00ff garbage \u0000", "Scenes/Bad.json: malformed JSON (" },
        { "", "Scenes/Bad.json: the scene file is empty" },
        { " \n ", "Scenes/Bad.json: the scene file is empty" },
        { null, "Scenes/Bad.json: the scene file cannot be read (Could not find file " },
        { """{ "format": 1, "objects": [], "objects": [] }""", "Scenes/Bad.json: malformed JSON (" },
        { """{ "format": 1 }""", "Scenes/Bad.json: not a scene file (an object with an \"objects\" list)" },
        { "[]", "Scenes/Bad.json: not a scene file (an object with an \"objects\" list)" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSceneFiles))]
    public void ASceneFileThatCannotBeReadIsAFailedLoadWithOneErrorAndTheSceneShownStays(string? content, string fault)
    {
        // A content root of its own lets the test write a broken file without touching the shared
        // fixtures.
        var root = Directory.CreateTempSubdirectory("scenes-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Scenes"));
            File.Copy(Path.Combine(Fixtures.ContentRoot, "Scenes", "Second.json"), Path.Combine(root, "Scenes", "Second.json"));
            if (content is not null) File.WriteAllText(Path.Combine(root, "Scenes", "Bad.json"), content);
            var source = new JsonSceneSource(root, ["Second", "Bad"]);
            Runtime.Current.Scenes.Source = source;
            Runtime.Current.Scenes.SetBuildList(source.BuildList);
            SceneManager.LoadScene("Second");
            // Leaves just the entries of the two failing loads below to be counted.
            Logs.Clear();

            Assert.Null(SceneManager.LoadScene("Bad"));
            var later = SceneManager.LoadSceneAsync("Bad");
            Host.Step(2);

            Assert.True(later.Failed);
            Assert.Equal("Second", SceneManager.GetActiveScene().Name);
            Assert.DoesNotContain("Bad", Runtime.Current.Scenes.LoadedScenes.Select(s => s.Name));
            Assert.NotNull(SceneObject.Find("Only"));
            // One error from the direct load and one from the asynchronous one.
            Assert.Equal(2, Logs.Entries.Count);
            Assert.All(Logs.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
            Assert.All(Logs.Entries, e => Assert.StartsWith("Scene 'Bad' couldn't be loaded: " + fault, e.Message));
            // Asked directly, the source reports the same fault without the "Scene 'Bad' couldn't
            // be loaded" prefix.
            Assert.False(source.TryPrepare("Bad", out var problem));
            Assert.StartsWith(fault, problem);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AsyncSceneLoadCompletesInALaterFrame()
    {
        var operation = SceneManager.LoadSceneAsync("Showcase");
        // Even a scene that is ready to load must not finish inside the call; one frame later it
        // has.
        Assert.False(operation.IsDone);
        Host.Step();
        Assert.True(operation.IsDone);
        Assert.NotNull(SceneObject.Find("Button"));
    }

    [Fact]
    public void SavedSceneLoadsBackTheSame()
    {
        var scene = LoadShowcase();
        var saved = SceneSerializer.Save(scene);
        var roots = SceneSerializer.Load(saved, "resaved.json");
        // Comparing the two saved texts covers whatever the serializer writes, without listing
        // fields here.
        Assert.Equal(saved, SceneSerializer.Save(roots));
        Journal.Lines.Clear();
        roots[1].GetComponent<Clicker>()!.Raise(1);
        Assert.Equal("main.Value:1", Journal.Lines[0]);
        // The loaded roots exist beside the first scene, so their listeners must point at their
        // own recorder and not at the one found in that scene.
        Assert.NotSame(Find<Recorder>("Listener"), roots[1].GetComponent<Clicker>()!.onValue.storedListeners[0].target);
    }
}
