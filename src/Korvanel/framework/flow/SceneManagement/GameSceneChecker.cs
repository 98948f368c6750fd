using Engine;
using Korvanel.Core.Checkers.Components;

namespace Korvanel.Core.SceneManagement
{
    /// <summary>Valid when the referent names the same scene as the checked one (ordinal comparison).</summary>
    public class GameSceneChecker : UChecker<GameScene?>
    {
        [SerializeField] private GameScene? gameSceneReferent;
        [SerializeField] private GameSceneEvent validGameScene = new();
        [SerializeField] private GameSceneEvent invalidGameScene = new();

        public GameScene? GameSceneReferent
        {
            get => gameSceneReferent;
            set => gameSceneReferent = value;
        }

        public GameSceneEvent ValidGameScene => validGameScene;
        public GameSceneEvent InvalidGameScene => invalidGameScene;

        protected override WiredEvent<GameScene?> ValidObject => validGameScene;
        protected override WiredEvent<GameScene?> InvalidObject => invalidGameScene;

        protected override bool CheckObject(GameScene? obj) =>
            gameSceneReferent is not null && obj is not null &&
            string.Equals(gameSceneReferent.ToString(), obj.ToString(), StringComparison.Ordinal);
    }
}
