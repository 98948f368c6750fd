using Engine;
using Korvanel.Core.Attributes;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;
using Korvanel.Core.Matchers;

namespace Korvanel.Core.Dictionaries.Models
{
    public class StringStringScriptableDictionary : UScriptableDictionary<string, string?>
    {
        [ConfigurationGroup]
        [SerializeField] private StringStringDictionary? dictionary = new();

        protected override SerializedDictionary<string, string?>? SerializedDictionary => dictionary;
    }
}
