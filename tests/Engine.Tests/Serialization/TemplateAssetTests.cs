/*
 * Checks templates fetched by path through Resources.Load: one shared instance per path, asleep
 * outside every scene, which data assets and scenes name by path and Instantiate copies into the
 * active scene. Component callbacks write to the static Journal.Lines, so a missing
 * "loading.Awake" line shows that the template has not woken. The tests rely on fixture content
 * under fixed paths such as Templates/Loading and Data/Transition, and on the names and labels
 * inside it.
 */
using System.Text.Json.Nodes;

namespace Engine.Tests.Serialization;

public sealed class TemplateAssetTests : ContentTestBase
{
    [Fact]
    public void TemplateLoadsOnceAsleepAndOutsideEveryScene()
    {
        var template = Resources.Load<SceneObject>("Templates/Loading");
        Assert.NotNull(template);
        Assert.Same(template, Resources.Load<SceneObject>("Templates/Loading"));
        // Asking for a component type under a template's path gives the component on the
        // template's root, not a second load. A type the root cannot supply gives null, as the
        // next check shows.
        Assert.Same(template!.GetComponent<Recorder>(), Resources.Load<Recorder>("Templates/Loading"));
        Assert.Null(Resources.Load<Settings>("Templates/Loading"));
        Assert.DoesNotContain(template, SceneManager.GetActiveScene().GetRootObjects());
        Assert.Null(SceneObject.Find("Loading"));
        Assert.DoesNotContain("loading.Awake", Journal.Lines);

        var spinner = template.Transform.GetChild(0).GetComponent<Clicker>()!;
        // References within the template file lead to the template's own parts, while the settings
        // reference leads to the shared asset.
        Assert.Same(template.GetComponent<Recorder>(), spinner.partner);
        Assert.Same(Resources.Load<Settings>("Data/Settings"), spinner.settings);
    }

    [Fact]
    public void DataAssetsReferToTemplatesAndTheirRootComponentsByPath()
    {
        var transition = Resources.Load<Transition>("Data/Transition")!;
        var template = Resources.Load<SceneObject>("Templates/Loading")!;
        Assert.Same(template, transition.loadingTemplate);
        Assert.Same(template.GetComponent<Recorder>(), transition.loadingRecorder);

        var fields = JsonNode.Parse(DataAssetSerializer.Save(transition))!["fields"]!;
        Assert.Equal("Templates/Loading", (string?)fields["loadingTemplate"]!["asset"]);
        // Both fields are written with the same path, so only the declared field type tells the
        // object from its component on loading.
        Assert.Equal("Templates/Loading", (string?)fields["loadingRecorder"]!["asset"]);
    }

    [Fact]
    public void CopyOfATemplateIsAwakeInTheActiveSceneWithItsReferencesInside()
    {
        var template = Resources.Load<Transition>("Data/Transition")!.loadingTemplate!;
        var copy = EngineObject.Instantiate(template);

        Assert.True(copy.ActiveInHierarchy);
        Assert.Contains(copy, SceneManager.GetActiveScene().GetRootObjects());
        Assert.Contains("loading.Awake", Journal.Lines);
        var clicker = copy.Transform.GetChild(0).GetComponent<Clicker>()!;
        Assert.Same(copy.GetComponent<Recorder>(), clicker.partner);
        Assert.Same(copy, clicker.thing);
        // Drops the Awake line, so the exact comparison below sees only what Raise(4) sends
        // through the copied event to the copy's own recorder.
        Journal.Lines.Clear();
        clicker.Raise(4);
        Assert.Equal(["loading.Value:4"], Journal.Lines);
        // The template's own flag stays on although it is inactive in the hierarchy. The copy
        // takes over that flag and can therefore be awake at once.
        Assert.True(template.ActiveSelf);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void DeactivatedTemplateGivesASleepingCopy()
    {
        var template = Resources.Load<SceneObject>("Templates/Loading")!;
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.DoesNotContain("loading.Awake", Journal.Lines);

        // Switching the template back on must wake neither the template nor the copy made earlier;
        // the single Awake line comes from activating the copy itself.
        template.SetActive(true);
        Assert.DoesNotContain("loading.Awake", Journal.Lines);
        copy.SetActive(true);
        Assert.Equal(["loading.Awake"], Journal.Lines);
    }

    [Fact]
    public void TemplatesSurviveSceneChanges()
    {
        var template = Resources.Load<SceneObject>("Templates/Loading")!;
        SceneManager.LoadScene("Second");
        SceneManager.LoadScene("Showcase");
        Assert.True(template.IsAlive());
        // Being the same instance shows that the template was kept through both scene changes, not
        // loaded afresh.
        Assert.Same(template, Resources.Load<SceneObject>("Templates/Loading"));
    }

    [Fact]
    public void SceneFieldsReferToTemplatesByPath()
    {
        var json = """
            { "format": 1, "objects": [ { "name": "Holder", "components": [
                { "type": "Engine.Tests.Serialization.Spawner", "fields": { "template": { "asset": "Templates/Loading" } } } ] } ] }
            """;
        var holder = SceneSerializer.Load(json, "holder.json").Single();
        Assert.Same(Resources.Load<SceneObject>("Templates/Loading"), holder.GetComponent<Spawner>()!.template);
        // Compares raw text, so the check also depends on the writer putting a space after the
        // colon.
        Assert.Contains("\"asset\": \"Templates/Loading\"", SceneSerializer.Save([holder]));
    }

    [Fact]
    public void TemplateFileWithSeveralRootsKeepsTheFirst()
    {
        var template = Resources.Load<SceneObject>("Templates/TwoRoots");
        Assert.Equal("First", template!.Name);
        // The message is matched word for word, including the name of the root that was dropped;
        // loading still succeeds with the first root.
        Assert.True(Logs.Contains(LogLevel.Error, "Resources/Templates/TwoRoots.json: a template file holds one root object; 'Second' is left out"));
        Assert.Null(SceneObject.Find("Second"));
    }
}
