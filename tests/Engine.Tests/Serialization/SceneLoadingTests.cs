/*
 * Loads fixture scenes through SceneManager and follows them through callbacks, stored listeners,
 * copying and saving. LoadShowcase begins most tests, and Find then fetches components by object
 * name. Fixture components write to the static Journal when they are called, so tests clear it
 * after loading and compare the lines that follow. The expected names, numbers and order come from
 * the Showcase fixture, so changing that content means changing these tests.
 */
namespace Engine.Tests.Serialization;

public sealed class SceneLoadingTests : ContentTestBase
{
    private Scene LoadShowcase()
    {
        var scene = SceneManager.LoadScene("Showcase");
        Assert.NotNull(scene);
        return scene!;
    }

    /// <summary>
    /// A missing object and a missing component both end in the same exception, which names the
    /// type and object wanted.
    /// </summary>
    private static T Find<T>(string objectName) where T : Component =>
        SceneObject.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{objectName}'");

    [Fact]
    public void SceneLoadsObjectsComponentsAndAssetReferences()
    {
        // Set-up already logs an error and a warning about the fixture build list, which would
        // spoil the check for an empty log at the end.
        Logs.Clear();
        var scene = LoadShowcase();
        Assert.Equal(0, scene.BuildIndex);
        Assert.Equal(["Probe", "Button", "Listener", "Doomed", "Spawner"], scene.GetRootObjects().Select(o => o.Name));
        var probe = SceneObject.Find("Probe")!;
        Assert.Equal((3, "Respawn"), (probe.Layer, probe.Tag));
        Assert.Equal(new Vector3(1, 2, 0), SceneObject.Find("Listener")!.Transform.LocalPosition);

        var clicker = Find<Clicker>("Button");
        Assert.NotNull(clicker.settings);
        Assert.Equal((3, "Fixture"), (clicker.settings!.level, clicker.settings.title));
        // A direct load and two components must share one instance. The next line but one follows
        // "next" twice and must arrive back at the start, so assets that refer to each other in a
        // circle load without copies.
        Assert.Same(clicker.settings, Resources.Load<Settings>("Data/Settings"));
        Assert.Same(clicker.settings, Find<LoadProbe>("Probe").settings);
        Assert.Same(clicker.settings, clicker.settings.next!.next);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void AfterLoadRunsOnceReferencesAreResolvedAndBeforeCreationCallbacks()
    {
        LoadShowcase();
        // The line holds what the probe saw during its callback. Had the recorder or settings not
        // been resolved by then, the text would differ and IndexOf would give -1.
        var afterIndex = Journal.Lines.IndexOf("probe.after:recorder=main,value=5,settings=3");
        Assert.True(afterIndex >= 0, string.Join(" | ", Journal.Lines));
        Assert.True(Journal.Lines.IndexOf("after:probe-inner") < afterIndex);
        var firstAwake = Journal.Lines.FindIndex(l => l.EndsWith(".Awake", StringComparison.Ordinal));
        Assert.True(afterIndex < firstAwake, string.Join(" | ", Journal.Lines));
        Assert.Contains("probe.Awake", Journal.Lines);
        // The inner recorder belongs to an inactive template, whose Awake must wait until it is
        // activated.
        Assert.DoesNotContain("inner.Awake", Journal.Lines);
    }

    [Fact]
    public void StoredListenersRunInStoredOrderWithTheirCallModes()
    {
        LoadShowcase();
        Journal.Lines.Clear();
        Find<Clicker>("Button").Raise(5);
        // Raise(5) hands 5 to the listeners that take the event's value, as in "main.Value:5" and
        // "doomed.Value:5". The others receive the constant stored with them, such as 7 or 2.5.
        Assert.Equal(
            ["main.Value:5", "main.Ping", "main.Text:hello", "main.Number:7", "main.Ratio:2.5", "main.Flag:True",
             "main.Thing:Settings", "doomed.Value:5", "main.Number:8"],
            Journal.Lines);
    }

    [Fact]
    public void ListenerOfADestroyedTargetIsSkipped()
    {
        LoadShowcase();
        // The step after Destroy lets a frame pass, so the target is gone before the event is
        // raised.
        EngineObject.Destroy(SceneObject.Find("Doomed"));
        Host.Step();
        Journal.Lines.Clear();
        Find<Clicker>("Button").Raise(6);
        Assert.DoesNotContain("doomed.Value:6", Journal.Lines);
        Assert.Equal("main.Number:8", Journal.Lines[^1]);
        // Nine listeners ran in the test above; without the doomed one, eight remain. The last of
        // them still runs, so the skipped call does not end the list.
        Assert.Equal(8, Journal.Lines.Count);
    }

    /// <summary>
    /// References inside the template must move to the copy, while those to the outside, such as
    /// the main recorder and the settings asset, stay as they are.
    /// </summary>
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
        Assert.Same(copyRecorder, copyClicker.onValue.storedListeners[0].target);
        Assert.Same(main, copyClicker.onValue.storedListeners[1].target);
        Assert.Same(spawner.templateClicker!.settings, copyClicker.settings);
        // The event must be copied too, or adding a listener to the copy would change the
        // template.
        Assert.NotSame(spawner.templateClicker.onValue, copyClicker.onValue);

        Journal.Lines.Clear();
        copy.SetActive(true);
        // The copy starts inactive like its template, so Awake runs just now, and once.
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
        // The template is activated first, so the inactive copy below can be explained only by the
        // argument. The journal is cleared afterwards to drop what the activation wrote.
        spawner.template!.SetActive(true);
        Journal.Lines.Clear();
        var parent = SceneObject.Find("Listener")!.Transform;

        var copyClicker = EngineObject.Instantiate(spawner.templateClicker!, parent, instantiateInactive: true);
        Assert.NotSame(spawner.templateClicker, copyClicker);
        Assert.Same(parent, copyClicker.Transform.Parent);
        Assert.False(copyClicker.SceneObject.ActiveSelf);
        Assert.Empty(Journal.Lines);

        var active = EngineObject.Instantiate(spawner.template!, parent);
        Assert.True(active.ActiveInHierarchy);
        Assert.Equal(["inner.Awake"], Journal.Lines);
    }

