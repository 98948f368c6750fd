/*
 * Keeps wooden pieces in a serialized list and gives the base collection that very list, null
 * entries included.
 */
using Engine;
using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Models
{
    public class WoodenPieceCollection : UScriptableCollection<WoodenPiece?>
    {
        [SerializeField] private List<WoodenPiece?> woodenPieces = new();

        protected override List<WoodenPiece?> Objects => woodenPieces;
    }
}
