/*
 * Binds the splitter to pieces: the base class reaches the serialized event through Object,
 * listeners reach that same instance through Piece.
 */
using Engine;
using Korvanel.Core.Splitters.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Splitters
{
    public class PieceSplitter : USplitter<Piece?>
    {
        [SerializeField] private PieceEvent piece = new();
        public PieceEvent Piece => piece;
        protected override WiredEvent<Piece?> Object => piece;
    }
}
