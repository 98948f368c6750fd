/*
 * Keeps a string-to-sprite table in a data asset; the override hands the base class the serialized
 * field itself, uncopied.
 */
using Engine;
using Korvanel.Core.Attributes;

namespace Korvanel.Core.Dictionaries.Models
{
    public class StringSpriteScriptableDictionary : UScriptableDictionary<string, Sprite?>
    {
        [ConfigurationGroup]
        [SerializeField] private StringSpriteDictionary? dictionary = new();

        protected override SerializedDictionary<string, Sprite?>? SerializedDictionary => dictionary;
    }
}
