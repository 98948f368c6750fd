/*
 * Saves small object trees with SceneSerializer and compares the ids and references found in the
 * JSON. Fixture builds a tree with a repeated name and three references into it, and Ids lists the
 * ids of a saved text in document order. The edit tests save the same live tree before and after
 * one change and compare the two lists. The last two tests also load a file back, to show that the
 * references reach the right objects and that number ids are still accepted.
 */
using System.Text.Json.Nodes;

namespace Engine.Tests.Serialization;

/// <summary>
/// The ids of a saved file are the objects' paths, so that changing one object of a scene leaves the ids of all
/// the others, and every reference to them, as they were: a diff of two saves shows what changed and no more.
/// </summary>
public sealed class SavedIdTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before a test creates
    /// its first object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _log = new();

    public SavedIdTests()
    {
        // Lets the loader find Clicker and Recorder by the type names written in the files.
        TypeRegistry.Register(typeof(SavedIdTests).Assembly);
        Log.Handler = _log;
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>Root with "Row", "Spacer" (holding "Line"), a second "Row" (holding "Label" and its recorder) and "Footer".</summary>
    public sealed class Fixture
    {
        public SceneObject Root { get; } = new("Root");
        public SceneObject FirstRow { get; } = new("Row");
        public SceneObject Spacer { get; } = new("Spacer");
        public SceneObject SecondRow { get; } = new("Row");
        public SceneObject Label { get; } = new("Label");
        public SceneObject Footer { get; } = new("Footer");
        public Recorder Recorder { get; }

        /// <summary>
        /// The order of the SetParent calls is the order of the siblings, and so decides which
        /// "Row" keeps the plain name and which becomes "Row#2".
        /// </summary>
        public Fixture()
        {
            FirstRow.Transform.SetParent(Root.Transform, false);
            Spacer.Transform.SetParent(Root.Transform, false);
            new SceneObject("Line").Transform.SetParent(Spacer.Transform, false);
            SecondRow.Transform.SetParent(Root.Transform, false);
            Label.Transform.SetParent(SecondRow.Transform, false);
            Footer.Transform.SetParent(Root.Transform, false);
            Recorder = Label.AddComponent<Recorder>();
            var clicker = Root.AddComponent<Clicker>();
            // A component, an object and a listener's target are the three kinds of reference
            // under test. They point late into the tree, where ids counted by position would shift
            // with an edit further up.
            clicker.partner = Recorder;
            clicker.thing = Footer;
            clicker.onValue.AddStoredListener(Recorder, nameof(Recorder.Value));
        }

        public SceneObject Add(string name, SceneObject parent, int index)
        {
            var added = new SceneObject(name);
            added.Transform.SetParent(parent.Transform, false);
            // A new child is moved to the wanted place: 0 puts it before all siblings, and 3 under
            // Root puts it between the second "Row" and "Footer".
            added.Transform.SetSiblingIndex(index);
            return added;
        }
    }

    /// <summary>
    /// Walks the JSON depth first and takes an object's own id before those inside it. References
    /// are not collected, since they stand under "ref".
    /// </summary>
    private static List<string> Ids(string json)
    {
        var ids = new List<string>();
        void Walk(JsonNode? node)
        {
            if (node is JsonObject obj)
            {
                // GetValue throws on a number, so this also demands that saved ids are texts.
                if (obj["id"] is JsonValue id) ids.Add(id.GetValue<string>());
                foreach (var (_, value) in obj) Walk(value);
            }
            else if (node is JsonArray array)
                foreach (var item in array) Walk(item);
        }
        Walk(JsonNode.Parse(json));
        return ids;
    }

    [Fact]
    public void AnObjectIsItsPathItsTransformAndComponentsHangOffIt()
    {
        var fixture = new Fixture();
        fixture.Label.AddComponent<Recorder>();

        var json = SceneSerializer.Save([fixture.Root]);

        // The first of a name stays without a number and the second gets "#2", counted per parent
        // for objects and per type for components. The number is part of the path, so "Label"
        // carries it in "Root/Row#2/Label".
        Assert.Equal(
        [
            "Root", "Root:Transform", "Root:Clicker",
            "Root/Row", "Root/Row:Transform",
            "Root/Spacer", "Root/Spacer:Transform", "Root/Spacer/Line", "Root/Spacer/Line:Transform",
            "Root/Row#2", "Root/Row#2:Transform",
            "Root/Row#2/Label", "Root/Row#2/Label:Transform", "Root/Row#2/Label:Recorder", "Root/Row#2/Label:Recorder#2",
            "Root/Footer", "Root/Footer:Transform",
        ], Ids(json));
        var fields = JsonNode.Parse(json)!["objects"]![0]!["components"]![0]!["fields"]!;
        Assert.Equal("Root/Row#2/Label:Recorder", (string?)fields["partner"]!["ref"]);
        Assert.Equal("Root/Footer", (string?)fields["thing"]!["ref"]);
    }

    /// <summary>
    /// Each row gives a label, the change, and the ids expected to appear and vanish, in document
    /// order. The third "Row" goes in after the other two, as an earlier place would renumber them.
    /// Removing "Footer" first clears the field that refers to it. A rename changes the ids of the
    /// whole branch, so these count as both removed and added.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, string[], string[]> Edits => new()
    {
        { "an object added before its siblings", f => f.Add("Badge", f.Root, 0), ["Root/Badge", "Root/Badge:Transform"], [] },
        { "an object added in a deeper branch", f => f.Add("Hint", f.SecondRow, 0), ["Root/Row#2/Hint", "Root/Row#2/Hint:Transform"], [] },
        { "a third sibling of a repeated name, after the others", f => f.Add("Row", f.Root, 3), ["Root/Row#3", "Root/Row#3:Transform"], [] },
        { "a component added beside one of its type", f => f.Label.AddComponent<Recorder>(), ["Root/Row#2/Label:Recorder#2"], [] },
        { "a component of another type added first", f => f.FirstRow.AddComponent<Clicker>(), ["Root/Row:Clicker"], [] },
        { "an object removed", f => { f.Root.GetComponent<Clicker>()!.thing = null; EngineObject.DestroyImmediate(f.Footer); }, [], ["Root/Footer", "Root/Footer:Transform"] },
        { "a branch removed", f => EngineObject.DestroyImmediate(f.Spacer), [], ["Root/Spacer", "Root/Spacer:Transform", "Root/Spacer/Line", "Root/Spacer/Line:Transform"] },
        { "an object renamed", f => f.Spacer.Name = "Gap", ["Root/Gap", "Root/Gap:Transform", "Root/Gap/Line", "Root/Gap/Line:Transform"],
            ["Root/Spacer", "Root/Spacer:Transform", "Root/Spacer/Line", "Root/Spacer/Line:Transform"] },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AChangeAddsAndRemovesOnlyItsOwnIdsAndTheReferencesStay(string edit, Action<Fixture> change, string[] added, string[] removed)
    {
        var fixture = new Fixture();
        var before = SceneSerializer.Save([fixture.Root]);

        change(fixture);
        var after = SceneSerializer.Save([fixture.Root]);

        // Except keeps the order of its first list, so the comparisons below check the order of
        // the ids as well as their presence.
        var (was, now) = (Ids(before), Ids(after));
        Assert.True(added.SequenceEqual(now.Except(was)), $"{edit}: added {string.Join(", ", now.Except(was))}");
        Assert.True(removed.SequenceEqual(was.Except(now)), $"{edit}: removed {string.Join(", ", was.Except(now))}");
        var fields = JsonNode.Parse(after)!["objects"]![0]!["components"]![0]!["fields"]!;
        // The "thing" reference is left out, because one of the edits clears it.
        Assert.Equal("Root/Row#2/Label:Recorder", (string?)fields["partner"]!["ref"]);
        Assert.Equal("Root/Row#2/Label:Recorder", (string?)fields["onValue"]!["storedListeners"]![0]!["target"]!["ref"]);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void ANameThatLooksNumberedStillGetsAnIdOfItsOwnAndLoadsBack()
    {
        // "Row#2" by name sits before the second "Row", which would be "Row#2" too.
        var root = new SceneObject("Root");
        // Plain counting would give "Root/Row", "Root/Row#2" and "Root/Row#2" again, so the last
        // one needs another id.
        foreach (var name in new[] { "Row", "Row#2", "Row" }) new SceneObject(name).Transform.SetParent(root.Transform, false);
        var clicker = root.AddComponent<Clicker>();
        clicker.recorders = root.Transform.Children.Select(c => c.SceneObject.AddComponent<Recorder>()).ToList();
        for (var i = 0; i < 3; i++) clicker.recorders[i].label = "r" + i;

        var json = SceneSerializer.Save([root]);
        var ids = Ids(json);
        // The test asks for distinct ids and leaves open which one the clashing object gets.
        Assert.Equal(ids.Count, ids.Distinct().Count());

        var loaded = SceneSerializer.Load(json, "numbered.json").Single().GetComponent<Clicker>()!;
        Assert.Equal(["r0", "r1", "r2"], loaded.recorders.Select(r => r.label));
        // The labels alone do not show where the recorders sit; this checks that each reference
        // leads to the one on the child at the same position.
        Assert.Equal(loaded.Transform.Children.Select(c => c.SceneObject.GetComponent<Recorder>()), loaded.recorders);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void RootsOfOneNameAreNumberedAndAFileWithNumberIdsStillLoads()
    {
        var first = new SceneObject("Panel");
        var second = new SceneObject("Panel");
        // The reference goes to the first "Panel", so mixing up the two equal names would show.
        second.AddComponent<Clicker>().thing = first;

        var json = SceneSerializer.Save([first, second]);
        Assert.Equal(["Panel", "Panel:Transform", "Panel#2", "Panel#2:Transform", "Panel#2:Clicker"], Ids(json));

        // The number 1 and the text "1" are different ids: the reference to 1 must reach "Panel",
        // and the pair must not be logged as an id used twice.
        const string numbered = """
            { "format": 1, "objects": [
              { "id": 1, "name": "Panel" },
              { "id": "1", "name": "Other", "components": [ { "type": "Engine.Tests.Serialization.Clicker", "fields": { "thing": { "ref": 1 } } } ] } ] }
            """;
        var roots = SceneSerializer.Load(numbered, "numbered.json");
        Assert.Same(roots[0], roots[1].GetComponent<Clicker>()!.thing);
        Assert.Empty(_log.Entries);
    }
}
