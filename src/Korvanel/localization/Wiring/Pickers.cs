/*
 * Ties the picker and random-collection base classes to localized audio clips. Each picker hands
 * its base class one serialized event for the picked clip; only the index picker also decides
 * which clip that is, while the random ones leave the choice to their base classes. The collection
 * invoker stores its clips in a serialized list and gives the base class a separate slot for the
 * RandomCollection, which is also the type its event carries.
 */
using Engine;
using Korvanel.Core.Pickers;
using Korvanel.Core.Randoms;
using Korvanel.Core.Randoms.Invokers;
using Korvanel.Core.Randoms.Pickers;
using Korvanel.Localization.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Pickers
{
    /// <summary>The clip at a configured position, or none when the position is outside the sequence.</summary>
    public class LocalizedAudioClipIndexPicker : UPicker<LocalizedAudioClip?>
    {
        /// <summary>
        /// Counted from zero, so the default picks the first clip.
        /// </summary>
        [SerializeField] private int indexToPick;
        [SerializeField] private LocalizedAudioClipEvent pickedProp = new();

        public int IndexToPick { get => indexToPick; set => indexToPick = value; }
        public LocalizedAudioClipEvent PickedProp => pickedProp;
        protected override WiredEvent<LocalizedAudioClip?> PickedObject => pickedProp;

        /// <summary>
        /// With three clips, position 2 gives the last one and position 3 gives null. A negative
        /// position returns before the sequence is touched. A null entry at a valid position looks
        /// the same to the caller as a position outside the sequence.
        /// </summary>
        protected override LocalizedAudioClip? PickObject(IEnumerable<LocalizedAudioClip?> objects) =>
            indexToPick < 0 ? null : objects.ElementAtOrDefault(indexToPick);
    }

    public class RandomLocalizedAudioClipPicker : URandomPicker<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClipEvent pickedLocalizedAudioClip = new();
        public LocalizedAudioClipEvent PickedLocalizedAudioClip => pickedLocalizedAudioClip;
        protected override WiredEvent<LocalizedAudioClip?> PickedObject => pickedLocalizedAudioClip;
    }
}

namespace Korvanel.Localization.Randoms.Invokers
{
    public class LocalizedAudioClipRandomCollectionInvoker : URandomCollectionInvoker<LocalizedAudioClip?>
    {
        // The older stored form: kept so that stored scenes still load, never read.
        [Obsolete("Not read; the list is the clips.")]
        [SerializeField] private LocalizedAudioClip?[] localizedAudioClips = [];
        [SerializeField] private List<LocalizedAudioClip?> localizedAudioClipList = new();
        /// <summary>
        /// Not stored with the scene, so it is null after loading until the base class sets it
        /// through InternalObj.
        /// </summary>
        [NonSerialized] private RandomCollection<LocalizedAudioClip?>? internalLocalizedAudioClip;
        [SerializeField] private RandomCollectionLocalizedAudioClipEvent invokedLocalizedAudioClip = new();

        public RandomCollectionLocalizedAudioClipEvent InvokedLocalizedAudioClip => invokedLocalizedAudioClip;
        protected override WiredEvent<RandomCollection<LocalizedAudioClip?>?> InvokedObj => invokedLocalizedAudioClip;
        /// <summary>
        /// Public access to the protected Objs. Reading gives the live list, while setting copies
        /// the entries in.
        /// </summary>
        public IEnumerable<LocalizedAudioClip?> List { get => Objs; set => Objs = value; }

        protected override IEnumerable<LocalizedAudioClip?> Objs
        {
            get => localizedAudioClipList;
            set
            {
                // Copied before Clear so that assigning the list to itself, or a query over it,
                // does not lose the clips. A null value throws here, while the old clips are still
                // in place.
                var copy = value.ToList();
                localizedAudioClipList.Clear();
                localizedAudioClipList.AddRange(copy);
            }
        }

        protected override RandomCollection<LocalizedAudioClip?>? InternalObj
        {
            get => internalLocalizedAudioClip;
            set => internalLocalizedAudioClip = value;
        }
    }
}

namespace Korvanel.Localization.Randoms.Pickers
{
    public class LocalizedAudioClipRandomCollectionPicker : URandomCollectionPicker<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClipEvent pickedLocalizedAudioClipEvent = new();
        public LocalizedAudioClipEvent PickedLocalizedAudioClipEvent => pickedLocalizedAudioClipEvent;
        protected override WiredEvent<LocalizedAudioClip?> PickedObjectEvent => pickedLocalizedAudioClipEvent;
    }
}
