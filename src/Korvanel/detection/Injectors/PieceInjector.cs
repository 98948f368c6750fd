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

namespace Korvanel.Detection.Injectors.Components
{
    public class PieceInjector : UInjector<Piece?>
    {
        [SerializeField] private ColorEvent color = new();
        [SerializeField] private StringEvent id = new();
        [SerializeField] private PieceEvent pieceInjected = new();

        public ColorEvent Color => color;
        public StringEvent Id => id;
        public PieceEvent PieceInjected => pieceInjected;

        protected override WiredEvent<Piece?> ObjectInjected => pieceInjected;

        protected override void InjectObject(Piece? obj)
        {
            color.Invoke(obj!.Color);
            id.Invoke(obj.Id);
        }
    }
}
