using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Playground
{
    /// <summary>
    /// Lets the touch simulator lay the pieces of a configuration's decks: gives the installed simulator that
    /// geometry, or installs one when the host has none.
    /// </summary>
    public class SimulatorPieceGeometryInstaller : Behaviour
    {
        [SerializeField] private DetectionConfiguration? configuration;

        public DetectionConfiguration? Configuration { get => configuration; set => configuration = value; }

        protected override void Awake() => Install();

        public void Install()
        {
            if (configuration is null)
            {
                Log.Warning($"[DETECTION] '{Name}' => no detection configuration: the simulator keeps its pieces.", this);
                return;
            }
            var geometry = new DeckPieceGeometry(configuration.Decks.Where(d => d is not null));
            if (TouchSimulator.Current is { } simulator) simulator.Geometry = geometry;
            else TouchSimulator.Install(geometry);
        }
    }
}
