using Engine;

namespace Korvanel.Core.SceneManagement
{
    public class GameSceneEvent : WiredEvent<GameScene?>;
}
