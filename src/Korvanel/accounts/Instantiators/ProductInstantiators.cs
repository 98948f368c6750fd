using Engine;
using Korvanel.Core.Instantiators;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Instantiators.Components;

/// <summary>The part of the product template that receives its product.</summary>
public class ProductInstantiable : UTemplateInstantiable<Product?>
{
    [SerializeField] private ProductEvent product = new();

    public ProductEvent Product => product;

    protected override WiredEvent<Product?> Object => product;
}

/// <summary>Copies the product template and hands the copy its product.</summary>
public class ProductInstantiator : UTemplateInstantiator<Product?>
{
    [SerializeField] private ProductInstantiable? productInstantiable;

    public ProductInstantiable? ProductInstantiable
    {
        get => productInstantiable;
        set => productInstantiable = value;
    }

    protected override UTemplateInstantiable<Product?> TemplateToInstantiate =>
        productInstantiable ?? throw new InvalidOperationException($"'{Name}' => no product template is set.");
}
