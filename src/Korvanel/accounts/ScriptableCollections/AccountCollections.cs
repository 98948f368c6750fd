/*
 * Binds the shared list machinery to game codes, products and wooden pieces. Each collection keeps
 * a serialized list and hands it to its base class through Objects; the injectors hand over a
 * typed event in the same way, so the base classes work without knowing the concrete fields.
 * Products also have a holder for one collection, and a holder injector that supplies an event for
 * the held collection itself.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Injectors;
using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Models
{
    public class GameCodeCollection : UScriptableCollection<GameCode?>
    {
        [SerializeField] private List<GameCode?> gameCodes = new();

        /// <summary>
        /// Returns the serialized list itself, not a copy, so a change made through it changes this
        /// asset's own elements. Entries may be null.
        /// </summary>
        protected override List<GameCode?> Objects => gameCodes;
    }

    public class ProductCollection : UScriptableCollection<Product?>
    {
        [SerializeField] private List<Product?> products = new();

        protected override List<Product?> Objects => products;
    }

    public class WoodenPieceCollection : UScriptableCollection<WoodenPiece?>
    {
        [SerializeField] private List<WoodenPiece?> woodenPieces = new();

        protected override List<WoodenPiece?> Objects => woodenPieces;
    }
}

namespace Korvanel.OnBoarding.ScriptableCollections.Holders.Models
{
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    /// <summary>Holds one product list; its list operations reach the held list without a change event.</summary>
    public class ProductCollectionHolder : UScriptableCollectionHolder<ProductCollection, Product?>;
}

namespace Korvanel.OnBoarding.ScriptableCollections.Injectors.Components
{
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    /// <summary>Raises the game codes of the list asset set on it.</summary>
    public class GameCodeCollectionInjector : UScriptableCollectionInjector<GameCodeCollection, GameCode?>
    {
        [SerializeField] private GameCodeCollection? gameCodeCollectionToInject;
        [SerializeField] private GameCodesEvent gameCodes = new();

        /// <summary>
        /// Backed by a field of this class, so the list can be set in the editor or by code; null
        /// while none is set.
        /// </summary>
        public override GameCodeCollection? ObjToInject
        {
            get => gameCodeCollectionToInject;
            set => gameCodeCollectionToInject = value;
        }

        public GameCodesEvent GameCodes => gameCodes;

        /// <summary>
        /// The payload type allows a null sequence as well as null entries, so listeners have to
        /// handle both.
        /// </summary>
        protected override WiredEvent<IEnumerable<GameCode?>?> Objects => gameCodes;
    }

    /// <summary>
    /// Declares no asset field and no ObjToInject of its own, unlike GameCodeCollectionInjector;
    /// the collection comes through the base class.
    /// </summary>
    public class ProductCollectionInjector : UScriptableCollectionInjector<ProductCollection, Product?>
    {
        [SerializeField] private ProductsEvent products = new();

        public ProductsEvent Products => products;

        protected override WiredEvent<IEnumerable<Product?>?> Objects => products;
    }

    public class WoodenPieceCollectionInjector : UScriptableCollectionInjector<WoodenPieceCollection, WoodenPiece?>
    {
        [SerializeField] private WoodenPiecesEvent woodenPieces = new();

        public WoodenPiecesEvent WoodenPieces => woodenPieces;

        protected override WiredEvent<IEnumerable<WoodenPiece?>?> Objects => woodenPieces;
    }
}

namespace Korvanel.OnBoarding.ScriptableCollections.Holders.Injectors.Components
{
    using Korvanel.OnBoarding.ScriptableCollections.Holders.Models;
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    /// <summary>
    /// Its event carries the collection asset, or null, where ProductCollectionInjector's carries
    /// the products inside one.
    /// </summary>
    public class ProductCollectionHolderInjector : UHolderInjector<ProductCollectionHolder, ProductCollection?>
    {
        [SerializeField] private ProductCollectionEvent productCollection = new();

        public ProductCollectionEvent ProductCollection => productCollection;

        protected override WiredEvent<ProductCollection?> HolderValue => productCollection;
    }
}
