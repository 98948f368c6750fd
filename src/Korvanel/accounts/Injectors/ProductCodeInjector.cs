using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class ProductCodeInjector : UInjector<ProductCode?>
{
    [SerializeField] private StringEvent value = new();
    [SerializeField] private PieceCodesEvent pieceCodes = new();
    [SerializeField] private ProductCodeEvent productCodeInjected = new();

    public StringEvent Value => value;
    public PieceCodesEvent PieceCodes => pieceCodes;
    public ProductCodeEvent ProductCodeInjected => productCodeInjected;

    protected override WiredEvent<ProductCode?> ObjectInjected => productCodeInjected;

    protected override void InjectObject(ProductCode? obj)
    {
        value.Invoke(obj!.Value);
        pieceCodes.Invoke(obj.PieceCodes);
    }
}
