/*
 * Loads a scene held as JSON text whose picture, sound and font paths match no fixture, then
 * checks the components, the log and the text written on saving. The root A carries the Image and
 * AudioSource and its child B the Text, so one load covers a nested object too.
 */
using Engine.UI;

namespace Engine.Tests.Serialization;

/// <summary>A scene naming a picture, sound or font that is not there gets the placeholder, a log line naming it, and loads on.</summary>
public sealed class MissingMediaTests : ContentTestBase
{
    [Fact]
    public void Missing_media_become_placeholders_named_in_the_log()
    {
        const string json = """
            { "format": 1, "objects": [ { "name": "A", "transform": { "kind": "RectTransform" }, "components": [
                { "type": "Engine.UI.Image", "fields": { "sprite": { "asset": "Pictures/Gone" } } },
                { "type": "Engine.AudioSource", "fields": { "clip": { "asset": "Sounds/Gone" }, "playOnAwake": false } } ],
              "children": [ { "name": "B", "transform": { "kind": "RectTransform" }, "components": [
                { "type": "Engine.UI.Text", "fields": { "text": "still here", "font": { "asset": "Fonts/Gone" } } } ] } ] } ] }
            """;

        var roots = SceneSerializer.Load(json, "bad.json");

        var a = Assert.Single(roots);
        var sprite = a.GetComponent<Image>()!.sprite;
        // Assert.True fails on null, so a missing sprite or texture is caught here as well as a
        // real one.
        Assert.True(sprite?.Texture?.IsPlaceholder, "the missing picture has no placeholder");
        Assert.True(a.GetComponent<AudioSource>()!.Clip?.IsPlaceholder, "the missing sound has no placeholder");
        // A has no Text of its own, so the search must reach B.
        var text = a.GetComponentInChildren<Text>()!;
        Assert.True(text.font?.IsPlaceholder, "the missing font has no placeholder");
        Assert.Equal("still here", text.text);
        foreach (var (type, path) in new[] { ("Sprite", "Pictures/Gone"), ("AudioClip", "Sounds/Gone"), ("Font", "Fonts/Gone") })
            Assert.True(Logs.Contains(LogLevel.Error, $"no {type} resource at '{path}'; using a placeholder"), $"no log line names {path}");
        // Saved again, the scene still names the file it wants.
        Assert.Contains("\"Pictures/Gone\"", SceneSerializer.Save(roots));
    }
}
