using Engine;
using Korvanel.Core.SceneManagement;

namespace Korvanel.Tests.Flow;

/// <summary>The scene-management namespace's own scene event, holder and holder injector.</summary>
public class SceneManagementTypesTests : Framework.FrameworkTest
{
    [Fact]
    public void The_holder_injector_raises_the_held_scene_on_the_scene_management_event()
    {
        var scene = DataAsset.Create<GameScene>("Game");
        var holder = DataAsset.Create<GameSceneHolder>("Current scene");
        holder.Value = scene;
        var injector = Loaded<GameSceneHolderInjector>("Injector", ("holder", holder));
        GameScene? raised = null;
        injector.GameScene.AddListener(s => raised = s);

        injector.Inject();

        Assert.Same(scene, raised);
        Assert.IsType<Korvanel.Core.SceneManagement.GameSceneEvent>(injector.GameScene);
    }

    [Fact]
    public void The_changer_raises_its_steps_on_the_scene_management_event() =>
        Assert.All(new[] { "goToCalled", "currentSceneUnloading", "currentSceneUnloaded", "nextSceneLoading", "nextSceneLoaded" },
            name => Assert.Equal(typeof(Korvanel.Core.SceneManagement.GameSceneEvent),
                typeof(SceneChanger).GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.FieldType));
}
