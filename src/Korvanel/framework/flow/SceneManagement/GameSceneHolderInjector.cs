using System.Collections;
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Registers;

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
