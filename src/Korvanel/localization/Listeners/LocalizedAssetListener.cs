using Engine;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Listeners;

/// <summary>
/// Raises its asset's value when enabled and after every set of the asset. Swapping the asset (also while the
/// component is disabled) leaves the old one and pushes the new value at once. The listener remembers the asset
/// it follows, so no stale or second subscription is ever left behind.
/// </summary>
public abstract class LocalizedAssetListener<T> : Behaviour
{
    [NonSerialized] private LocalizedAsset<T>? subscribedTo;
    [NonSerialized] private Action? callback;

    protected abstract LocalizedAsset<T>? LocalizedAsset { get; set; }

    protected abstract WiredEvent<T> Asset { get; }

    protected override void OnEnable() => Follow();

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    public void Inject(LocalizedAsset<T>? localizedAsset)
    {
        if (ReferenceEquals(localizedAsset, LocalizedAsset)) return;
        Leave();
        LocalizedAsset = localizedAsset;
        Follow();
    }

    private void Follow()
    {
        var asset = LocalizedAsset;
        if (asset is null) return;
        Asset.Invoke(asset.Asset);
        if (ReferenceEquals(subscribedTo, asset)) return;
        Leave();
        callback ??= Relay;
        asset.OnChanged += callback;
        subscribedTo = asset;
    }

    private void Leave()
    {
        if (subscribedTo is not null && callback is not null) subscribedTo.OnChanged -= callback;
        subscribedTo = null;
    }

    private void Relay()
    {
        if (subscribedTo is not null) Asset.Invoke(subscribedTo.Asset);
    }
}
