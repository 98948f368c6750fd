using Korvanel.Core.Holders.Models;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Serialization.Dictionaries
{
    /// <summary>Maps placeholder names to the string holders that give their values.</summary>
    public class StringStringHolderDictionary : Korvanel.Core.Dictionaries.Models.SerializedDictionary<string, StringHolder>
    {
        public StringStringHolderDictionary() { }
    }
}
