using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class ProductInjector : UInjector<Product?>
{
    [SerializeField] private ProductCodeEvent code = new();
    [SerializeField] private SpriteEvent packshot = new();
    [SerializeField] private SpriteEvent packshotOutline = new();
    [SerializeField] private BoolEvent selected = new();
    [SerializeField] private ProductEvent productInjected = new();

    public ProductCodeEvent Code => code;
    public SpriteEvent Packshot => packshot;
    public SpriteEvent PackshotOutline => packshotOutline;
    public BoolEvent Selected => selected;
    public ProductEvent ProductInjected => productInjected;

    protected override WiredEvent<Product?> ObjectInjected => productInjected;

    protected override void InjectObject(Product? obj)
    {
        code.Invoke(obj!.Code);
        packshot.Invoke(obj.Packshot);
        packshotOutline.Invoke(obj.PackshotOutline);
        selected.Invoke(obj.Selected);
    }
}
