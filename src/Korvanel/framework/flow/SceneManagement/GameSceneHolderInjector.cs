using Engine;

namespace Korvanel.Core.SceneManagement
{
    using Korvanel.Core.Holders.Injectors.Components;

    /// <summary>Raises the scene its holder holds.</summary>
    public class GameSceneHolderInjector : UHolderInjector<GameSceneHolder, GameScene?>
    {
        [SerializeField] private GameSceneEvent gameScene = new();
        public GameSceneEvent GameScene => gameScene;
        protected override WiredEvent<GameScene?> HolderValue => gameScene;
    }
}
