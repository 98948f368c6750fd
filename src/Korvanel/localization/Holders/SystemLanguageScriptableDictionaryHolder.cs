/*
 * Gives the generic holder a concrete type for sharing the system language dictionary.
 */
using Korvanel.Core.Holders.Models;
using Korvanel.Localization.Dictionaries.Models;

namespace Korvanel.Localization.Holders.Models;

public class SystemLanguageScriptableDictionaryHolder : UClassHolder<SystemLanguageScriptableDictionary>;
