/*
 * Supplies the components, data assets and records that the serialization tests store, load, copy
 * and inspect, along with the path of their content and a shared journal. Recorder and the probes
 * add a line to Journal.Lines when a callback or listener runs, so tests can compare the exact
 * order of calls. KeyedList and Grid keep a working form beside their stored fields:
 * OnBeforeSerialize fills the stored fields from it and OnAfterDeserialize rebuilds it from them.
 * Tests name types, fields and labels in strings, so renaming one here can break a test without a
 * compile error.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine.Tests.Serialization;

/// <summary>Where the fixture content of these tests lives (beside this file, in the source tree).</summary>
internal static class Fixtures
{
    public static string ContentRoot => Path.Combine(Here(), "Fixtures", "Content");

    /// <summary>
    /// The compiler fills in the path of the source file that calls this, which is this one. The
    /// path is fixed at build time, so the source tree must still be there when the tests run, and
    /// the Fixtures folder has to move together with this file.
    /// </summary>
    private static string Here([CallerFilePath] string file = "") => Path.GetDirectoryName(file)!;
}

/// <summary>The calls of every test component, in the order they happened.</summary>
internal static class Journal
{
    /// <summary>
    /// One unsynchronised list for the whole process. Tests that write to it must not overlap, and
    /// they clear it before comparing it with an exact list.
    /// </summary>
    public static readonly List<string> Lines = new();
}

public enum Mood { Calm, Cheerful, Grumpy }

/// <summary>
/// Values are single bits so that they combine: Left with Top is 1 + 4 = 5, which has no name of
/// its own.
/// </summary>
[Flags]
public enum Sides { None = 0, Left = 1, Right = 2, Top = 4 }

public struct Pair
{
    public int a;
    /// <summary>
    /// A default Pair has null here despite the non-nullable type, because a struct's default value
    /// runs no initialiser.
    /// </summary>
    public string b;
}

public class Note
{
    /// <summary>
    /// Each newly built Note starts with this text, so finding it after a load means that nothing
    /// was written over it.
    /// </summary>
    public string text = "default";
    public List<int> marks = new();
    public Sprite? picture;
}

/// <summary>A record whose after-load runs before that of its owner.</summary>
public class NestedProbe : ISerializationCallbacks
{
    public string label = string.Empty;
    public void OnBeforeSerialize() => Journal.Lines.Add("before:" + label);
    public void OnAfterDeserialize() => Journal.Lines.Add("after:" + label);
}

/// <summary>Implements dictionary interfaces but is stored by its own two lists, as the framework's dictionaries are.</summary>
public class KeyedList : IDictionary<string, int>, ISerializationCallbacks
{
    /// <summary>
    /// Parallel to values: keys[i] belongs to values[i]. Both are only the stored form; the members
    /// below work on _map.
    /// </summary>
    [SerializeField] private List<string> keys = new();
    [SerializeField] private List<int> values = new();
    private readonly Dictionary<string, int> _map = new();

    /// <summary>
    /// Empties both lists first, so that saving twice does not store each entry twice. Whatever the
    /// lists held before is replaced by the content of _map.
    /// </summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var (k, v) in _map) { keys.Add(k); values.Add(v); }
    }

    /// <summary>
    /// Pairs up only as many entries as both lists have: three keys with two values give two
    /// entries. Assigning through the indexer lets the later of two equal keys win, where Add would
    /// throw.
    /// </summary>
    public void OnAfterDeserialize()
    {
        _map.Clear();
        for (var i = 0; i < Math.Min(keys.Count, values.Count); i++) _map[keys[i]] = values[i];
    }

    /// <summary>
    /// Setting replaces an existing entry, while Add throws on a key that is already there. Changes
    /// reach the stored lists only at the next OnBeforeSerialize.
    /// </summary>
    public int this[string key] { get => _map[key]; set => _map[key] = value; }
    public ICollection<string> Keys => _map.Keys;
    public ICollection<int> Values => _map.Values;
    public int Count => _map.Count;
    public bool IsReadOnly => false;
    public void Add(string key, int value) => _map.Add(key, value);
    public void Add(KeyValuePair<string, int> item) => _map.Add(item.Key, item.Value);
    public void Clear() => _map.Clear();
    public bool Contains(KeyValuePair<string, int> item) => _map.Contains(item);
    public bool ContainsKey(string key) => _map.ContainsKey(key);
    /// <summary>
    /// The cast is needed because Dictionary implements this member explicitly; the same goes for
    /// removing a pair below.
    /// </summary>
    public void CopyTo(KeyValuePair<string, int>[] array, int arrayIndex) => ((IDictionary<string, int>)_map).CopyTo(array, arrayIndex);
    public IEnumerator<KeyValuePair<string, int>> GetEnumerator() => _map.GetEnumerator();
    public bool Remove(string key) => _map.Remove(key);
    /// <summary>
    /// Removes the entry only if its value matches too, unlike removal by key.
    /// </summary>
    public bool Remove(KeyValuePair<string, int> item) => ((IDictionary<string, int>)_map).Remove(item);
    public bool TryGetValue(string key, out int value) => _map.TryGetValue(key, out value);
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Implements the list interface but is stored by its own list field.</summary>
public class WrappedList : IList<float>
{
    /// <summary>
    /// Both the stored field and the working list, so this type needs no callbacks to keep two
    /// forms in step.
    /// </summary>
    [SerializeField] private List<float> internalList = new();
    public float this[int index] { get => internalList[index]; set => internalList[index] = value; }
    public int Count => internalList.Count;
    public bool IsReadOnly => false;
    public void Add(float item) => internalList.Add(item);
    public void Clear() => internalList.Clear();
    public bool Contains(float item) => internalList.Contains(item);
    public void CopyTo(float[] array, int arrayIndex) => internalList.CopyTo(array, arrayIndex);
    public IEnumerator<float> GetEnumerator() => internalList.GetEnumerator();
    public int IndexOf(float item) => internalList.IndexOf(item);
    public void Insert(int index, float item) => internalList.Insert(index, item);
    public bool Remove(float item) => internalList.Remove(item);
    public void RemoveAt(int index) => internalList.RemoveAt(index);
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A grid kept as a flat list with its sizes, rebuilt after load.</summary>
public class Grid : ISerializationCallbacks
{
    /// <summary>
    /// Row by row: cell [r, c] is at index r * nbCols + c.
    /// </summary>
    [SerializeField] private List<bool> arrayFlattened = new();
    [SerializeField] private int nbRows;
    [SerializeField] private int nbCols;
    /// <summary>
    /// Kept out of storage; a two-dimensional array is not a storable kind, so the flat list and
    /// the two sizes stand in for it.
    /// </summary>
    [NonSerialized] public bool[,] cells = new bool[0, 0];

    /// <summary>
    /// Takes the sizes from the array itself, so they always agree with the list. A 2 × 3 grid
    /// gives six entries, with cell [1, 0] at index 3.
    /// </summary>
    public void OnBeforeSerialize()
    {
        nbRows = cells.GetLength(0);
        nbCols = cells.GetLength(1);
        arrayFlattened = new List<bool>();
        for (var r = 0; r < nbRows; r++)
            for (var c = 0; c < nbCols; c++) arrayFlattened.Add(cells[r, c]);
    }

    public void OnAfterDeserialize()
    {
        cells = new bool[nbRows, nbCols];
        // With three columns, index 4 goes to row 4 / 3 = 1 and column 4 % 3 = 1. Surplus entries
        // are ignored and missing ones leave cells false. The size test also ends the loop before
        // the division when nbCols is 0.
        for (var i = 0; i < arrayFlattened.Count && i < nbRows * nbCols; i++) cells[i / nbCols, i % nbCols] = arrayFlattened[i];
    }
}

public class IntEvent : WiredEvent<int>;

/// <summary>A data asset with a field of every stored kind.</summary>
public class EveryKind : DataAsset
{
    public bool flag;
    public byte small;
    public short shortNumber;
    public int number;
    public long big;
    public ulong huge;
    public uint unsigned;
    public float ratio;
    public float notANumber;
    public float infinite;
    public double precise;
    public decimal money;
    public char letter;
    public string text = string.Empty;
    public string? missingText;
    public Mood mood;
    public Sides sides;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion rotation;
    public Color color;
    public Rect rect;
    public List<int> numbers = new();
    public int[] array = [];
    public List<string> words = new();
    public List<Note> notes = new();
    public Pair[] pairs = [];
    public Pair pair;
    public Note note = new();
    /// <summary>
    /// This and the other nullable fields have no initialiser, so they start as null, next to
    /// fields that start as empty objects or lists.
    /// </summary>
    public Note? nullNote;
    public List<int>? nullList;
    public DataAsset? other;
    public EveryKind? self;
    public List<DataAsset> others = new();
    public WiredEvent onPlain = new();
    public IntEvent onNumber = new();
    public WiredEvent<string>? nullEvent;
    public KeyedList dictionary = new();
    public WrappedList wrapped = new();
    public Grid grid = new();
    public NestedProbe probe = new();
    /// <summary>
    /// Stored although private, because of the attribute; tests reach it through the Hidden
    /// property.
    /// </summary>
    [SerializeField] private int hidden;
    [NonSerialized] public int skipped;
    /// <summary>
    /// From here on the field types are ones that SerializationRules.KindOf is expected to call
    /// unsupported: a plain dictionary, a delegate and a list interface.
    /// </summary>
    public Dictionary<string, int> plainDictionary = new();
    public Action? callback;
    public IList<int>? interfaceTyped;

    public int Hidden { get => hidden; set => hidden = value; }
}

/// <summary>A plain settings asset for references from scenes.</summary>
public class Settings : DataAsset
{
    public int level;
    public string title = string.Empty;
    public Settings? next;
}

/// <summary>Writes every listener call to the journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Part of each line this component writes. It is read at the moment of the call, so a label
    /// set after Awake does not show in the Awake line.
    /// </summary>
    public string label = "r";
    public int loadedValue;

    public void Value(int value) => Journal.Lines.Add($"{label}.Value:{value}");
    public void Ping() => Journal.Lines.Add($"{label}.Ping");
    public void Text(string value) => Journal.Lines.Add($"{label}.Text:{value}");
    public void Number(int value) => Journal.Lines.Add($"{label}.Number:{value}");
    /// <summary>
    /// The invariant culture keeps the decimal point, so 0.5 is written as "0.5" on every machine.
    /// </summary>
    public void Ratio(float value) => Journal.Lines.Add($"{label}.Ratio:{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    public void Flag(bool value) => Journal.Lines.Add($"{label}.Flag:{value}");
    /// <summary>
    /// A missing object is written as "null", so a listener called with nothing still leaves a
    /// line.
    /// </summary>
    public void Thing(EngineObject? value) => Journal.Lines.Add($"{label}.Thing:{value?.Name ?? "null"}");
    public void Fail(int value) => throw new InvalidOperationException("listener failed");

    protected internal override void Awake() => Journal.Lines.Add($"{label}.Awake");
}

/// <summary>Raises its event with a number; the scenes wire its stored listeners.</summary>
public class Clicker : Behaviour
{
    public IntEvent onValue = new();
    public WiredEvent onClick = new();
    public Settings? settings;
    public Recorder? partner;
    public Transform? anchor;
    public SceneObject? thing;
    public List<Recorder> recorders = new();

    /// <summary>
    /// Raises onValue only; onClick has to be invoked directly.
    /// </summary>
    public void Raise(int value) => onValue.Invoke(value);
}

/// <summary>Checks at after-load time that references and the fields behind them are already set.</summary>
public class LoadProbe : Behaviour, ISerializationCallbacks
{
    public Recorder? laterRecorder;
    public Settings? settings;
    public NestedProbe inner = new();

    public void OnBeforeSerialize() { }

    /// <summary>
    /// Writes "null" or -1 for a reference that is not set yet. As an unset loadedValue is 0, -1
    /// separates a missing recorder from one whose fields have not been filled.
    /// </summary>
    public void OnAfterDeserialize() =>
        Journal.Lines.Add($"probe.after:recorder={laterRecorder?.label ?? "null"},value={laterRecorder?.loadedValue ?? -1},settings={settings?.level ?? -1}");

    protected internal override void Awake() => Journal.Lines.Add("probe.Awake");
}

/// <summary>An after-load callback that fails; the load must go on.</summary>
public class FaultyProbe : Behaviour, ISerializationCallbacks
{
    public int value;
    public void OnBeforeSerialize() { }
    public void OnAfterDeserialize() => throw new InvalidOperationException("after-load failed");
}

/// <summary>A component whose construction fails.</summary>
public class Unbuildable : Behaviour
{
    /// <summary>
    /// Throws on every construction, so no instance can ever exist.
    /// </summary>
    public Unbuildable() => throw new InvalidOperationException("cannot build");
}

/// <summary>Keeps a template to copy.</summary>
public class Spawner : Behaviour
{
    public SceneObject? template;
    public Clicker? templateClicker;
}

[DisallowMultipleComponent]
public class Single : Behaviour
{
    public int value;
}

[RequireComponent(typeof(Recorder))]
public class NeedsRecorder : Behaviour
{
    public Recorder? recorder;
}

public abstract class AbstractPart : Behaviour;

/// <summary>A data asset naming object templates, as scene references do.</summary>
public class Transition : DataAsset
{
    /// <summary>
    /// Both fields can name the same template path; this one receives the root object and
    /// loadingRecorder the component on it.
    /// </summary>
    public SceneObject? loadingTemplate;
    public Recorder? loadingRecorder;
}
