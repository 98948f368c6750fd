/*
 * Supplies the base injector with the event that carries the products of a list asset; the asset
 * reference is not declared here.
 */
using Engine;
using Korvanel.Core.ScriptableCollections.Injectors;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Injectors.Components
{
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    public class ProductCollectionInjector : UScriptableCollectionInjector<ProductCollection, Product?>
    {
        [SerializeField] private ProductsEvent products = new();

        public ProductsEvent Products => products;

        /// <summary>
        /// Listeners get a sequence that may be null and may contain null products.
        /// </summary>
        protected override WiredEvent<IEnumerable<Product?>?> Objects => products;
    }
}
