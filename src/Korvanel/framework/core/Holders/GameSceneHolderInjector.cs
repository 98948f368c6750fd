/*
 * Unwraps a scene holder on injection: the inherited injector is given the holder, while listeners
 * receive the scene inside it.
 */
using Engine;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;
using GameSceneHolder = Korvanel.Core.Holders.Models.GameSceneHolder;

namespace Korvanel.Core.Holders.Injectors.Components
{
    [Obsolete("Use the scene-management holder injector instead")]
    public class GameSceneHolderInjector : UInjector<GameSceneHolder?>
    {
        [SerializeField] private GameSceneHolder? gameSceneHolder;
        [SerializeField] private GameSceneEvent gameScene = new();
        public GameSceneEvent GameScene => gameScene;
        public override GameSceneHolder? ObjToInject { get => gameSceneHolder; set => gameSceneHolder = value; }
        /// <summary>
        /// Reads the scene at the moment of injection, so a later change of the holder is not
        /// announced from here. The holder must not be null.
        /// </summary>
        protected override void InjectObject(GameSceneHolder? obj) => gameScene.Invoke(obj!.Value);
    }
}
