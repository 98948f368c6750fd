/*
 * Connects a holder of a product list to an event whose argument is the held collection asset
 * itself, not the products in it.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;

namespace Korvanel.OnBoarding.ScriptableCollections.Holders.Injectors.Components
{
    using Korvanel.OnBoarding.ScriptableCollections.Holders.Models;
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    public class ProductCollectionHolderInjector : UHolderInjector<ProductCollectionHolder, ProductCollection?>
    {
        [SerializeField] private ProductCollectionEvent productCollection = new();

        public ProductCollectionEvent ProductCollection => productCollection;

        /// <summary>
        /// The argument type is nullable, so listeners must accept null as well as a collection.
        /// </summary>
        protected override WiredEvent<ProductCollection?> HolderValue => productCollection;
    }
}
