/*
 * Saves data assets to JSON through DataAssetSerializer, loads them back, and checks both the
 * stored text and the restored content. RoundTrip does both steps and also hands out the "fields"
 * object of the document, so a test can compare the exact stored form. Containers gathers several
 * container types in one asset, and one test loads hand-written JSON to see how far a damaged grid
 * can be restored.
 */
using System.Text.Json.Nodes;
using Engine;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.Core.Serialization.Models;

namespace Korvanel.Tests.Framework;

/// <summary>The framework's containers through the engine's serializer: stored by their fields, never as bare maps.</summary>
public sealed class SerializerRoundTripTests : FrameworkTest
{
    /// <summary>
    /// Public fields with initial values, so a field that a document leaves out, as the
    /// hand-written one does with most of them, has a value to start from.
    /// </summary>
    public sealed class Containers : DataAsset
    {
        public IntStringListDictionary byNumber = new();
        public IntList numbers = new();
        public Bool2DArray grid = new(2, 3);
        public StringWiredEventDictionary actions = new();
    }

    /// <summary>
    /// The serializer's documents name their type as TypeRegistry knows it, so the framework's
    /// assembly and this nested type are registered first. xUnit creates the class anew for each
    /// test, so this runs before every one.
    /// </summary>
    public SerializerRoundTripTests()
    {
        TypeRegistry.Register(typeof(StringCollection).Assembly);
        TypeRegistry.Register(typeof(Containers));
    }

    /// <summary>
    /// Assert.IsType requires the exact type, so the loaded asset must be a T and not a type
    /// derived from it.
    /// </summary>
    private static T RoundTrip<T>(T asset, out JsonObject fields) where T : DataAsset
    {
        var json = DataAssetSerializer.Save(asset);
        fields = JsonNode.Parse(json)!["fields"]!.AsObject();
        return Assert.IsType<T>(DataAssetSerializer.Load(json, "test", asset.Name));
    }

    [Fact]
    public void Dictionary_asset_is_stored_as_parallel_lists()
    {
        var asset = DataAsset.Create<StringStringScriptableDictionary>("Words");
        asset.Dictionary!["hello"] = "bonjour";
        asset.Dictionary["empty"] = "";
        var loaded = RoundTrip(asset, out var fields);
        var stored = fields["dictionary"]!.AsObject();
        Assert.Equal("[\"hello\",\"empty\"]", stored["keys"]!.ToJsonString());
        Assert.Equal("[\"bonjour\",\"\"]", stored["values"]!.ToJsonString());
        // Compares the entries of two separate dictionaries, since the loaded asset has its own.
        Assert.Equal(asset.Dictionary, loaded.Dictionary!);
    }

    [Fact]
    public void Lists_grids_and_list_dictionaries_keep_their_own_fields()
    {
        var asset = DataAsset.Create<Containers>("Box");
        asset.byNumber[1] = new StringList { "a", null };
        asset.byNumber[2] = new StringList();
        asset.numbers.AddRange([3, 1, 2]);
        // In a grid of 2 rows and 3 columns this cell has the flat index 1 * 3 + 2 = 5, the last
        // of the six stored values.
        asset.grid.Array[1, 2] = true;
        asset.actions["go"] = new WiredEvent();

        var loaded = RoundTrip(asset, out var fields);

        Assert.Equal("{\"internalList\":[3,1,2]}", fields["numbers"]!.ToJsonString());
        var grid = fields["grid"]!.AsObject();
        Assert.Equal("[false,false,false,false,false,true]", grid["arrayFlattened"]!.ToJsonString());
        Assert.Equal((2, 3), ((int)grid["nbRows"]!, (int)grid["nbCols"]!));
        // The engine stores a missing text as the empty text.
        Assert.Equal("[{\"internalList\":[\"a\",\"\"]},{\"internalList\":[]}]", fields["byNumber"]!["values"]!.ToJsonString());

        Assert.Equal([3, 1, 2], loaded.numbers);
        Assert.Equal(asset.grid.Values, loaded.grid.Values);
        // The null text comes back as an empty string, so this list does not return exactly as it
        // was saved.
        Assert.Equal(["a", ""], loaded.byNumber[1]);
        Assert.Empty(loaded.byNumber[2]);
        Assert.NotNull(loaded.actions["go"]);
    }

    /// <summary>
    /// Three values for a 2 by 2 grid log an error and leave the last cell false. A count of -2
    /// gives no rows and nothing to read, so no error is logged.
    /// </summary>
    [Theory]
    [InlineData("{\"arrayFlattened\":[true,true,true],\"nbRows\":2,\"nbCols\":2}", 2, 2, true)]
    [InlineData("{\"arrayFlattened\":[true],\"nbRows\":-2,\"nbCols\":2}", 0, 2, false)]
    public void A_hand_edited_grid_loads_what_it_can(string grid, int rows, int cols, bool logged)
    {
        // Doubled braces stand for single ones in an interpolated string. The "numbers" field
        // comes after the grid to show that a damaged grid does not stop the fields behind it from
        // loading.
        var json = $"{{\"type\":\"{TypeRegistry.NameOf(typeof(Containers))}\",\"fields\":{{\"grid\":{grid},\"numbers\":{{\"internalList\":[7]}}}}}}";
        var loaded = Assert.IsType<Containers>(DataAssetSerializer.Load(json, "hand-edited", "Box"));
        Assert.Equal((rows, cols), (loaded.grid.Array.GetLength(0), loaded.grid.Array.GetLength(1)));
        Assert.Equal([7], loaded.numbers);
        Assert.Equal(logged, Logs.Messages(LogLevel.Error).Any(m => m.StartsWith("[SERIALIZED 2D ARRAY]")));
        if (logged) Assert.Equal([new[] { true, true }, new[] { true, false }], loaded.grid.Values);
    }

    /// <summary>
    /// The collection's items are stored as a plain array under "strings", without the inner-list
    /// object that a SerializedList field gets.
    /// </summary>
    [Fact]
    public void A_collection_asset_keeps_its_list()
    {
        var asset = DataAsset.Create<StringCollection>("Names");
        asset.Set(["x", "y"]);
        var loaded = RoundTrip(asset, out var fields);
        Assert.Equal("[\"x\",\"y\"]", fields["strings"]!.ToJsonString());
        Assert.Equal(["x", "y"], loaded);
    }
}
