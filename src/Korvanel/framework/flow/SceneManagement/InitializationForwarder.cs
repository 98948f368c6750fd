using System.Collections;
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Helpers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Registers;

namespace Korvanel.Core.SceneManagement
{
    /// <summary>Forwards a scene's go-ahead to its normal flow.</summary>
    public class InitializationForwarder : Behaviour
    {
        [SerializeField] private WiredEvent normalFlow = new();

        public WiredEvent NormalFlow => normalFlow;

        public void Continue() => normalFlow.Invoke();
    }
}
