using Engine;

namespace Korvanel.Localization.Models;

/// <summary>
/// A value that follows the current language: the loaded bundle sets it, and every set notifies, whether or not
/// the value changed. The asset's name is its key. The value lives in memory only and stays until the next set.
/// </summary>
public abstract class LocalizedAsset<T> : DataAsset
{
    [SerializeField] private T internalAsset = default!;
    [NonSerialized] private readonly WiredEvent onChanged = new();

    public T Asset
    {
        get => internalAsset;
        set
        {
            internalAsset = HookBeforeSet(value);
            // Each handler runs on its own: one that throws is logged and the others still refresh.
            onChanged.Invoke();
        }
    }

    public event Action OnChanged
    {
        add => onChanged.AddListener(value);
        remove => onChanged.RemoveListener(value);
    }

    protected virtual T HookBeforeSet(T value) => value;
}
