/*
 * Binds the index picker to pieces: the base class reaches the serialized event through
 * PickedObject, listeners reach the same instance through PickedPiece.
 */
using Engine;
using Korvanel.Core.Pickers;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Pickers
{
    public class PieceIndexPicker : UIndexPicker<Piece?>
    {
        [SerializeField] private PieceEvent pickedPiece = new();
        public PieceEvent PickedPiece => pickedPiece;
        protected override WiredEvent<Piece?> PickedObject => pickedPiece;
    }
}
