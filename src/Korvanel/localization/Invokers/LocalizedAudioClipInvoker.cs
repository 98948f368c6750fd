/*
 * Keeps one localized clip wired in the scene for the generic invoker, which reads it through Obj
 * and gets the event to raise through InvokedObj. Setting Obj only replaces the stored clip.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Invokers
{
    using Korvanel.Localization.Models;

    public class LocalizedAudioClipInvoker : UInvoker<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClip? localizedAudioClipToInvoke;
        [SerializeField] private LocalizedAudioClipEvent invokedLocalizedAudioClip = new();

        public LocalizedAudioClipEvent InvokedLocalizedAudioClip => invokedLocalizedAudioClip;
        public override LocalizedAudioClip? Obj { get => localizedAudioClipToInvoke; set => localizedAudioClipToInvoke = value; }
        protected override WiredEvent<LocalizedAudioClip?> InvokedObj => invokedLocalizedAudioClip;
    }
}
