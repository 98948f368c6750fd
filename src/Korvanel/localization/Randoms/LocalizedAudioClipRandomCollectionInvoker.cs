/*
 * Ties the generic random-collection invoker to localized clips by supplying the clip list, a slot
 * for the collection and the event that carries it. List and Objs share one stored list, so a set
 * through either replaces its contents and keeps the list object.
 */
using Engine;
using Korvanel.Core.Randoms;
using Korvanel.Core.Randoms.Invokers;
using Korvanel.Localization.Events;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Randoms.Invokers
{
    public class LocalizedAudioClipRandomCollectionInvoker : URandomCollectionInvoker<LocalizedAudioClip?>
    {
        // The older stored form: kept so that stored scenes still load, never read.
        [Obsolete("Not read; the list is the clips.")]
        [SerializeField] private LocalizedAudioClip?[] localizedAudioClips = [];
        [SerializeField] private List<LocalizedAudioClip?> localizedAudioClipList = new();
        /// <summary>
        /// Not serialized, so a loaded scene starts with null here until something sets it.
        /// </summary>
        [NonSerialized] private RandomCollection<LocalizedAudioClip?>? internalLocalizedAudioClip;
        [SerializeField] private RandomCollectionLocalizedAudioClipEvent invokedLocalizedAudioClip = new();

        public RandomCollectionLocalizedAudioClipEvent InvokedLocalizedAudioClip => invokedLocalizedAudioClip;
        protected override WiredEvent<RandomCollection<LocalizedAudioClip?>?> InvokedObj => invokedLocalizedAudioClip;
        public IEnumerable<LocalizedAudioClip?> List { get => Objs; set => Objs = value; }

        protected override IEnumerable<LocalizedAudioClip?> Objs
        {
            get => localizedAudioClipList;
            set
            {
                // Copied before the clear, because value may be the very list the getter handed
                // out, which would then be emptied before it was read.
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
