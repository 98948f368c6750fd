/*
 * Follows the star burst through its life by counting what the renderer draws: it appears after
 * loading, fades, stays quiet until touched, and appears again on a click. The phases depend on
 * their order, since each count is exact and must start from an empty screen.
 */
using Engine;
using Engine.UI;
using SceneAuthoring;

namespace Korvanel.Tests.Content;

/// <summary>The Demo scene's star burst, loaded from its JSON and drawn headless.</summary>
public sealed class DemoStarBurstTests : ContentFixture
{
    [Fact]
    public void The_loaded_burst_draws_its_stars_once_then_again_at_each_click()
    {
        Assert.NotNull(SceneManager.LoadScene("Demo"));
        var touch = ScriptedTouchSource.Install();
        var components = SceneManager.GetActiveScene().GetRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<Component>(includeInactive: true)).ToList();
        var burst = components.OfType<ParticleGraphic>().Single(g => g.SceneObject.Name == DemoScene.StarBurstName);
        var button = components.OfType<Button>().Single(b => b.SceneObject.Name == DemoScene.ButtonName);
        var spark = burst.sprite!.Texture;

        // Counts visible draw commands that use the burst's texture, skipping fully transparent
        // ones. Comparing this with BurstCount relies on one command per star and on no other
        // visible graphic sharing the texture.
        int StarsDrawn() => UiRenderer.Current.DrawList.Commands.Count(c => c.Texture == spark && c.Color.a > 0f);

        Host.RunFor(0.5f);
        Assert.Equal(burst.Emitter!.BurstCount, StarsDrawn());
        Assert.True(Host.RunUntil(() => StarsDrawn() == 0, 2f), "the stars never faded");
        // Between bursts nothing moves, so the scene can rest.
        Assert.False(Host.RunUntil(() => StarsDrawn() > 0, 3f), "the stars burst again untouched");

        touch.Press(0, ((RectTransform)button.Transform).WorldRect.center);
        Host.Step();
        touch.Release(0);
        Host.Step();
        // Read right after the release frame, before fading can remove stars. The earlier wait for
        // zero matters here, as leftovers would raise the count.
        Assert.Equal(burst.Emitter.BurstCount, StarsDrawn());
        Assert.True(Host.RunUntil(() => StarsDrawn() == 0, 2f), "the clicked stars never faded");
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }
}
