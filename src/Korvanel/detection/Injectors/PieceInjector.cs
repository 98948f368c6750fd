/*
 * Splits a piece into its colour and identifier, raised in that order on two events, with a third
 * event handed to the base class for the piece itself.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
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
            // Throws on a null piece before either event is raised.
            color.Invoke(obj!.Color);
            id.Invoke(obj.Id);
        }
    }
}
