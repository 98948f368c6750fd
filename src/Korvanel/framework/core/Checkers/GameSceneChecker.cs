/*
 * Checks whether a scene matches a referent scene by comparing their Value strings, not the
 * GameScene instances. The two serialized events are handed to the base checker as the valid and
 * invalid outcomes, and CheckObject supplies the verdict.
 */
using Engine;
using Korvanel.Core.Extensions;
using Korvanel.Core.SceneManagement;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.
using GameSceneEvent = Korvanel.Core.Events.GameSceneEvent;

namespace Korvanel.Core.Checkers.Components
{
    [Obsolete("Use GameSceneChecker from Korvanel.Core.SceneManagement instead")]
    public class GameSceneChecker : UChecker<GameScene?>
    {
        [SerializeField] private GameScene? gameSceneReferent;
        [SerializeField] private GameScene? gameSceneToCheck;
        [SerializeField] private GameSceneEvent validGameScene = new();
        [SerializeField] private GameSceneEvent invalidGameScene = new();

        public GameScene? GameSceneReferent
        {
            get => gameSceneReferent;
            set => gameSceneReferent = value;
        }

        public override GameScene? ObjToCheck
        {
            get => gameSceneToCheck;
            set => gameSceneToCheck = value;
        }

        public GameSceneEvent ValidGameScene => validGameScene;
        public GameSceneEvent InvalidGameScene => invalidGameScene;

        protected override WiredEvent<GameScene?> ValidObject => validGameScene;
        protected override WiredEvent<GameScene?> InvalidObject => invalidGameScene;

        /// <summary>
        /// The referent is tested first, so when both scenes are null only the referent is
        /// reported. Both tests must precede the comparison, which dereferences the two objects.
        /// </summary>
        protected override bool CheckObject(GameScene? obj)
        {
            if (gameSceneReferent.IsNull()) return Missing("referent scene");
            if (obj.IsNull()) return Missing("scene");
            // Ordinal comparison is case-sensitive: "Menu" and "menu" do not match.
            return string.Equals(gameSceneReferent!.Value, obj!.Value, StringComparison.Ordinal);
        }
    }
}
