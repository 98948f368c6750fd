/*
 * Ties the generic random-collection picker to localized clips: the base does the picking, and
 * this class only supplies the stored event that carries the picked clip.
 */
using Engine;
using Korvanel.Core.Randoms;
using Korvanel.Localization.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Randoms.Pickers
{
    public class LocalizedAudioClipRandomCollectionPicker : URandomCollectionPicker<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClipEvent pickedLocalizedAudioClipEvent = new();
        public LocalizedAudioClipEvent PickedLocalizedAudioClipEvent => pickedLocalizedAudioClipEvent;
        protected override WiredEvent<LocalizedAudioClip?> PickedObjectEvent => pickedLocalizedAudioClipEvent;
    }
}
