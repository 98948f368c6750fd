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

namespace Korvanel.Detection.Instantiators
{
    public class PieceInstantiator : UTemplateInstantiator<Piece?>
    {
        [SerializeField] private PieceInstantiable? pieceInstantiable;
        public PieceInstantiable? PieceInstantiable { get => pieceInstantiable; set => pieceInstantiable = value; }
        protected override UTemplateInstantiable<Piece?> TemplateToInstantiate => pieceInstantiable!;
    }
}
