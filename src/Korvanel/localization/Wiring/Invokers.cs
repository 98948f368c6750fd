/*
 * Gives UInvoker the event to raise, and for clips also the value to raise, for a language code, a
 * single localized clip and a list of clips. Each component returns one serialized event both
 * publicly and through InvokedObj, so listeners and the base class share it. The list component
 * goes further: reading its Obj first moves any clips left in an older array into the list.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Invokers.Components
{
    using Korvanel.Localization.Models;

    /// <summary>
    /// Overrides only the event. Obj is inherited, so the code to raise is kept by the base class,
    /// unlike in the clip invokers below.
    /// </summary>
    public class LanguageCodeInvoker : UInvoker<LanguageCode?>
    {
        [SerializeField] private LanguageCodeEvent languageCode = new();
        public LanguageCodeEvent LanguageCode => languageCode;
        protected override WiredEvent<LanguageCode?> InvokedObj => languageCode;
    }
}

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

    /// <summary>The invoker that also raises "no clip".</summary>
    public class NullableLocalizedAudioClipInvoker : UInvoker<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClip? localizedAudioClipToInvoke;
        [SerializeField] private LocalizedAudioClipEvent invokedLocalizedAudioClip = new();

        public LocalizedAudioClipEvent InvokedLocalizedAudioClip => invokedLocalizedAudioClip;
        /// <summary>
        /// Sole difference in behaviour from LocalizedAudioClipInvoker, which keeps the base
        /// class's own setting.
        /// </summary>
        protected override bool AllowNullInvocation => true;
        public override LocalizedAudioClip? Obj { get => localizedAudioClipToInvoke; set => localizedAudioClipToInvoke = value; }
        protected override WiredEvent<LocalizedAudioClip?> InvokedObj => invokedLocalizedAudioClip;
    }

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
                MigrateClips();
                // This is the live list, not a copy, so a caller that holds on to it sees later
                // additions.
                return localizedAudioClips;
            }
            set
            {
                // Copied before Clear because the value may be this very list, or a query over it,
                // which clearing would empty. Null is stored as an empty list.
                var copy = (value ?? []).ToList();
                localizedAudioClips ??= new List<LocalizedAudioClip?>();
                localizedAudioClips.Clear();
                localizedAudioClips.AddRange(copy);
            }
        }

        protected override WiredEvent<IEnumerable<LocalizedAudioClip?>?> InvokedObj => invokedLocalizedAudioClips;

        public void AddAudioClip(LocalizedAudioClip? clip) => localizedAudioClips.Add(clip);

        /// <summary>
        /// ToList finishes reading the source before the list grows, so a lazy query over the same
        /// list does not fail halfway. A null sequence throws here, unlike in the Obj setter.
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
            // The pattern turns away both a null and an empty array.
            if (localizedAudioClipsToInvoke is not { Length: > 0 }) return;
            localizedAudioClips = new List<LocalizedAudioClip?>(localizedAudioClipsToInvoke);
            // Emptying the array makes the move happen once; otherwise each read of Obj would
            // rebuild the list from it and drop later changes.
            localizedAudioClipsToInvoke = [];
        }
#pragma warning restore CS0618
    }
}
