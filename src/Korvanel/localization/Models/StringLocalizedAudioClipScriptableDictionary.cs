/*
 * Stores localized clips under string keys in an asset, handing its base the serialized field
 * itself, so lookups through the base see what the content holds.
 */
using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Dictionaries;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Localization.Models
{
    public class StringLocalizedAudioClipScriptableDictionary : UScriptableDictionary<string, LocalizedAudioClip?>
    {
        [ConfigurationGroup]
        [SerializeField] private Dictionaries.Models.StringLocalizedAudioClipDictionary localizedAudioClipData = new();

        protected override SerializedDictionary<string, LocalizedAudioClip?> SerializedDictionary => localizedAudioClipData;
    }
}
