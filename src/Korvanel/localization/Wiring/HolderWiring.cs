/*
 * Connects holders of localization objects to scene events. The first three injectors leave the
 * reading of the holder to their base class and only supply a typed event through HolderValue. The
 * clip injector derives from the general injector instead, so it stores its holder and reads the
 * value itself. The listener gives its base both the holder to follow and the event for changed
 * values.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Listeners;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Events;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;

namespace Korvanel.Localization.Holders.Injectors.Components
{
    public class LanguageHolderInjector : UHolderInjector<LanguageHolder, Language?>
    {
        [SerializeField] private LanguageEvent language = new();
        public LanguageEvent Language => language;
        /// <summary>
        /// The same event object as the public property, seen as its base type, so handlers added
        /// there are on the event the base class receives.
        /// </summary>
        protected override WiredEvent<Language?> HolderValue => language;
    }

    public class LocalizedStringHolderInjector : UHolderInjector<LocalizedStringHolder, LocalizedString?>
    {
        [SerializeField] private LocalizedStringEvent localizedString = new();
        public LocalizedStringEvent LocalizedString => localizedString;
        protected override WiredEvent<LocalizedString?> HolderValue => localizedString;
    }

    public class SystemLanguageScriptableDictionaryHolderInjector
        : UHolderInjector<SystemLanguageScriptableDictionaryHolder, SystemLanguageScriptableDictionary?>
    {
        [SerializeField] private SystemLanguageScriptableDictionaryEvent dictionary = new();
        public SystemLanguageScriptableDictionaryEvent Dictionary => dictionary;
        protected override WiredEvent<SystemLanguageScriptableDictionary?> HolderValue => dictionary;
    }

    /// <summary>Raises the localized clip its holder holds.</summary>
    public class LocalizedAudioClipHolderInjector : UInjector<LocalizedAudioClipHolder?>
    {
        [SerializeField] private LocalizedAudioClipHolder? localizedAudioClipHolder;
        [SerializeField] private LocalizedAudioClipEvent localizedAudioClipEvent = new();

        public LocalizedAudioClipEvent LocalizedAudioClipEvent => localizedAudioClipEvent;
        /// <summary>
        /// Backs the inherited property with this class's own serialized field, so the holder can
        /// be set from content as well as in code.
        /// </summary>
        public override LocalizedAudioClipHolder? ObjToInject { get => localizedAudioClipHolder; set => localizedAudioClipHolder = value; }

        /// <summary>
        /// Reads the clip held at this moment; a later change of the holder's value is not raised
        /// from here. The holder must be present, while the clip in it may be null.
        /// </summary>
        protected override void InjectObject(LocalizedAudioClipHolder? obj) => localizedAudioClipEvent.Invoke(obj!.Value);
    }
}

namespace Korvanel.Localization.Holders.Listeners
{
    public class LocalizedAudioClipHolderListener : UHolderListener<LocalizedAudioClip?>
    {
        [SerializeField] private LocalizedAudioClipHolder? holder;
        [SerializeField] private LocalizedAudioClipEvent valueChanged = new();

        public LocalizedAudioClipEvent ValueChangedEvent => valueChanged;
        /// <summary>
        /// A holder of any other type, even one that holds localized clips, turns into null in the
        /// cast without an exception, and the holder set before is dropped.
        /// </summary>
        protected override UHolder<LocalizedAudioClip?>? Holder { get => holder; set => holder = value as LocalizedAudioClipHolder; }
        protected override WiredEvent<LocalizedAudioClip?> ValueChanged => valueChanged;
    }
}
