/*
 * Keeps one localized clip for the generic invoker and permits null as a value to raise, so that
 * listeners can be told there is no clip.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Invokers
{
    using Korvanel.Localization.Models;

    /// <summary>The invoker that also raises "no clip".</summary>
    public class NullableLocalizedAudioClipInvoker : UInvoker<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClip? localizedAudioClipToInvoke;
        [SerializeField] private LocalizedAudioClipEvent invokedLocalizedAudioClip = new();

        public LocalizedAudioClipEvent InvokedLocalizedAudioClip => invokedLocalizedAudioClip;
        /// <summary>
        /// Listeners wired to this event must accept null because of this setting.
        /// </summary>
        protected override bool AllowNullInvocation => true;
        public override LocalizedAudioClip? Obj { get => localizedAudioClipToInvoke; set => localizedAudioClipToInvoke = value; }
        protected override WiredEvent<LocalizedAudioClip?> InvokedObj => invokedLocalizedAudioClip;
    }
}
