/*
 * Declares the wired events that carry localization objects to their listeners, one non-generic
 * class per payload type so that a field can name it. Components hold them in fields and raise
 * them, for example LanguageInitializer once its language is initialized. Payloads are nullable,
 * and in the plural events both the sequence and its items are, so a handler has to expect null at
 * either level.
 */
using Engine;
using Korvanel.Core.Randoms;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.ScriptableCollections.Models;

// The system-language event is the framework's own (Korvanel.Core.Events.SystemLanguageEvent).
namespace Korvanel.Localization.Events;

// Inside the namespace, so that the asset wins over the app's global LanguageCode enumeration.
using Korvanel.Localization.Models;

/// <summary>
/// ButtonChangeLanguage raises it with the button's code, CurrentLanguageListener with the
/// language's current one.
/// </summary>
public class LanguageCodeEvent : WiredEvent<LanguageCode?>;
public class LanguageCodesEvent : WiredEvent<IEnumerable<LanguageCode?>?>;
public class LanguageEvent : WiredEvent<Language?>;
public class LanguagesEvent : WiredEvent<IEnumerable<Language?>?>;
/// <summary>
/// The payload is the base type, so a handler takes any LocalizedAsset of audio clips;
/// LocalizedAudioClipEvent narrows that to LocalizedAudioClip, and neither event class can stand in
/// for the other.
/// </summary>
public class LocalizedAssetAudioClipEvent : WiredEvent<LocalizedAsset<AudioClip?>?>;
public class LocalizedAssetAudioClipsEvent : WiredEvent<IEnumerable<LocalizedAsset<AudioClip?>?>?>;
public class LocalizedAssetFontEvent : WiredEvent<LocalizedAsset<Font?>?>;
public class LocalizedAssetFontsEvent : WiredEvent<IEnumerable<LocalizedAsset<Font?>?>?>;
public class LocalizedAssetSpriteEvent : WiredEvent<LocalizedAsset<Sprite?>?>;
public class LocalizedAssetSpritesEvent : WiredEvent<IEnumerable<LocalizedAsset<Sprite?>?>?>;
public class LocalizedAssetStringEvent : WiredEvent<LocalizedAsset<string?>?>;
public class LocalizedAssetStringsEvent : WiredEvent<IEnumerable<LocalizedAsset<string?>?>?>;
public class LocalizedAudioClipEvent : WiredEvent<LocalizedAudioClip?>;
public class LocalizedAudioClipsEvent : WiredEvent<IEnumerable<LocalizedAudioClip?>?>;
public class LocalizedAudioCollectionEvent : WiredEvent<LocalizedAudioCollection?>;
public class LocalizedAudioCollectionsEvent : WiredEvent<IEnumerable<LocalizedAudioCollection?>?>;
public class LocalizedFontEvent : WiredEvent<LocalizedFont?>;
public class LocalizedFontsEvent : WiredEvent<IEnumerable<LocalizedFont?>?>;
public class LocalizedSpriteEvent : WiredEvent<LocalizedSprite?>;
public class LocalizedSpritesEvent : WiredEvent<IEnumerable<LocalizedSprite?>?>;
public class LocalizedStringEvent : WiredEvent<LocalizedString?>;
public class LocalizedStringsEvent : WiredEvent<IEnumerable<LocalizedString?>?>;
public class RandomCollectionLocalizedAudioClipEvent : WiredEvent<RandomCollection<LocalizedAudioClip?>?>;
/// <summary>
/// Carries the whole mapping from system languages to codes, not a single entry.
/// </summary>
public class SystemLanguageScriptableDictionaryEvent : WiredEvent<SystemLanguageScriptableDictionary?>;
