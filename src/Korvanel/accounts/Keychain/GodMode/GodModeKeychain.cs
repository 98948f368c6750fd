/*
 * Shows a stored item on a debug screen by raising its text at intervals, and lets that screen
 * delete it; a concrete subclass fixes the two types.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Keychain.Models;

namespace Korvanel.Keychain.GodMode;

/// <summary>Debug view of one stored item: every sixtieth frame it raises the item's text form.</summary>
public abstract class GodModeKeychain<TKeychain, TItem> : Behaviour
    where TKeychain : UKeychainItem<TItem>
    where TItem : class, IEquatable<TItem>, new()
{
    [SerializeField] private TKeychain? keychainItem;
    [SerializeField] private StringEvent keychainItemContent = new();

    public TKeychain? KeychainItem
    {
        get => keychainItem;
        set => keychainItem = value;
    }

    public StringEvent KeychainItemContent => keychainItemContent;

    public void Delete() => keychainItem?.Delete();

    protected override void Update()
    {
        // Passes on frames 60, 120, 180 and so on, about once a second at 60 frames per second.
        if (keychainItem is null || GameTime.FrameCount % 60 != 0) return;
        keychainItemContent.Invoke(keychainItem.Item.ToString());
    }
}
