using Engine;
using Korvanel.Core.Registers;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Handlers
{
    /// <summary>Relays the registered detector's pieces to scene wiring while it is enabled.</summary>
    public class PiecesDetectorHandler : Behaviour
    {
        [SerializeField] private PiecesEvent currentPieces = new();
        [NonSerialized] private PiecesDetector? subscribed;

        public PiecesEvent CurrentPieces => currentPieces;

        /// <summary>The registered detector, looked up on every read; fails as the registry fails when none is.</summary>
        public PiecesDetector Detector =>
            Registry.Instance.Get<PiecesDetector>() ?? throw new ArgumentException(Registry.NotRegistered + nameof(PiecesDetector));

        protected override void OnEnable()
        {
            subscribed = Detector;
            subscribed.CurrentPieces += HandleCurrentPieces;
        }

        protected override void OnDisable()
        {
            if (subscribed is not null) subscribed.CurrentPieces -= HandleCurrentPieces;
            subscribed = null;
        }

        public void HandleCurrentPieces(IReadOnlyList<Piece> pieces) => currentPieces.Invoke(pieces);
    }
}
