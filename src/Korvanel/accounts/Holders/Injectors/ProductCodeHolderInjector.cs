using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class ProductCodeHolderInjector : UHolderInjector<ProductCodeHolder, ProductCode?>
{
    [SerializeField] private ProductCodeEvent productCode = new();

    public ProductCodeEvent ProductCode => productCode;

    protected override WiredEvent<ProductCode?> HolderValue => productCode;
}
