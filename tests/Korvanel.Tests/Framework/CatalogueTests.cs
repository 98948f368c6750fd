/*
 * Checks that the generated collection classes agree with their generator, both as committed text
 * and as compiled types, and that samples of them save, restore and raise events properly. The
 * kind lists of CatalogueGenerator are the starting point: class names are put together from them,
 * looked up by reflection and paired with the base each class should have. The comparison then
 * runs the other way, from the assembly back to the expected set, so a surplus class fails as well
 * as a missing one. The last tests fill StoredKeys and StoredValues by hand and call the
 * serialization callbacks directly.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using CatalogueTool;
using Engine;
using Korvanel.Core.Dictionaries.Events;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Tests.Framework;

public sealed class CatalogueTests : FrameworkTest
{
    /// <summary>
    /// Inside this class the simple name Korvanel means this assembly and not the namespace, which
    /// is why Korvanel.GetType works below.
    /// </summary>
    private static readonly Assembly Korvanel = typeof(SerializedList<>).Assembly;

    /// <summary>
    /// The compiler fills in the path of this source file, and three folders up from its directory
    /// is the root that holds src. The result does not depend on the working directory, but moving
    /// this file means changing the relative path.
    /// </summary>
    private static string CatalogueFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src/Korvanel/framework/data/Catalogue"));

    [Fact]
    public void Committed_files_are_what_the_generator_writes()
    {
        var folder = CatalogueFolder();
        foreach (var (file, text) in CatalogueGenerator.Files())
        {
            var path = Path.Combine(folder, file);
            Assert.True(File.Exists(path), $"{file} is missing; run dotnet run --project tools/Catalogue");
            // The whole text is compared exactly, so a difference in line endings or a trailing
            // blank fails too.
            Assert.True(File.ReadAllText(path) == text, $"{file} differs from the generator's output; run dotnet run --project tools/Catalogue");
        }
    }

    [Fact]
    public void The_kind_lists_give_the_catalogue_counts()
    {
        Assert.Equal(12, CatalogueGenerator.KeyKindNames.Count);
        Assert.Equal(21, CatalogueGenerator.ValueKinds.Count);
        var dictionaries = CatalogueGenerator.Dictionaries.Select(d => d.Name).Concat(CatalogueGenerator.ListDictionaries.Select(d => d.Name)).ToList();
        // 12 key kinds times 21 value kinds give 252 plain and 252 list dictionaries, 504
        // together. The 21 lists bring the collections that have an event to 525.
        Assert.Equal(504, dictionaries.Distinct().Count());
        Assert.Equal(525, CatalogueGenerator.EventedCollections.Distinct().Count());
        foreach (var notKey in new[] { "Bool", "Float", "Vector2", "Vector3", "Vector4", "Rect", "Quaternion", "Color", "AssetBundle" })
        foreach (var value in CatalogueGenerator.ValueKinds)
        {
            Assert.Null(Korvanel.GetType($"Korvanel.Core.Dictionaries.Models.{notKey}{value.Name}Dictionary"));
            Assert.Null(Korvanel.GetType($"Korvanel.Core.Dictionaries.Models.{notKey}{value.Name}ListDictionary"));
        }
    }

    /// <summary>
    /// Maps a kind name to its element type; a name without a case of its own is looked up in the
    /// Engine namespace and throws if it does not exist there.
    /// </summary>
    private static Type ElementType(string kind) => kind switch
    {
        "Bool" => typeof(bool),
        "Int" => typeof(int),
        "Float" => typeof(float),
        "String" => typeof(string),
        "SceneObject" => typeof(SceneObject),
        _ => typeof(EngineObject).Assembly.GetType("Engine." + kind, throwOnError: true)!,
    };

    /// <summary>
    /// Throws with the full name, so a missing class is reported by name and not as a later null.
    /// </summary>
    private static Type Catalogue(string name, string ns = "Korvanel.Core.Dictionaries.Models") =>
        Korvanel.GetType(ns + "." + name) ?? throw new Xunit.Sdk.XunitException($"{ns}.{name} is missing");

    /// <summary>Every expected catalogue class, from the two kind lists, with its expected base.</summary>
    private static IEnumerable<(Type Type, Type Base)> Expected()
    {
        foreach (var value in CatalogueGenerator.ValueKinds)
            yield return (Catalogue(value.Name + "List"), typeof(SerializedList<>).MakeGenericType(ElementType(value.Name)));
        foreach (var key in CatalogueGenerator.KeyKindNames)
        foreach (var value in CatalogueGenerator.ValueKinds)
        {
            yield return (Catalogue(key + value.Name + "Dictionary"), typeof(SerializedDictionary<,>).MakeGenericType(ElementType(key), ElementType(value.Name)));
            // The value type is the catalogue's own list class, not the generic list:
            // StringSpriteListDictionary closes over string and SpriteList.
            yield return (Catalogue(key + value.Name + "ListDictionary"), typeof(SerializedDictionary<,>).MakeGenericType(ElementType(key), Catalogue(value.Name + "List")));
        }
        // These two do not come from the kind lists and have to be named by hand.
        yield return (Catalogue("IntWiredEventDictionary"), typeof(SerializedDictionary<int, WiredEvent>));
        yield return (Catalogue("StringWiredEventDictionary"), typeof(SerializedDictionary<string, WiredEvent>));
    }

    [Fact]
    public void Every_catalogue_class_only_closes_its_base()
    {
        var collections = Expected().ToList();
        var events = CatalogueGenerator.EventedCollections
            .Select(name => (Type: Catalogue(name + "Event", "Korvanel.Core.Dictionaries.Events"), Base: typeof(WiredEvent<>).MakeGenericType(Catalogue(name))))
            .ToList();
        // 21 lists, 504 dictionaries and the 2 wired event dictionaries. Those last two have no
        // event class, hence 525 events.
        Assert.Equal(527, collections.Count);
        Assert.Equal(525, events.Count);

        foreach (var (type, expectedBase) in collections.Concat(events))
        {
            Assert.True(type.IsPublic && type.IsClass && !type.IsAbstract, type.Name);
            Assert.Equal(expectedBase, type.BaseType);
            Assert.True(type.IsDefined(typeof(SerializableAttribute), false), type.Name + " is not marked serializable");
            // DeclaredOnly leaves inherited members out, so the one member left must be the public
            // parameterless constructor; any added field, method or nested type breaks the check.
            var own = type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly);
            var constructor = Assert.Single(own);
            Assert.True(constructor is ConstructorInfo { IsPublic: true } c && c.GetParameters().Length == 0, type.Name + " has members of its own");
            Assert.NotNull(Activator.CreateInstance(type));
        }

        // No other dictionary, list or event of the catalogue's namespaces.
        var expected = collections.Select(c => c.Type).Concat(events.Select(e => e.Type)).ToHashSet();
        // The "or" belongs to the pattern after "is", so the abstract test and the base test apply
        // to both namespaces.
        var actual = Korvanel.GetTypes().Where(t => !t.IsAbstract && t.Namespace is "Korvanel.Core.Dictionaries.Models" or "Korvanel.Core.Dictionaries.Events"
            && (IsClosing(t, typeof(SerializedDictionary<,>)) || IsClosing(t, typeof(SerializedList<>)) || IsClosing(t, typeof(WiredEvent<>))));
        Assert.Empty(actual.Except(expected));
        Assert.Null(Korvanel.GetType("Korvanel.Core.Dictionaries.Events.IntWiredEventDictionaryEvent"));
        Assert.Null(Korvanel.GetType("Korvanel.Core.Dictionaries.Models.BoolIntDictionary"));
    }

    /// <summary>
    /// Looks at the direct base alone; a class derived from a catalogue class would not match.
    /// </summary>
    private static bool IsClosing(Type type, Type definition) =>
        type.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == definition;

    [Fact]
    public void Reference_keyed_dictionaries_drop_a_stored_null_key_and_int_keys_are_never_tested()
    {
        var sprites = new StringSpriteDictionary();
        var sprite = DataAsset.Create<Sprite>("a");
        sprites.StoredKeys.AddRange(["a", null!]);
        sprites.StoredValues.AddRange([sprite, null]);
        // The null key is dropped along with its value, and one error is logged for it.
        sprites.OnAfterDeserialize();
        Assert.Equal(["a"], sprites.Keys);
        Assert.Single(Logs.Messages(LogLevel.Error));

        var byObject = new SceneObjectIntDictionary();
        byObject.StoredKeys.Add(null!);
        byObject.StoredValues.Add(1);
        byObject.OnAfterDeserialize();
        Assert.Empty(byObject);

        // Empties the log of the errors above, so the final check speaks for the int keys alone.
        // There the repeated key 0 is accepted silently and the later value wins.
        Logs.Clear();
        var ints = new IntStringDictionary();
        ints.StoredKeys.AddRange([0, 0]);
        ints.StoredValues.AddRange(["first", "second"]);
        ints.OnAfterDeserialize();
        Assert.Equal("second", ints[0]);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_key_with_an_empty_list_is_saved_and_restored()
    {
        var dictionary = new StringSpriteListDictionary { ["none"] = new SpriteList(), ["one"] = new SpriteList { null } };
        dictionary.OnBeforeSerialize();
        Assert.Equal(["none", "one"], dictionary.StoredKeys);
        Assert.Empty(dictionary.StoredValues[0]);

        var loaded = new StringSpriteListDictionary();
        // Copying the stored lists stands in for a save and a load. The empty list must keep its
        // key, and the null element in the other must still count as one entry.
        loaded.StoredKeys.AddRange(dictionary.StoredKeys);
        loaded.StoredValues.AddRange(dictionary.StoredValues);
        loaded.OnAfterDeserialize();
        Assert.Empty(loaded["none"]);
        Assert.Single(loaded["one"]);
    }

    [Fact]
    public void Wired_event_values_are_distinct_events()
    {
        var a = Make<Probe>("A");
        var b = Make<Probe>("B");
        var dictionary = new StringWiredEventDictionary { ["a"] = new WiredEvent(), ["b"] = new WiredEvent() };
        dictionary["a"].AddStoredListener(a, nameof(Probe.Ping));
        dictionary["b"].AddStoredListener(b, nameof(Probe.Ping));
        // Each entry holds its own event, so invoking one reaches the probe stored on it and
        // leaves the other untouched.
        dictionary["a"].Invoke();
        Assert.Single(a.Received);
        Assert.Empty(b.Received);
    }

    [Fact]
    public void A_catalogue_event_carries_its_collection()
    {
        var e = new IntStringDictionaryEvent();
        IntStringDictionary? seen = null;
        e.AddListener(d => seen = d);
        var dictionary = new IntStringDictionary { [1] = "one" };
        e.Invoke(dictionary);
        // Listeners receive the very instance passed to Invoke.
        Assert.Same(dictionary, seen);
        Assert.Equal(0, new Vector2ListEvent().CodeListenerCount + new Vector2ListEvent().StoredListenerCount);
    }
}