    /// <summary>
    /// The list keeps three names in order; the invalid path and the repeated name are logged and
    /// left out. A scene's index is its position there, so Second has 1.
    /// </summary>
    [Fact]
    public void BuildListGivesIndicesAndRefusesNamesThatAreNotInIt()
    {
        Assert.Equal(["Showcase", "Second", "Malformed"], Runtime.Current.Scenes.BuildList);
        Assert.True(Logs.Contains(LogLevel.Error, "'../Resources/Data/Settings' is not a valid scene name"));
        Assert.True(Logs.Contains(LogLevel.Warning, "'Showcase' is listed twice"));

        Assert.Equal(1, SceneManager.LoadScene("Second")!.BuildIndex);
        Assert.Null(SceneManager.LoadScene("Hidden"));
        Assert.Null(SceneManager.LoadScene("../Scenes/Hidden"));
        // Names are matched with case, so "second" is refused although "Second" is in the list.
        Assert.Null(SceneManager.LoadScene("second"));
        Assert.Null(SceneObject.Find("NotInBuildList"));
    }

    /// <summary>
    /// The name is in the build list, so the caller gets a scene with no roots, not the null that a
    /// refused name gives.
    /// </summary>
    [Fact]
    public void MalformedSceneFileLogsItsNameAndLoadsEmpty()
    {
        var scene = SceneManager.LoadScene("Malformed");
        Assert.NotNull(scene);
        Assert.Equal(0, scene!.RootCount);
        Assert.True(Logs.Contains(LogLevel.Error, "Scenes/Malformed.json: malformed JSON"));
    }

    /// <summary>
    /// The operation must still be open right after the call, and one step must be enough to finish
    /// it.
    /// </summary>
    [Fact]
    public void AsyncSceneLoadCompletesInALaterFrame()
    {
        var operation = SceneManager.LoadSceneAsync("Showcase");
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
        Assert.Equal(saved, SceneSerializer.Save(roots));
        Journal.Lines.Clear();
        // Root 1 is Button, going by the scene's root order, so reordering the fixture breaks this
        // line.
        roots[1].GetComponent<Clicker>()!.Raise(1);
        Assert.Equal("main.Value:1", Journal.Lines[0]);
        // Both loaded recorders report as "main", so the journal cannot tell them apart. This
        // check shows that the second Button calls its own Listener and not the first scene's.
        Assert.NotSame(Find<Recorder>("Listener"), roots[1].GetComponent<Clicker>()!.onValue.storedListeners[0].target);
    }
}
