/*
 * Picks one localized clip by its zero-based position and hands the base the event to raise with
 * it.
 */
using Engine;
using Korvanel.Core.Pickers;
using Korvanel.Localization.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Pickers
{
    /// <summary>The clip at a configured position, or none when the position is outside the sequence.</summary>
    public class LocalizedAudioClipIndexPicker : UPicker<LocalizedAudioClip?>
    {
        [SerializeField] private int indexToPick;
        [SerializeField] private LocalizedAudioClipEvent pickedProp = new();

        public int IndexToPick { get => indexToPick; set => indexToPick = value; }
        public LocalizedAudioClipEvent PickedProp => pickedProp;
        protected override WiredEvent<LocalizedAudioClip?> PickedObject => pickedProp;

        /// <summary>
        /// With three clips, 2 gives the last, while 3 and -1 both give null; the sequence is only
        /// walked as far as needed.
        /// </summary>
        protected override LocalizedAudioClip? PickObject(IEnumerable<LocalizedAudioClip?> objects) =>
            indexToPick < 0 ? null : objects.ElementAtOrDefault(indexToPick);
    }
}
