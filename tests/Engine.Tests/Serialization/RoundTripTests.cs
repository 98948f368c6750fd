/*
 * Saves data assets and scene objects to JSON, loads the text back and compares the copy, the text
 * or both. Filled builds an asset that covers many kinds of field, RoundTrip passes it through
 * DataAssetSerializer, and the tests each look at one aspect of the outcome. The scene tests do
 * the same through SceneSerializer with trees built in code. The constructor registers this
 * assembly's types so that they can be found by name on loading. Log.Handler and Journal.Lines are
 * static, so Dispose puts the default handler back and tests clear the journal before they read
 * it.
 */
using System.Text.Json.Nodes;

namespace Engine.Tests.Serialization;

/// <summary>
/// Does not derive from ContentTestBase, so the content path is not pointed at the fixtures here.
/// </summary>
public sealed class RoundTripTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the types are
    /// registered, and what it logs while starting does not reach _log.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _log = new();

    public RoundTripTests()
    {
        TypeRegistry.Register(typeof(RoundTripTests).Assembly);
        Journal.Lines.Clear();
        Log.Handler = _log;
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// The values sit at limits or away from defaults so that a lossy step shows. For example,
    /// long.MaxValue is 9223372036854775807; read through a double it would become
    /// 9223372036854775808 and no longer fit. A field added to EveryKind needs a value here and a
    /// check in the tests below.
    /// </summary>
    private static EveryKind Filled()
    {
        // The resource path lets references to this asset be written as a path. The main asset
        // gets none, so references to it have to be written another way.
        var shared = DataAsset.Create<Settings>("shared");
        shared.ResourcePath = "Data/Shared";
        var asset = DataAsset.Create<EveryKind>("every");
        asset.flag = true;
        asset.small = 250;
        asset.shortNumber = -1234;
        asset.number = int.MinValue;
        asset.big = long.MaxValue;
        asset.huge = ulong.MaxValue;
        asset.unsigned = uint.MaxValue;
        asset.ratio = 0.1f;
        asset.notANumber = float.NaN;
        asset.infinite = float.NegativeInfinity;
        asset.precise = Math.PI;
        asset.money = 12345.6789m;
        asset.letter = 'é';
        asset.text = "line\n\"quoted\" ünïcødé";
        asset.missingText = null;
        asset.mood = Mood.Grumpy;
        asset.sides = Sides.Left | Sides.Top;
        asset.v2 = new Vector2(1.5f, -2f);
        asset.v3 = new Vector3(1, 2, 3);
        asset.v4 = new Vector4(1, 2, 3, 4);
        asset.rotation = Quaternion.Euler(10, 20, 30);
        asset.color = new Color(0.25f, 0.5f, 0.75f, 1f);
        asset.rect = new Rect(1, 2, 3, 4);
        asset.numbers = [3, 1, 2];
        asset.array = [9, 8];
        asset.words = ["a", "", "c"];
        asset.notes = [new Note { text = "n1", marks = [1, 2] }, new Note { text = "n2" }];
        asset.pairs = [new Pair { a = 1, b = "x" }];
        asset.pair = new Pair { a = 7, b = "y" };
        asset.note = new Note { text = "main", marks = [5] };
        asset.nullNote = null;
        asset.nullList = null;
        asset.other = shared;
        asset.self = asset;
        asset.others = [shared, asset];
        // AddStoredListener returns the stored entry, so its constant and call state are set
        // afterwards. This listener targets the shared asset and the next one the asset itself,
        // which covers both ways of writing a target. The setter is named by its method name,
        // set_title.
        asset.onPlain.AddStoredListener(shared, "set_title", ListenerMode.String).stringArgument = "hi";
        var listener = asset.onNumber.AddStoredListener(asset, "Unknown", ListenerMode.Int);
        listener.intArgument = 42;
        listener.callState = ListenerCallState.Off;
        asset.dictionary["one"] = 1;
        asset.dictionary["two"] = 2;
        asset.wrapped.Add(1.25f);
        asset.wrapped.Add(2.5f);
        // Two rows by three columns with just the last cell true, so swapped dimensions or a
        // shifted index would show up in the copy.
        asset.grid.cells = new bool[2, 3];
        asset.grid.cells[1, 2] = true;
        asset.probe.label = "probe";
        // Written through a property; in the JSON the value appears under the key "hidden".
        asset.Hidden = 99;
        // Set to 5 so that the copy's 0 proves the field was left out, not merely saved as a
        // default.
        asset.skipped = 5;
        return asset;
    }

    /// <summary>
    /// Also hands out the JSON for tests that inspect the stored form. If Load gave null, the cast
    /// and the ! would let it through, and the test would fail at its first use of the copy.
    /// </summary>
    private static EveryKind RoundTrip(EveryKind asset, out string json)
    {
        json = DataAssetSerializer.Save(asset);
        return (EveryKind)DataAssetSerializer.Load(json, "every.json", "every")!;
    }

    /// <summary>
    /// Expected numbers are written out again here, so a change in Filled must be repeated in this
    /// test.
    /// </summary>
    [Fact]
    public void EveryFieldKindSurvivesSaveAndLoad()
    {
        var original = Filled();
        var copy = RoundTrip(original, out _);

        Assert.True(copy.flag);
        Assert.Equal((byte)250, copy.small);
        Assert.Equal((short)-1234, copy.shortNumber);
        Assert.Equal(int.MinValue, copy.number);
        Assert.Equal(long.MaxValue, copy.big);
        Assert.Equal(ulong.MaxValue, copy.huge);
        Assert.Equal(uint.MaxValue, copy.unsigned);
        // Compared without tolerance, so the text must carry enough digits to give back the
        // identical float.
        Assert.Equal(0.1f, copy.ratio);
        Assert.True(float.IsNaN(copy.notANumber));
        Assert.Equal(float.NegativeInfinity, copy.infinite);
        Assert.Equal(Math.PI, copy.precise);
        Assert.Equal(12345.6789m, copy.money);
        Assert.Equal('é', copy.letter);
        Assert.Equal(original.text, copy.text);
        // A null text does not come back as null but as an empty one.
        Assert.Equal(string.Empty, copy.missingText);
        Assert.Equal(Mood.Grumpy, copy.mood);
        Assert.Equal(Sides.Left | Sides.Top, copy.sides);
        Assert.Equal(original.v2, copy.v2);
        Assert.Equal(original.v3, copy.v3);
        Assert.Equal(original.v4, copy.v4);
        Assert.Equal(original.rotation, copy.rotation);
        Assert.Equal(original.color, copy.color);
        Assert.Equal(original.rect, copy.rect);
        Assert.Equal([3, 1, 2], copy.numbers);
        Assert.Equal([9, 8], copy.array);
        Assert.Equal(["a", "", "c"], copy.words);
        Assert.Equal(["n1", "n2"], copy.notes.Select(n => n.text));
        Assert.Equal([1, 2], copy.notes[0].marks);
        Assert.Equal(1, copy.pairs.Single().a);
        Assert.Equal("x", copy.pairs.Single().b);
        Assert.Equal(7, copy.pair.a);
        Assert.Equal("main", copy.note.text);
        // Guards against the copy sharing the original's nested object, which equal contents alone
        // would not reveal.
        Assert.NotSame(original.note, copy.note);
        Assert.Equal(99, copy.Hidden);
        Assert.Equal(0, copy.skipped);
        Assert.Equal(1, copy.dictionary["one"]);
        Assert.Equal(2, copy.dictionary["two"]);
        Assert.Equal([1.25f, 2.5f], copy.wrapped);
        Assert.Equal(2, copy.grid.cells.GetLength(0));
        Assert.Equal(3, copy.grid.cells.GetLength(1));
        Assert.True(copy.grid.cells[1, 2]);
        Assert.False(copy.grid.cells[0, 0]);
    }

    /// <summary>
    /// A null saved in a class, list or event field comes back as a constructed object, so code
    /// using a loaded asset meets no null in these fields.
    /// </summary>
    [Fact]
    public void NullFieldsComeBackConstructed()
    {
        var copy = RoundTrip(Filled(), out _);
        Assert.NotNull(copy.nullNote);
        // Filled never sets this text, so "default" can come just from constructing a new Note.
        Assert.Equal("default", copy.nullNote!.text);
        Assert.NotNull(copy.nullNote.marks);
        Assert.NotNull(copy.nullList);
        Assert.NotNull(copy.nullEvent);
        Assert.Empty(copy.nullEvent!.storedListeners);
    }

    /// <summary>
    /// Two forms of reference are checked: an asset with a resource path is stored as that path
    /// under "asset", and the asset being saved is stored as "ref" 0.
    /// </summary>
    [Fact]
    public void ReferencesPointToTheAssetItselfOrByResourcePath()
    {
        var copy = RoundTrip(Filled(), out var json);
        var fields = JsonNode.Parse(json)!["fields"]!;
        Assert.Equal("Data/Shared", (string?)fields["other"]!["asset"]);
        Assert.Equal(0, (int?)fields["self"]!["ref"]);
        // Both must lead to the copy. The second check covers the same reference inside a list,
        // where position 1 of [shared, asset] is the asset itself.
        Assert.Same(copy, copy.self);
        Assert.Same(copy, copy.others[1]);
        // The path names no fixture here, so the shared asset is reported missing and left empty.
        Assert.Null(copy.other);
        Assert.True(_log.Contains(LogLevel.Error, "no DataAsset resource at 'Data/Shared'"));
    }

    [Fact]
    public void StoredListenersKeepTargetModeConstantAndState()
    {
        var copy = RoundTrip(Filled(), out _);
        // This listener's target is the shared asset, which cannot be found on loading. The entry
        // is still kept with its method, mode and constant, so Single succeeds.
        var plain = copy.onPlain.storedListeners.Single();
        Assert.Equal("set_title", plain.methodName);
        Assert.Equal(ListenerMode.String, plain.mode);
        Assert.Equal("hi", plain.stringArgument);
        var numbered = copy.onNumber.storedListeners.Single();
        // The target was the original asset and must now be the copy, or raising the copy's event
        // would call into the original.
        Assert.Same(copy, numbered.target);
        Assert.Equal(42, numbered.intArgument);
        Assert.Equal(ListenerCallState.Off, numbered.callState);
        Assert.IsType<IntEvent>(copy.onNumber);
    }

    /// <summary>
    /// Looks at the stored form, not the copy. The dictionary becomes parallel "keys" and "values"
    /// lists in insertion order, and the grid becomes two counts and a flat list of 2 x 3 = 6
    /// cells.
    /// </summary>
    [Fact]
    public void CollectionsImplementingInterfacesAreStoredByTheirOwnFields()
    {
        RoundTrip(Filled(), out var json);
        var fields = JsonNode.Parse(json)!["fields"]!.AsObject();
        Assert.Equal(["one", "two"], fields["dictionary"]!["keys"]!.AsArray().Select(n => (string)n!));
        Assert.Equal([1, 2], fields["dictionary"]!["values"]!.AsArray().Select(n => (int)n!));
        Assert.Equal(2, fields["wrapped"]!["internalList"]!.AsArray().Count);
        Assert.Equal(2, (int?)fields["grid"]!["nbRows"]);
        Assert.Equal(3, (int?)fields["grid"]!["nbCols"]);
        Assert.Equal(6, fields["grid"]!["arrayFlattened"]!.AsArray().Count);
        Assert.Equal("Grumpy", (string?)fields["mood"]);
        Assert.Equal("Left, Top", (string?)fields["sides"]);
        // JSON has no number for NaN, so it is stored as text.
        Assert.Equal("NaN", (string?)fields["notANumber"]);
        // ContainsKey tells an absent key from one holding null, so these checks require that the
        // field is not written at all.
        Assert.False(fields.ContainsKey("skipped"));
        Assert.False(fields.ContainsKey("plainDictionary"));
        Assert.False(fields.ContainsKey("callback"));
        Assert.False(fields.ContainsKey("interfaceTyped"));
        Assert.True(fields.ContainsKey("hidden"));
    }

    /// <summary>
    /// Texts are compared whole, so field order and number format must be stable too. Filled leaves
    /// missingText null and the copy has it empty, so equal texts also mean that a null is written
    /// in the same way as the value it comes back as.
    /// </summary>
    [Fact]
    public void SavingIsStableAcrossARoundTrip()
    {
        var first = Filled();
        // References to the shared asset are removed first, including the listener that targets
        // it. It cannot be found on loading, so they would come back empty and the second text
        // would differ.
        first.other = null;
        first.others = [first];
        first.onPlain.storedListeners.Clear();
        var copy = RoundTrip(first, out var json);
        Assert.Equal(json, DataAssetSerializer.Save(copy));
    }

    /// <summary>
    /// Saving calls the outer object first, so it can prepare data its inner objects then write.
    /// Loading goes the other way, so each object finds its inner ones finished.
    /// </summary>
    [Fact]
    public void BeforeSaveRunsTopDownAndAfterLoadBottomUp()
    {
        var asset = DataAsset.Create<CallbackAsset>("cb");
        asset.inner.label = "inner";
        asset.inner.deeper.label = "deeper";
        // Cleared once the asset is built, so lines written during its creation do not count.
        Journal.Lines.Clear();
        var json = DataAssetSerializer.Save(asset);
        Assert.Equal(["before:asset", "before:inner", "before:deeper"], Journal.Lines);

        Journal.Lines.Clear();
        DataAssetSerializer.Load(json, "cb.json", "cb");
        // Awake comes last, after all the after-load callbacks, and so runs on an asset that is
        // fully loaded.
        Assert.Equal(["after:deeper", "after:inner", "after:asset", "awake"], Journal.Lines);
    }

    /// <summary>
    /// Both callbacks read label at the moment they run. The line "after:inner" therefore also
    /// shows that the label was loaded before the callback; otherwise it would read just "after:".
    /// </summary>
    public class Nested : ISerializationCallbacks
    {
        public string label = string.Empty;
        public NestedProbe deeper = new();
        public void OnBeforeSerialize() => Journal.Lines.Add("before:" + label);
        public void OnAfterDeserialize() => Journal.Lines.Add("after:" + label);
    }

    /// <summary>
    /// The outermost of three levels: this asset, its Nested and the probe inside that. It writes a
    /// line in Awake too, which lets the test place creation after loading.
    /// </summary>
    public class CallbackAsset : DataAsset, ISerializationCallbacks
    {
        public Nested inner = new();
        public void OnBeforeSerialize() => Journal.Lines.Add("before:asset");
        public void OnAfterDeserialize() => Journal.Lines.Add("after:asset");
        protected override void Awake() => Journal.Lines.Add("awake");
    }

    /// <summary>
    /// Covers layer, tag, transforms, active and enabled flags, child order and references between
    /// objects in one tree.
    /// </summary>
    [Fact]
    public void SceneObjectsRoundTripWithBuiltInStateAndReferences()
    {
        var root = new SceneObject("Root") { Layer = 5, Tag = "Player" };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = Quaternion.Euler(0, 90, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        var panel = new SceneObject("Panel", rectTransform: true);
        panel.Transform.SetParent(root.Transform, false);
        var rect = (RectTransform)panel.Transform;
        rect.AnchorMin = new Vector2(0, 0.25f);
        rect.AnchorMax = new Vector2(1, 0.75f);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(-10, 20);
        rect.AnchoredPosition = new Vector2(3, 4);
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        var recorder = hidden.AddComponent<Recorder>();
        recorder.label = "hidden";
        // The Clicker sits on the root but refers to objects further down, so on loading its
        // references point at things listed later in the file. They can be resolved only once the
        // whole tree exists.
        var clicker = root.AddComponent<Clicker>();
        clicker.Enabled = false;
        clicker.partner = recorder;
        clicker.anchor = panel.Transform;
        clicker.thing = hidden;
        // The same recorder twice must stay two entries that lead to one object.
        clicker.recorders = [recorder, recorder];
        clicker.onValue.AddStoredListener(recorder, nameof(Recorder.Value));

        var json = SceneSerializer.Save([root]);
        var loaded = SceneSerializer.Load(json, "roundtrip.json").Single();

        Assert.NotSame(root, loaded);
        Assert.Equal((5, "Player"), (loaded.Layer, loaded.Tag));
        Assert.Equal(new Vector3(1, 2, 3), loaded.Transform.LocalPosition);
        Assert.Equal(root.Transform.LocalRotation, loaded.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), loaded.Transform.LocalScale);
        // Child order matters to the lines below, which fetch Panel as child 0 and Hidden as child
        // 1.
        Assert.Equal(["Panel", "Hidden"], loaded.Transform.Children.Select(c => c.Name));
        var loadedRect = Assert.IsType<RectTransform>(loaded.Transform.GetChild(0));
        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition),
            (loadedRect.AnchorMin, loadedRect.AnchorMax, loadedRect.Pivot, loadedRect.SizeDelta, loadedRect.AnchoredPosition));
        var loadedHidden = loaded.Transform.GetChild(1).SceneObject;
        Assert.False(loadedHidden.ActiveSelf);
        var loadedClicker = loaded.GetComponent<Clicker>()!;
        Assert.False(loadedClicker.Enabled);
        var loadedRecorder = loadedHidden.GetComponent<Recorder>()!;
        Assert.Equal("hidden", loadedRecorder.label);
        // From here on references are compared by identity with objects of the loaded tree;
        // pointing back at the originals would fail.
        Assert.Same(loadedRecorder, loadedClicker.partner);
        Assert.Same(loadedRect, loadedClicker.anchor);
        Assert.Same(loadedHidden, loadedClicker.thing);
        Assert.Equal([loadedRecorder, loadedRecorder], loadedClicker.recorders);
        Assert.Same(loadedRecorder, loadedClicker.onValue.storedListeners.Single().target);
        Assert.Equal(json, SceneSerializer.Save([loaded]));
        // Even a warning fails the test, so the tree may use nothing that cannot be saved in full.
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The recorder belongs to an object that is not handed to Save and has no resource path, so
    /// there is nothing to write that could find it again.
    /// </summary>
    [Fact]
    public void ReferencesOutsideTheSavedTreeAreDroppedWithAWarning()
    {
        var outside = new SceneObject("Outside").AddComponent<Recorder>();
        var root = new SceneObject("Root");
        root.AddComponent<Clicker>().partner = outside;
        var json = SceneSerializer.Save([root]);
        // The indexer gives null both for an absent key and for a stored null, so either form
        // passes.
        Assert.Null(JsonNode.Parse(json)!["objects"]![0]!["components"]![0]!["fields"]!["partner"]);
        Assert.True(_log.Contains(LogLevel.Warning, "'Outside' (Recorder) is neither in the file nor a resource"));
    }
}
