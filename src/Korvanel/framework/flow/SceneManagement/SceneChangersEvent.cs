using System.Collections;
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Registers;

namespace Korvanel.Core.SceneManagement
{
    public class SceneChangersEvent : WiredEvent<IEnumerable<SceneChanger?>?>;
}
