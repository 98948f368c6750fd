/*
 * Closes the generic instantiator over Piece and names the template it works from, which can be
 * set in the scene or from code.
 */
using Engine;
using Korvanel.Core.Instantiators;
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
