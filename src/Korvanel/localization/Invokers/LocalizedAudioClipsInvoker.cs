/*
 * Holds a list of localized clips for the generic invoker, which reads it through Obj. Code can
 * replace the list or add to it, and reading Obj first moves over clips still stored in the older
 * array.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Invokers
{
    using Korvanel.Localization.Models;

    /// <summary>Raises its list of localized clips; clips stored in the older array form move into the list at the first read.</summary>
    public class LocalizedAudioClipsInvoker : UInvoker<IEnumerable<LocalizedAudioClip?>?>
    {
        [Obsolete("Moved into localizedAudioClips.")]
        [SerializeField] private LocalizedAudioClip?[] localizedAudioClipsToInvoke = [];
        [SerializeField] private List<LocalizedAudioClip?> localizedAudioClips = new();
        [SerializeField] private LocalizedAudioClipsEvent invokedLocalizedAudioClips = new();

        public LocalizedAudioClipsEvent InvokedLocalizedAudioClips => invokedLocalizedAudioClips;

        public override IEnumerable<LocalizedAudioClip?>? Obj
        {
            get
            {
                // Must run before the return, because a move puts a new list object in the field.
                MigrateClips();
                // This is the live list, not a copy, so a caller that keeps it sees later
                // additions.
                return localizedAudioClips;
            }
            set
            {
                // Copied before the clear because value may be this very list, as the getter hands
                // it out; clearing first would lose the clips. Null becomes an empty list.
                var copy = (value ?? []).ToList();
                localizedAudioClips ??= new List<LocalizedAudioClip?>();
                localizedAudioClips.Clear();
                localizedAudioClips.AddRange(copy);
            }
        }

        protected override WiredEvent<IEnumerable<LocalizedAudioClip?>?> InvokedObj => invokedLocalizedAudioClips;

        public void AddAudioClip(LocalizedAudioClip? clip) => localizedAudioClips.Add(clip);

        /// <summary>
        /// The copy lets clips be a lazy query over this same list, which would otherwise be
        /// enumerated while the list grows.
        /// </summary>
        public void AddAudioClips(IEnumerable<LocalizedAudioClip?> clips) => localizedAudioClips.AddRange(clips.ToList());

        public void SetAudioClip(LocalizedAudioClip? clip)
        {
            localizedAudioClips.Clear();
            localizedAudioClips.Add(clip);
        }

#pragma warning disable CS0618 // the obsolete array is read only to move it
        private void MigrateClips()
        {
            if (localizedAudioClipsToInvoke is not { Length: > 0 }) return;
            localizedAudioClips = new List<LocalizedAudioClip?>(localizedAudioClipsToInvoke);
            // Emptied so that the move happens once; otherwise each read would rebuild the list
            // from the array and drop clips added since.
            localizedAudioClipsToInvoke = [];
        }
#pragma warning restore CS0618
    }
}
