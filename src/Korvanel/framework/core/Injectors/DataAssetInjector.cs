/*
 * Publishes the name of a data asset, which it keeps in its own field behind the overridden
 * property; the base class runs the call and skips an absent asset.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Injectors.Components;

public class DataAssetInjector : UInjector<DataAsset?>
{
    [SerializeField] private DataAsset? dataAssetToInject;
    [SerializeField] private StringEvent scriptableName = new();

    public StringEvent ScriptableName => scriptableName;

    public override DataAsset? ObjToInject
    {
        get => dataAssetToInject;
        set => dataAssetToInject = value;
    }

    protected override void InjectObject(DataAsset? obj) => scriptableName.Invoke(obj!.Name);
}
