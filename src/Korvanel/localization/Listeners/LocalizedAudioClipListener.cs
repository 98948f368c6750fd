/*
 * Relays the value of a LocalizedAudioClip to a serialized event, with the base listener
 * subscribing, leaving and raising through the two overrides.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Listeners;

public class LocalizedAudioClipListener : LocalizedAssetListener<AudioClip?>
{
    [SerializeField] private LocalizedAudioClip? localizedAudioClip;
    [SerializeField] private AudioClipEvent audioClip = new();

    public AudioClipEvent AudioClip => audioClip;

    protected override LocalizedAsset<AudioClip?>? LocalizedAsset
    {
        get => localizedAudioClip;
        // An asset of another type is stored as null, and Inject then raises nothing.
        set => localizedAudioClip = value as LocalizedAudioClip;
    }

    protected override WiredEvent<AudioClip?> Asset => audioClip;
}
