/*
 * Closes the generic template over Piece and gives the base class, through Object, the event that
 * carries the piece.
 */
using Engine;
using Korvanel.Core.Instantiators;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Instantiators
{
    public class PieceInstantiable : UTemplateInstantiable<Piece?>
    {
        [SerializeField] private PieceEvent pieceDraggable = new();
        public PieceEvent PieceDraggable => pieceDraggable;
        protected override WiredEvent<Piece?> Object => pieceDraggable;
    }
}
