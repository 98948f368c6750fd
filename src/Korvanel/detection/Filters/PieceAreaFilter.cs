/*
 * Decides which pieces lie on this component's own scene object and gives the base filter a key
 * for telling them apart. FilterObject raycasts at the piece's position, while Hash supplies the
 * identifier; the three serialized events carry the filtered, new and lost pieces.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Filters;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Filters
{
    /// <summary>Keeps the pieces whose centre lies on an object carrying this filter, keyed by identifier.</summary>
    public class PieceAreaFilter : UFilter<Piece?>
    {
        [SerializeField] private PiecesEvent filteredPieces = new();
        [SerializeField] private PiecesEvent newPieces = new();
        [SerializeField] private PiecesEvent lostPieces = new();
        /// <summary>
        /// The pointer data and result list are kept as fields and reused for each piece, which
        /// avoids allocating them per test.
        /// </summary>
        [NonSerialized] private readonly PointerEventData pointerEventData = new();
        [NonSerialized] private readonly List<RaycastResult> raycastResults = [];

        public PiecesEvent FilteredPieces => filteredPieces;
        public PiecesEvent NewPieces => newPieces;
        public PiecesEvent LostPieces => lostPieces;

        protected override WiredEvent<IEnumerable<Piece?>?> FitlteredObjects => filteredPieces;
        protected override WiredEvent<IEnumerable<Piece?>?> NewObjects => newPieces;
        protected override WiredEvent<IEnumerable<Piece?>?> LostObjects => lostPieces;

        protected override bool FilterObject(Piece? obj)
        {
            if (obj is null) return false;
            pointerEventData.position = obj.Position;
            EventSystem.current.RaycastAll(pointerEventData, raycastResults);
            foreach (var hit in raycastResults)
            {
                // A hit at any depth in the results counts, so an object drawn over this one does
                // not hide it. The match is by reference: a hit on a child object alone is not
                // enough.
                if (hit.sceneObject is { } hitObject && ReferenceEquals(hitObject, SceneObject)) return true;
            }
            return false;
        }

        /// <summary>
        /// Detected pieces are made anew each frame, so the identifier is what links them across
        /// frames; two pieces with the same identifier share one key.
        /// </summary>
        protected override object Hash(Piece? obj) => obj?.Id!;
    }
}
