/*
 * Checks how a SerializedDictionary moves between its live entries and the two parallel lists it
 * is stored as. OnBeforeSerialize rewrites StoredKeys and StoredValues from the entries, and
 * OnAfterDeserialize rebuilds the entries by pairing the lists by position. Between those two
 * calls the two sides may differ, which several tests rely on. Loaded fills the lists and runs the
 * load step, and the last test uses reflection to check which private fields are stored and which
 * are hidden in the inspector.
 */
using System.Reflection;
using Engine;
using Engine.Inspector;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Serialization.Models;

namespace Korvanel.Tests.Framework;

public class SerializedDictionaryTests : FrameworkTest
{
    private sealed class StringIntDictionary : SerializedDictionary<string, int>;
    private sealed class IntStringDictionary : SerializedDictionary<int, string>;
    private sealed class LanguageIntDictionary : SerializedDictionary<SystemLanguage, int>;
    private sealed class ObjectIntDictionary : SerializedDictionary<SceneObject, int>;

    /// <summary>
    /// Imitates a load: the lists are filled first, then OnAfterDeserialize turns them into
    /// entries. The lists may differ in length, and keys may be null or repeated.
    /// </summary>
    private static StringIntDictionary Loaded(string?[] keys, int[] values)
    {
        var d = new StringIntDictionary();
        d.StoredKeys.AddRange(keys!);
        d.StoredValues.AddRange(values);
        d.OnAfterDeserialize();
        return d;
    }

    [Fact]
    public void Empty_round_trip()
    {
        var d = new StringIntDictionary();
        d.OnBeforeSerialize();
        Assert.Empty(d.StoredKeys);
        Assert.Empty(d.StoredValues);
        d.OnAfterDeserialize();
        Assert.Empty(d);
    }

    /// <summary>
    /// The shorter list sets the number of pairs, so "c" has no value and is dropped without a log
    /// line.
    /// </summary>
    [Fact]
    public void Surplus_entries_are_ignored_silently()
    {
        var d = Loaded(["a", "b", "c"], [1, 2]);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, d);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// The third pair overwrites "a" with 3, but "a" keeps its first place, so the save writes the
    /// values as 3, 2. Loading leaves the stored lists alone, and only the save removes the
    /// repeated key.
    /// </summary>
    [Fact]
    public void Repeated_keys_keep_the_last_pair_and_the_next_save_writes_each_key_once()
    {
        var d = Loaded(["a", "b", "a"], [1, 2, 3]);
        Assert.Equal(3, d["a"]);
        Assert.Equal(2, d["b"]);
        Assert.Equal(["a", "b", "a"], d.StoredKeys);
        d.OnBeforeSerialize();
        Assert.Equal(["a", "b"], d.StoredKeys);
        Assert.Equal([3, 2], d.StoredValues);
    }

    /// <summary>
    /// The value 2 goes with its null key, leaving "a" and "c".
    /// </summary>
    [Fact]
    public void A_null_key_is_dropped_with_one_error_line()
    {
        var d = Loaded(["a", null, "c"], [1, 2, 3]);
        Assert.Equal(2, d.Count);
        Assert.Equal(["[SERIALIZED DICTIONARY] Error during the deserialization process: a null key was found. It has been removed without troubles."],
            Logs.Messages(LogLevel.Error));
        d.OnBeforeSerialize();
        Assert.DoesNotContain(null, d.StoredKeys);
    }

    /// <summary>
    /// The null-key check must not take a destroyed object for null: its entry stays and no error
    /// is logged.
    /// </summary>
    [Fact]
    public void Destroyed_object_keys_stay_keys()
    {
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);
        var d = new ObjectIntDictionary();
        d.StoredKeys.Add(gone);
        d.StoredValues.Add(1);
        d.OnAfterDeserialize();
        Assert.True(d.ContainsKey(gone));
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// The default of a value type is a real key, not a missing one, so 0 and the zero enumeration
    /// value survive a save and a load.
    /// </summary>
    [Fact]
    public void Zero_keys_of_values_and_enumerations_are_ordinary()
    {
        var ints = new IntStringDictionary { [0] = "zero" };
        ints.OnBeforeSerialize();
        ints.OnAfterDeserialize();
        Assert.Equal("zero", ints[0]);
        var languages = new LanguageIntDictionary { [default] = 4 };
        languages.OnBeforeSerialize();
        languages.OnAfterDeserialize();
        Assert.Equal(4, languages[default]);
    }

    [Fact]
    public void Keys_are_case_sensitive_and_runtime_changes_wait_for_the_next_save()
    {
        var d = Loaded(["A"], [1]);
        d["a"] = 2;
        // Only the live entries change here; the stored keys still hold "A" until
        // OnBeforeSerialize replaces them with "a".
        d.Remove("A");
        Assert.Equal(["A"], d.StoredKeys);
        Assert.Throws<ArgumentException>(() => d.Add("a", 3));
        Assert.Throws<KeyNotFoundException>(() => d["missing"]);
        Assert.Throws<ArgumentNullException>(() => d[null!] = 1);
        d.OnBeforeSerialize();
        Assert.Equal(["a"], d.StoredKeys);
    }

    public static TheoryData<Type, string, bool> StoredFields => new()
    {
        // The dictionary's lists are only its stored form; the list's elements are edited directly.
        { typeof(SerializedDictionary<string, int>), "keys", true },
        { typeof(SerializedDictionary<string, int>), "values", true },
        { typeof(SerializedList<int>), "internalList", false },
        { typeof(Serialized2DArray<bool>), "arrayFlattened", true },
        { typeof(Serialized2DArray<bool>), "nbRows", true },
        { typeof(Serialized2DArray<bool>), "nbCols", true },
    };

    [Theory]
    [MemberData(nameof(StoredFields))]
    public void Stored_fields_and_their_inspector_marks(Type type, string name, bool hidden)
    {
        // Reflection returns a private field only from the type that declares it, which is why the
        // data names the generic base types and not their subclasses.
        var field = type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic);
        Assert.NotNull(field);
        Assert.True(field!.IsPrivate && field.IsDefined(typeof(SerializeFieldAttribute)), name + " is not a private stored field");
        Assert.Equal(hidden, field.IsDefined(typeof(HideInInspectorAttribute)));
    }
}
