/*
 * Sends the pieces of one object out through typed events, such as a string's length or a vector's
 * x and y. Inject(T) stores the object through ObjToInject and runs Inject(), which hands it to
 * the subclass's InjectObject for the pieces and then raises ObjectInjected with the whole. The
 * object stays stored, so a later Inject() publishes it again. ApplicationInjector does not use
 * this base: it stores no object and reads its values from Application on each call.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Injectors.Components;

/// <summary>
/// Publishes the parts of one object through typed events of the subclass, then the object itself through the
/// optional object-injected event. An absent object is skipped with a warning, and the object-injected event
/// still fires so that the wiring behind it goes on.
/// </summary>
public abstract class UInjector<T> : Behaviour
{
    /// <summary>
    /// Backs only the default ObjToInject; a subclass that overrides the property with its own
    /// field, as DataAssetInjector does, leaves this one out of the injection.
    /// </summary>
    [SerializeField] protected T objToInject = default!;

    public virtual T ObjToInject
    {
        get => objToInject;
        set => objToInject = value;
    }

    /// <summary>
    /// A subclass that returns true gets InjectObject called for an absent object too, so its
    /// InjectObject must then cope with null.
    /// </summary>
    protected virtual bool AllowNullInjection => false;

    /// <summary>
    /// Null means that there is no event for the whole object; Inject() then raises nothing after
    /// the pieces.
    /// </summary>
    protected virtual WiredEvent<T>? ObjectInjected => null;

    protected abstract void InjectObject(T obj);

    public void Inject()
    {
        Log.Info($"[INJECTORS] '{Name}' => is injecting", this);
        if (AllowNullInjection || !NullPolicy<T>.IsAbsent(ObjToInject)) InjectObject(ObjToInject);
        else Log.Warning($"[INJECTORS] '{Name}' => injection skipped", this);
        // The property is read anew, so if a listener of a piece stored another object meanwhile,
        // that one goes out here.
        ObjectInjected?.Invoke(ObjToInject);
    }

    public void Inject(T obj)
    {
        // Goes through the virtual setter, so the object lands in the field that Inject() will
        // read, even where a subclass keeps its own.
        ObjToInject = obj;
        Inject();
    }
}

public class StringInjector : UInjector<string?>
{
    [SerializeField] private IntEvent length = new();
    [SerializeField] private StringEvent stringInjected = new();

    public IntEvent Length => length;
    public StringEvent StringInjected => stringInjected;

    protected override WiredEvent<string?> ObjectInjected => stringInjected;

    /// <summary>
    /// Relies on AllowNullInjection staying false, as obj is dereferenced without a test. For
    /// "abc", length gets 3 and then stringInjected gets "abc".
    /// </summary>
    protected override void InjectObject(string? obj) => length.Invoke(obj!.Length);
}

public class TextAssetInjector : UInjector<TextAsset?>
{
    [SerializeField] private StringEvent text = new();
    [SerializeField] private TextAssetEvent textAssetInjected = new();

    public StringEvent Text => text;
    public TextAssetEvent TextAssetInjected => textAssetInjected;

    protected override WiredEvent<TextAsset?> ObjectInjected => textAssetInjected;

    protected override void InjectObject(TextAsset? obj) => text.Invoke(obj!.Text);
}

public class Vector2Injector : UInjector<Vector2>
{
    [SerializeField] private FloatEvent x = new();
    [SerializeField] private FloatEvent y = new();
    [SerializeField] private Vector2Event vector2Injected = new();

    public FloatEvent X => x;
    public FloatEvent Y => y;
    public Vector2Event Vector2Injected => vector2Injected;

    protected override WiredEvent<Vector2> ObjectInjected => vector2Injected;

    protected override void InjectObject(Vector2 obj)
    {
        // For (3, 4) the events are x with 3, y with 4, then the whole vector; a listener of x
        // runs before y has been sent.
        x.Invoke(obj.x);
        y.Invoke(obj.y);
    }
}

public class SceneObjectInjector : UInjector<SceneObject?>
{
    [SerializeField] private TransformEvent transformObject = new();
    [SerializeField] private SceneObjectEvent sceneObjectInjected = new();

    public TransformEvent TransformObject => transformObject;
    public SceneObjectEvent SceneObjectInjected => sceneObjectInjected;

    protected override WiredEvent<SceneObject?> ObjectInjected => sceneObjectInjected;

    protected override void InjectObject(SceneObject? obj) => transformObject.Invoke(obj!.Transform);
}

public class DataAssetInjector : UInjector<DataAsset?>
{
    [SerializeField] private DataAsset? dataAssetToInject;
    [SerializeField] private StringEvent scriptableName = new();

    public StringEvent ScriptableName => scriptableName;

    public override DataAsset? ObjToInject
    {
        get => dataAssetToInject;
        set => dataAssetToInject = value;
    }

    /// <summary>
    /// Only the name is published: ObjectInjected is not overridden here, so the asset itself is
    /// not raised.
    /// </summary>
    protected override void InjectObject(DataAsset? obj) => scriptableName.Invoke(obj!.Name);
}

/// <summary>Publishes the application's facts, then the flow event, on every call.</summary>
public class ApplicationInjector : Behaviour
{
    [SerializeField] private StringEvent engineVersion = new();
    [SerializeField] private StringEvent productName = new();
    [SerializeField] private StringEvent version = new();
    [SerializeField] private SystemLanguageEvent systemLanguage = new();
    [SerializeField] private WiredEvent flowAfterInjection = new();

    public StringEvent EngineVersion => engineVersion;
    public StringEvent ProductName => productName;
    public StringEvent Version => version;
    public SystemLanguageEvent SystemLanguage => systemLanguage;
    public WiredEvent FlowAfterInjection => flowAfterInjection;

    public void Inject()
    {
        Log.Info($"[INJECTORS] '{Name}' => is injecting", this);
        // Each fact is read just before its own event and passed on untested.
        engineVersion.Invoke(Application.EngineVersion);
        productName.Invoke(Application.ProductName);
        version.Invoke(Application.Version);
        systemLanguage.Invoke(Application.SystemLanguage);
        flowAfterInjection.Invoke();
    }
}
