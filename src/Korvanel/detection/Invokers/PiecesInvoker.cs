using Engine;
using Engine.UI;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Filters;
using Korvanel.Core.Initializers;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Instantiators;
using Korvanel.Core.Invokers;
using Korvanel.Core.Pickers;
using Korvanel.Core.Registers;
using Korvanel.Core.Splitters.Components;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Invokers
{
    public class PiecesInvoker : UMultipleInvoker<Piece?>
    {
        [SerializeField] private List<Piece?> pieces = [];
        [SerializeField] private PiecesEvent invokedPieces = new();

        public override List<Piece?> Objects => pieces;
        public PiecesEvent InvokedPieces => invokedPieces;
        protected override WiredEvent<IEnumerable<Piece?>?> InvokedObjects => invokedPieces;
    }
}
