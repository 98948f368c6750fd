/*
 * Unwraps an injected LocalizedAudioClip and raises the plain audio clip in it, for listeners that
 * know nothing of localization. The localized object has its own event, handed to the base class.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Injectors.Components;

using Korvanel.Localization.Models;

public class LocalizedAudioClipInjector : UInjector<LocalizedAudioClip?>
{
    [SerializeField] private LocalizedAudioClip? localizedAudioClip;
    [SerializeField] private AudioClipEvent audioClip = new();
    [SerializeField] private LocalizedAudioClipEvent localizedAudioClipInjected = new();

    public AudioClipEvent AudioClip => audioClip;
    public LocalizedAudioClipEvent LocalizedAudioClipInjected => localizedAudioClipInjected;
    public override LocalizedAudioClip? ObjToInject { get => localizedAudioClip; set => localizedAudioClip = value; }
    protected override WiredEvent<LocalizedAudioClip?> ObjectInjected => localizedAudioClipInjected;

    /// <summary>
    /// Needs a non-null object. Asset is read once per call, so a later change of it reaches
    /// listeners only through another injection.
    /// </summary>
    protected override void InjectObject(LocalizedAudioClip? obj) => audioClip.Invoke(obj!.Asset);
}
