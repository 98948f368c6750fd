using Engine;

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
