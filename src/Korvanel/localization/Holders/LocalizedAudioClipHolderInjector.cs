/*
 * Takes a holder as the object to inject but raises the clip inside it, so listeners need not know
 * about holders. The base class reaches the holder through ObjToInject.
 */
using Engine;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Events;
using Korvanel.Localization.Holders.Models;

namespace Korvanel.Localization.Holders.Injectors.Components
{
    /// <summary>Raises the localized clip its holder holds.</summary>
    public class LocalizedAudioClipHolderInjector : UInjector<LocalizedAudioClipHolder?>
    {
        [SerializeField] private LocalizedAudioClipHolder? localizedAudioClipHolder;
        [SerializeField] private LocalizedAudioClipEvent localizedAudioClipEvent = new();

        public LocalizedAudioClipEvent LocalizedAudioClipEvent => localizedAudioClipEvent;
        public override LocalizedAudioClipHolder? ObjToInject { get => localizedAudioClipHolder; set => localizedAudioClipHolder = value; }

        /// <summary>
        /// Needs a non-null holder. Value is read at the call, so a clip put in the holder later
        /// takes another injection.
        /// </summary>
        protected override void InjectObject(LocalizedAudioClipHolder? obj) => localizedAudioClipEvent.Invoke(obj!.Value);
    }
}
