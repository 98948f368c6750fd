/*
 * Checks what EngineObject.Instantiate makes of object trees, single components and data assets
 * that are built in code. References to things inside the copied part must lead to their copies,
 * while references to things outside must stay as they are. The constructor registers this
 * assembly's types, empties the shared journal and sends the log to _log, and Dispose puts the
 * default handler back. Journal.Lines, Log.Handler and the type registry are static, so each test
 * starts from that setup and clears the journal again where its own preparation has written lines.
 */
namespace Engine.Tests.Serialization;

/// <summary>A component type content cannot name (generic types are never registered); copies still take it along.</summary>
public class GenericPart<T> : Behaviour
{
    public T? value;
    public Recorder? sibling;
}

public sealed class TemplateCopyTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before types are
    /// registered and the journal is emptied.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _log = new();

    public TemplateCopyTests()
    {
        // No install call: a fresh runtime copies with the serializer's copier.
        TypeRegistry.Register(typeof(TemplateCopyTests).Assembly);
        Journal.Lines.Clear();
        Log.Handler = _log;
    }

    /// <summary>
    /// The handler is static; left in place, it would keep collecting the log of later tests.
    /// </summary>
    public void Dispose() => Log.Handler = Log.DefaultHandler;

    [Fact]
    public void CopyRemapsInsideReferencesAndKeepsOutsideOnes()
    {
        var outside = new SceneObject("Outside").AddComponent<Recorder>();
        var holder = new SceneObject("Holder");
        var root = new SceneObject("Root");
        // Puts root below a parent that is not copied, so that anchor can point to an ancestor
        // outside the copied part.
        root.Transform.SetParent(holder.Transform, false);
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var inner = child.AddComponent<Recorder>();
        inner.label = "inner";
        var clicker = root.AddComponent<Clicker>();
        clicker.partner = inner;
        clicker.anchor = holder.Transform;
        clicker.thing = outside.SceneObject;
        clicker.recorders = [inner, outside];
        clicker.onValue.AddStoredListener(inner, nameof(Recorder.Value));
        // The target lies outside the copied part but the argument lies inside it, so target and
        // argument have to be remapped separately.
        clicker.onValue.AddStoredListener(outside, nameof(Recorder.Thing), ListenerMode.Object).objectArgument = child;

        var copy = EngineObject.Instantiate(root);
        var copyClicker = copy.GetComponent<Clicker>()!;
        var copyInner = copy.Transform.GetChild(0).SceneObject.GetComponent<Recorder>()!;

        Assert.Equal("Root(Clone)", copy.Name);
        Assert.Equal("Child", copy.Transform.GetChild(0).Name);
        Assert.Null(copy.Transform.Parent);
        Assert.Same(copyInner, copyClicker.partner);
        Assert.Same(holder.Transform, copyClicker.anchor);
        Assert.Same(outside.SceneObject, copyClicker.thing);
        // Elements are mapped one by one: the inner recorder becomes its copy, the outside one
        // stays. The list itself must be new, or changing the copy would change the source.
        Assert.Equal([copyInner, outside], copyClicker.recorders);
        Assert.NotSame(clicker.recorders, copyClicker.recorders);
        Assert.Same(copyInner, copyClicker.onValue.storedListeners[0].target);
        Assert.Same(outside, copyClicker.onValue.storedListeners[1].target);
        Assert.Same(copyInner.SceneObject, copyClicker.onValue.storedListeners[1].objectArgument);

        Journal.Lines.Clear();
        copyClicker.Raise(3);
        // The first listener receives the raised 3; the second ignores it and passes its stored
        // object. The copied recorder has the same label as its source, so these lines cannot tell
        // the two apart; the Assert.Same checks above do that.
        Assert.Equal(["inner.Value:3", "r.Thing:Child"], Journal.Lines);
    }

    [Fact]
    public void CopyRunsAfterLoadBeforeCreationCallbacks()
    {
        var root = new SceneObject("Root");
        // With the root inactive, labels and references are set before any Awake can report them.
        // The lines from the later activation are cleared before copying.
        root.SetActive(false);
        var probe = root.AddComponent<LoadProbe>();
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var recorder = child.AddComponent<Recorder>();
        recorder.label = "kid";
        recorder.loadedValue = 5;
        probe.laterRecorder = recorder;
        root.SetActive(true);
        Journal.Lines.Clear();

        EngineObject.Instantiate(root);
        // The nested record reports with its empty label, then its owner, and only then do the
        // Awake calls run, parent before child. settings=-1 stands for the reference that was left
        // null.
        Assert.Equal(["before:", "after:", "probe.after:recorder=kid,value=5,settings=-1", "probe.Awake", "kid.Awake"], Journal.Lines);
    }

    [Fact]
    public void CopyTakesAlongComponentsOfUnregisteredTypes()
    {
        var root = new SceneObject("Root");
        var recorder = root.AddComponent<Recorder>();
        var part = root.AddComponent<GenericPart<int>>();
        part.value = 11;
        part.sibling = recorder;

        // Copying a component copies the object it sits on and returns the matching component, so
        // sibling can lead to the recorder on the new object.
        var copy = EngineObject.Instantiate(part);
        Assert.NotSame(part, copy);
        Assert.Equal(11, copy.value);
        Assert.Same(copy.SceneObject.GetComponent<Recorder>(), copy.sibling);
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void CopyOfADataAssetPointsItsSelfReferencesAtTheCopy()
    {
        var asset = DataAsset.Create<EveryKind>("every");
        asset.self = asset;
        asset.notes = [new Note { text = "n" }];
        // The event's target is the asset itself, which checks self-references inside stored
        // listeners as well as in plain fields.
        asset.onNumber.AddStoredListener(asset, "set_name", ListenerMode.String);
        var copy = EngineObject.Instantiate(asset);
        Assert.Equal("every(Clone)", copy.Name);
        Assert.Same(copy, copy.self);
        Assert.Same(copy, copy.onNumber.storedListeners[0].target);
        Assert.Equal("n", copy.notes[0].text);
        Assert.NotSame(asset.notes[0], copy.notes[0]);
        Assert.Null(copy.ResourcePath);
    }

    [Fact]
    public void DisabledBehavioursAndInactiveChildrenStaySo()
    {
        var root = new SceneObject("Root");
        root.AddComponent<Recorder>().Enabled = false;
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.SetActive(false);
        child.AddComponent<Recorder>().label = "child";
        Journal.Lines.Clear();

        var copy = EngineObject.Instantiate(root);
        Assert.False(copy.GetComponent<Recorder>()!.Enabled);
        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The one line comes from the copied root: a disabled behaviour still gets its Awake, but
        // one on an inactive child does not.
        Assert.Equal(["r.Awake"], Journal.Lines);
    }

    [Fact]
    public void CopyingNothingOrADestroyedObjectIsRefused()
    {
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);
        // The type argument is spelled out because null gives the compiler nothing to infer it
        // from. Assert.Throws wants the exact exception type, so the ArgumentNullException here
        // would not satisfy the check below.
        Assert.Throws<ArgumentNullException>(() => EngineObject.Instantiate<SceneObject>(null!));
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(gone));
    }
}
