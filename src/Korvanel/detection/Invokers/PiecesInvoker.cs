/*
 * Gives the generic multiple invoker its serialized list of pieces and the event that carries
 * them.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Invokers
{
    public class PiecesInvoker : UMultipleInvoker<Piece?>
    {
        [SerializeField] private List<Piece?> pieces = [];
        [SerializeField] private PiecesEvent invokedPieces = new();

        /// <summary>
        /// Returns the list itself, so callers can add or remove pieces.
        /// </summary>
        public override List<Piece?> Objects => pieces;
        public PiecesEvent InvokedPieces => invokedPieces;
        protected override WiredEvent<IEnumerable<Piece?>?> InvokedObjects => invokedPieces;
    }
}
