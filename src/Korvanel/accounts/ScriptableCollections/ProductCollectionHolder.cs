using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Holders.Models
{
    using Korvanel.OnBoarding.ScriptableCollections.Models;

    /// <summary>Holds one product list; its list operations reach the held list without a change event.</summary>
    public class ProductCollectionHolder : UScriptableCollectionHolder<ProductCollection, Product?>;
}
