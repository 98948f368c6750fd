using Engine;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Sets the active state of the objects it is handed, then announces it.</summary>
    public class SceneObjectActivator : Behaviour
    {
        [SerializeField] private bool setActiveValue = true;
        [SerializeField] private WiredEvent flowEvent = new();

        public bool SetActiveValue { get => setActiveValue; set => setActiveValue = value; }
        public WiredEvent FlowEvent => flowEvent;

        public void Activate(SceneObject? obj)
        {
            if (!obj.IsAlive()) return;
            obj!.SetActive(setActiveValue);
            flowEvent.Invoke();
        }
    }
}
