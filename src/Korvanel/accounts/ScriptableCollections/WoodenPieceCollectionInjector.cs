/*
 * Supplies the base injector with the event that carries the wooden pieces of a list asset, as a
 * sequence and not as the asset.
 */
using Engine;
using Korvanel.Core.ScriptableCollections.Injectors;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Injectors.Components
{
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    public class WoodenPieceCollectionInjector : UScriptableCollectionInjector<WoodenPieceCollection, WoodenPiece?>
    {
        [SerializeField] private WoodenPiecesEvent woodenPieces = new();

        public WoodenPiecesEvent WoodenPieces => woodenPieces;

        /// <summary>
        /// Returns the serialized event, so listeners wired in the editor and those added in code
        /// share one object.
        /// </summary>
        protected override WiredEvent<IEnumerable<WoodenPiece?>?> Objects => woodenPieces;
    }
}
