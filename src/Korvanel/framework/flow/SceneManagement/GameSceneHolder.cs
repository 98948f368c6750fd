using Korvanel.Core.Holders.Models;

namespace Korvanel.Core.SceneManagement
{
    /// <summary>Holds a scene so that any scene's events can go to it.</summary>
    public class GameSceneHolder : UClassHolder<GameScene>;
}
