/*
 * Keeps a string-to-string table in a data asset; the override hands the base class the serialized
 * field itself, uncopied.
 */
using Engine;
using Korvanel.Core.Attributes;

namespace Korvanel.Core.Dictionaries.Models
{
    public class StringStringScriptableDictionary : UScriptableDictionary<string, string?>
    {
        [ConfigurationGroup]
        [SerializeField] private StringStringDictionary? dictionary = new();

        protected override SerializedDictionary<string, string?>? SerializedDictionary => dictionary;
    }
}
