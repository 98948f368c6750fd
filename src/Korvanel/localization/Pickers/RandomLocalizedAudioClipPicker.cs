/*
 * Supplies the event through which the random picker's base hands out a localized clip; the choice
 * itself is left to that base.
 */
using Engine;
using Korvanel.Core.Pickers;
using Korvanel.Localization.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Pickers
{
    public class RandomLocalizedAudioClipPicker : URandomPicker<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClipEvent pickedLocalizedAudioClip = new();
        public LocalizedAudioClipEvent PickedLocalizedAudioClip => pickedLocalizedAudioClip;
        protected override WiredEvent<LocalizedAudioClip?> PickedObject => pickedLocalizedAudioClip;
    }
}
