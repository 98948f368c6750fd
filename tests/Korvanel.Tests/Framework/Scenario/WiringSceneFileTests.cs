/*
 * Loads the same chain of components from JSON text instead of wiring it in code, and expects the
 * same results. The constructor writes the score holder's asset file into a temporary content
 * folder and refreshes the resource index, so the scene can refer to it by path. The test then
 * loads the scene, steps the host and reads the score and the Probe's values. Dispose restores the
 * previous content path and index.
 */
using Engine;
using Korvanel.Core.Holders.Listeners;
using Korvanel.Core.Holders.Models;

namespace Korvanel.Tests.Framework.Scenario;

/// <summary>The wiring scenario again, this time read from a scene file and a holder asset file.</summary>
public sealed class WiringSceneFileTests : FrameworkTest
{
    /// <summary>
    /// Links between components use the numeric ids, and may point forward: Ticker (1) names
    /// Measure (2) before it appears. The score is named by asset path instead, by both Add and
    /// ScoreLabel. Evens stands before ScoreLabel because the filter forgets what it saw when
    /// enabled, and Relay lists Add before Invoke so that the history holds the new value when it's
    /// sent. The ticker's everyFrames is left out and keeps its default of 10.
    /// </summary>
    private const string Scene = """
    {
      "format": 1,
      "objects": [
        { "name": "Ticker", "components": [ { "id": 1, "type": "Korvanel.Tests.Framework.Scenario.WordTicker", "fields": {
            "words": ["ab", "abc", "abcd"],
            "tick": { "storedListeners": [ { "target": { "ref": 2 }, "methodName": "Inject" } ] } } } ] },
        { "name": "Measure", "components": [ { "id": 2, "type": "Korvanel.Core.Injectors.Components.StringInjector", "fields": {
            "length": { "storedListeners": [ { "target": { "ref": 3 }, "methodName": "Invoke" } ] } } } ] },
        { "name": "Add", "components": [ { "id": 3, "type": "Korvanel.Core.Invokers.IntInvoker", "fields": {
            "invokedInt": { "storedListeners": [ { "target": { "asset": "Scenario/Score" }, "methodName": "Increment" } ] } } } ] },
        { "name": "Evens", "components": [ { "id": 4, "type": "Korvanel.Tests.Framework.Scenario.EvenFilter", "fields": {
            "added": { "storedListeners": [ { "target": { "ref": 8 }, "methodName": "Take" } ] } } } ] },
        { "name": "History", "components": [ { "id": 5, "type": "Korvanel.Core.Invokers.IntsInvoker", "fields": {
            "invokedInts": { "storedListeners": [ { "target": { "ref": 4 }, "methodName": "Filter" } ] } } } ] },
        { "name": "Relay", "components": [ { "id": 6, "type": "Korvanel.Core.Dispatchers.Components.IntDispatcher", "fields": {
            "event": { "storedListeners": [
              { "target": { "ref": 5 }, "methodName": "Add" },
              { "target": { "ref": 5 }, "methodName": "Invoke", "mode": "Void" } ] } } } ] },
        { "name": "ScoreLabel", "components": [ { "id": 7, "type": "Korvanel.Core.Holders.Listeners.IntHolderListener", "fields": {
            "holder": { "asset": "Scenario/Score" },
            "valueChanged": { "storedListeners": [ { "target": { "ref": 6 }, "methodName": "Dispatch" } ] } } } ] },
        { "name": "Board", "components": [ { "id": 8, "type": "Korvanel.Tests.Framework.Probe" } ] }
      ]
    }
    """;

    private readonly string _content = Path.Combine(Path.GetTempPath(), "wiring-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor body replaces it, so Dispose can put it back.
    /// </summary>
    private readonly string _previousContent = Application.ContentPath;

    public WiringSceneFileTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "Resources", "Scenario"));
        // The asset carries no field values, so the score starts from the holder's default, and
        // the path "Scenario/Score" leaves out both Resources and the extension.
        File.WriteAllText(Path.Combine(_content, "Resources", "Scenario", "Score.json"),
            """{ "type": "Korvanel.Core.Holders.Models.IntHolder", "fields": {} }""");
        Application.ContentPath = _content;
        // The index has to be rebuilt after the path changes, or the new asset might not be found
        // when the scene loads.
        Engine.Resources.RefreshIndex();
    }

    public override void Dispose()
    {
        Application.ContentPath = _previousContent;
        // Refreshed under the restored path and before the files are deleted, so later tests don't
        // look up assets in this folder.
        Engine.Resources.RefreshIndex();
        Directory.Delete(_content, true);
        base.Dispose();
    }

    [Fact]
    public void A_scene_file_wires_listener_injector_invokers_dispatcher_and_filter()
    {
        var roots = SceneSerializer.Load(Scene, "Scenes/Wiring.json");
        // Eight roots, no errors and no warnings are checked before any frame runs, so a loading
        // problem shows up here and not as a wrong score.
        Assert.Equal(8, roots.Count);
        Assert.Empty(Logs.Messages(LogLevel.Error));
        Assert.Empty(Warnings);

        // Words go out on frames 10, 20 and 30, as in the version wired by code.
        Host.Step(35);

        // Loading by path must give the very holder the scene has been changing. A fresh copy read
        // from the file would not hold 2 + 3 + 4 = 9.
        var score = Engine.Resources.Load<IntHolder>("Scenario/Score")!;
        Assert.Equal(9, score.Value);
        var board = roots.Single(r => r.Name == "Board").GetComponent<Probe>()!;
        // The history sends 0, 2, 5 and 9 in turn, and only 0 and 2 are even, so the Probe gets
        // two lists of one number each.
        Assert.Equal([[0], [2]], board.Received.Select(r => ((IEnumerable<int>)r!).ToArray()));
        Assert.Equal(3, Infos.Count(l => l == "[INJECTORS] 'Measure' => is injecting"));
        Assert.Equal(3, Infos.Count(l => l == "[HOLDERS] 'ScoreLabel' => is listening => value changed"));
        // Four against three changes, because the starting 0 is dispatched as well.
        Assert.Equal(4, Infos.Count(l => l == "[DISPATCHERS] 'Relay' => is dispatching"));
        Assert.Equal(2, Infos.Count(l => l == "[FILTERS] 'Evens' => is filtering => new objects"));
        Assert.Empty(Warnings);
        Assert.Empty(Logs.Messages(LogLevel.Exception));
        Assert.IsType<IntHolderListener>(roots.Single(r => r.Name == "ScoreLabel").GetComponent<IntHolderListener>());
    }
}
