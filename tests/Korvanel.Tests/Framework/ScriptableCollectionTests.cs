/*
 * Checks string collection assets, the holders that forward to them, the injectors that raise
 * them, and the older single-value assets. A collection exposes its live list, so a change made
 * through the asset or its holder is visible to whoever already has the list. Holders pass calls
 * to their current Value and need one to be set first. Injectors are checked by listening to their
 * events and comparing what arrives, and in which order.
 */
#pragma warning disable CS0618 // the superseded single-value assets keep working
using Engine;
using Korvanel.Core.DataAssets.Components;
using Korvanel.Core.DataAssets.Injectors;
using Korvanel.Core.DataAssets.Models;
using Korvanel.Core.ScriptableCollections.Injectors;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Tests.Framework;

public sealed class ScriptableCollectionTests : FrameworkTest
{
    private static StringCollection Texts(params string?[] items)
    {
        var collection = DataAsset.Create<StringCollection>("Texts");
        collection.Set(items);
        return collection;
    }

    [Fact]
    public void List_operations_act_on_the_live_list()
    {
        var collection = Texts("a", "b", "a", "c", "a");
        // Kept for the whole test: later changes must show up in this same list, so operations
        // have to edit it and not replace it.
        var live = collection.Get();
        // Removes the first match only: a, b, a, c, a becomes b, a, c, a.
        collection.Remove("a");
        Assert.Equal(["b", "a", "c", "a"], live);
        // The two listed a's take out the two that remain, and "zz", which isn't there, is
        // ignored.
        collection.RemoveRange(["a", "a", "zz"]);
        Assert.Equal(["b", "c"], collection);
        collection.Add(null);
        collection.AddRange(["d", "d"]);
        // Null and duplicates are kept: b, c, null, d, d.
        Assert.Equal(5, collection.Count);
        collection.Set("only");
        Assert.Equal(["only"], live);
        collection.Clear();
        collection.Set("one");
        Assert.Equal(["one"], collection);
    }

    [Fact]
    public void Adding_a_collection_to_itself_doubles_it()
    {
        var collection = Texts("a", "b");
        collection.AddRange(collection);
        // The argument is the collection's own live list. Clearing before reading it would leave
        // nothing, so all four items must survive.
        collection.Set(collection.Get());
        Assert.Equal(["a", "b", "a", "b"], collection);
    }

    [Fact]
    public void Changing_the_list_during_a_walk_stops_the_walk()
    {
        var collection = Texts("a", "b");
        Assert.Throws<InvalidOperationException>(() =>
        {
            // Adding "a" alters the list under its enumerator, which throws when the loop asks for
            // the next item.
            foreach (var item in collection) collection.Add(item);
        });
    }

    [Fact]
    public void Holder_forwards_without_raising_its_change_event()
    {
        var holder = DataAsset.Create<StringCollectionHolder>();
        var collection = Texts("a");
        holder.Value = collection;
        var changes = 0;
        // Subscribed after Value is set, so that assignment isn't counted. Editing the held
        // collection isn't a change of Value, and the count must stay zero.
        holder.OnValueChanged += _ => changes++;
        holder.Add("b");
        holder.AddRange(["c", "d"]);
        holder.Remove("a");
        holder.RemoveRange(["c"]);
        // From a, b, c, d the holder removed a and then c, all in the original collection.
        Assert.Equal(["b", "d"], collection);
        holder.Set("x");
        holder.Set(["y", "z"]);
        Assert.Equal(["y", "z"], collection);
        holder.Clear();
        Assert.Empty(collection);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void An_empty_holder_refuses_and_changes_nothing()
    {
        var holder = DataAsset.Create<StringCollectionHolder>();
        // With no Value there is nothing to forward to, so the call throws; it doesn't create a
        // collection on demand.
        Assert.Throws<NullReferenceException>(() => holder.Add("a"));
        var containerHolder = DataAsset.Create<DataAssetsContainerHolder>();
        Assert.Throws<NullReferenceException>(() => containerHolder.Add(null));
    }

    [Fact]
    public void Injector_raises_the_live_list()
    {
        var injector = Make<StringCollectionInjector>("Inj");
        IEnumerable<string?>? seen = null;
        injector.Strings.AddListener(s => seen = s);
        var collection = Texts("a");
        injector.Inject(collection);
        // Added after the event was raised, yet it appears in what the listener kept, so the
        // injector hands over the live list and not a copy.
        collection.Add("b");
        Assert.Equal(["a", "b"], seen!);
        Assert.Contains("[INJECTORS] 'Inj' => is injecting", Infos);
    }

    [Fact]
    public void Holder_injector_raises_the_held_collection()
    {
        var holder = DataAsset.Create<StringCollectionHolder>();
        var collection = Texts("a");
        holder.Value = collection;
        var injector = Make<StringCollectionHolderInjector>();
        StringCollection? seen = null;
        injector.StringCollection.AddListener(c => seen = c);
        injector.Inject(holder);
        Assert.Same(collection, seen);
    }

    [Fact]
    public void Single_value_assets_convert()
    {
        var flat = DataAsset.Create<Vector2DataAsset>();
        flat.Value = new Vector2(2, 3);
        var deep = DataAsset.Create<Vector3DataAsset>();
        deep.Value = new Vector3(2, 3, 4);
        // Going from two to three components fills z with 0; the other way round, z is dropped.
        Vector3 asVector3 = flat;
        Vector2 asVector2 = deep;
        Vector2 plain = flat;
        Assert.Equal(new Vector3(2, 3, 0), asVector3);
        Assert.Equal(new Vector2(2, 3), asVector2);
        Assert.Equal(new Vector2(2, 3), plain);
        Vector2DataAsset? none = null;
        // The conversion reads the asset's value, so a null asset throws and doesn't turn into a
        // zero vector.
        Assert.Throws<NullReferenceException>(() => { Vector3 _ = none!; });
    }

    [Fact]
    public void Colour_injector_raises_the_colour_then_the_asset()
    {
        var asset = DataAsset.Create<ColorDataAsset>();
        asset.Value = Color.red;
        var injector = Make<ColorDataAssetInjector>();
        // Both listeners write to one list, so the assertion checks the order of the two events as
        // well as their values.
        var order = new List<object?>();
        injector.Color.AddListener(c => order.Add(c));
        injector.ColorDataAssetInjected.AddListener(a => order.Add(a));
        injector.Inject(asset);
        Assert.Equal([Color.red, asset], order);
    }

    [Fact]
    public void Container_keeps_assets_and_its_holder_forwards()
    {
        var container = Make<DataAssetsContainer>();
        var holder = DataAsset.Create<DataAssetsContainerHolder>();
        holder.Value = container;
        var a = DataAsset.Create<StringCollection>();
        holder.Add(a);
        holder.Add(a);
        container.Add(null);
        // The list is a, a, null at this point, and Remove takes out one a, leaving a, null.
        holder.Remove(a);
        Assert.Equal([a, null], container.Objects);
        // A second container on the same object is refused, and AddComponent reports that by
        // returning null.
        Assert.Null(container.SceneObject.AddComponent<DataAssetsContainer>());
    }
}
