using Engine;
using Engine.UI;

namespace Korvanel.Tests.Content;

/// <summary>The Demo scene's star burst, loaded from its JSON and drawn headless.</summary>
public sealed class DemoStarBurstTests : ContentFixture
{
    [Fact]
    public void The_loaded_burst_draws_its_stars_and_bursts_again_after_they_fade()
    {
        Assert.NotNull(SceneManager.LoadScene("Demo"));
        var burst = SceneManager.GetActiveScene().GetRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<ParticleGraphic>(includeInactive: true))
            .Single(g => g.SceneObject.Name == "Star Burst");
        var spark = burst.sprite!.Texture;

        int StarsDrawn() => UiRenderer.Current.DrawList.Commands.Count(c => c.Texture == spark && c.Color.a > 0f);

        Host.RunFor(0.5f);
        Assert.Equal(burst.Emitter!.BurstCount, StarsDrawn());
        Assert.True(Host.RunUntil(() => StarsDrawn() == 0, 2f), "the stars never faded");
        Assert.True(Host.RunUntil(() => StarsDrawn() > 0, 2f), "no second burst");
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }
}
