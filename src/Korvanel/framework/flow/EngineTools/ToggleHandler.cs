using Engine;
using Engine.UI;

namespace Korvanel.Core.EngineTools
{
    /// <summary>Flips a toggle through its own setter, so its change event fires.</summary>
    public class ToggleHandler : Behaviour
    {
        [SerializeField] private Toggle? toggle;

        public Toggle? TargetToggle { get => toggle; set => toggle = value; }

        /// <summary>The operation scenes wire by name.</summary>
        public void Toggle() => Flip();

        public void Flip()
        {
            if (toggle is not null) toggle.isOn = !toggle.isOn;
        }
    }
}
