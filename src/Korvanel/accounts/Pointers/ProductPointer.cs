using Engine;
using Korvanel.Core.Pointers.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Pointers.Components;

/// <summary>Points at a product; <see cref="Selected"/> reads and writes that product's flag, with no event.</summary>
public class ProductPointer : UPointer<Product?>
{
    [SerializeField] private ProductEvent onProductChanged = new();

    public ProductEvent OnProductChanged => onProductChanged;

    public bool Selected
    {
        get => Reference?.Selected ?? false;
        set
        {
            if (Reference is { } product) product.Selected = value;
            else Log.Warning($"[POINTERS] '{Name}' => no product to select", this);
        }
    }

    protected override WiredEvent<Product?> OnReferenceChanged => onProductChanged;
}
