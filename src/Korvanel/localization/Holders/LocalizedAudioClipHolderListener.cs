/*
 * Ties a clip holder to a scene-wired event, with the generic listener reaching both through the
 * protected overrides.
 */
using Engine;
using Korvanel.Core.Holders.Listeners;
using Korvanel.Core.Holders.Models;
using Korvanel.Localization.Events;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Holders.Listeners
{
    public class LocalizedAudioClipHolderListener : UHolderListener<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClipHolder? holder;
        [SerializeField] private LocalizedAudioClipEvent valueChanged = new();

        public LocalizedAudioClipEvent ValueChangedEvent => valueChanged;
        /// <summary>
        /// A holder of another type is stored as null, since the "as" cast yields null instead of
        /// throwing.
        /// </summary>
        protected override UHolder<LocalizedAudioClip?>? Holder { get => holder; set => holder = value as LocalizedAudioClipHolder; }
        protected override WiredEvent<LocalizedAudioClip?> ValueChanged => valueChanged;
    }
}
