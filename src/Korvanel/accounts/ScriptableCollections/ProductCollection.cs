/*
 * Keeps products in a serialized list and gives the base collection that very list, so changes
 * made through it land in the stored field.
 */
using Engine;
using Korvanel.Core.ScriptableCollections.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.ScriptableCollections.Models
{
    public class ProductCollection : UScriptableCollection<Product?>
    {
        [SerializeField] private List<Product?> products = new();

        protected override List<Product?> Objects => products;
    }
}
