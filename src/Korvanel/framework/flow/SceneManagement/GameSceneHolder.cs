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

    /// <summary>Holds a scene so that any scene's events can go to it.</summary>
    public class GameSceneHolder : UClassHolder<GameScene>;
}
