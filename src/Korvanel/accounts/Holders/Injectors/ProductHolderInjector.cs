using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class ProductHolderInjector : UHolderInjector<ProductHolder, Product?>
{
    [SerializeField] private ProductEvent product = new();

    public ProductEvent Product => product;

    protected override WiredEvent<Product?> HolderValue => product;
}
