/*
 * Closes SerializedDictionary over the key and value types that localization pairs up, giving each
 * pair a plain, non-generic name for fields to use. The classes add nothing of their own, and each
 * value type is nullable, so a key that is present may still hold null.
 */
using Engine;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Localization.Dictionaries.Models;

// Inside the namespace, so that the asset wins over the app's global LanguageCode enumeration.
using Korvanel.Localization.Models;

public class LocalizedStringStringDictionary : SerializedDictionary<LocalizedString, string?>;
public class LocalizedSpriteSpriteDictionary : SerializedDictionary<LocalizedSprite, Sprite?>;
public class LocalizedAudioClipAudioClipDictionary : SerializedDictionary<LocalizedAudioClip, AudioClip?>;
public class LocalizedFontFontDictionary : SerializedDictionary<LocalizedFont, Font?>;
public class SystemLanguageLanguageCodeDictionary : SerializedDictionary<SystemLanguage, LanguageCode?>;
public class SystemLanguageLocalizedStringDictionary : SerializedDictionary<SystemLanguage, LocalizedString?>;
public class StringLocalizedAudioClipDictionary : SerializedDictionary<string, LocalizedAudioClip?>;
