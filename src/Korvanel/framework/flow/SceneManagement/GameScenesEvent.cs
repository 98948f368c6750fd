/*
 * Carries a scene sequence to listeners; the sequence or its entries may be null.
 */
using Engine;

namespace Korvanel.Core.SceneManagement
{
    public class GameScenesEvent : WiredEvent<IEnumerable<GameScene?>?>;
}
