/*
 * Binds the generic dispatcher to pieces by supplying a serialized PieceEvent as the event it
 * exposes.
 */
using Engine;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Dispatchers
{
    public class PieceDispatcher : UDispatcher<Piece?>
    {
        [SerializeField] private PieceEvent @event = new();
        public override WiredEvent<Piece?> Event => @event;
    }
}
