using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Matchers;

namespace Korvanel.Core.Dictionaries.Models
{
    public class StringSpriteScriptableDictionary : UScriptableDictionary<string, Sprite?>
    {
        [ConfigurationGroup]
        [SerializeField] private StringSpriteDictionary? dictionary = new();

        protected override SerializedDictionary<string, Sprite?>? SerializedDictionary => dictionary;
    }
}
