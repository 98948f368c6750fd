using Engine;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Core.Dictionaries
{
    /// <summary>
    /// A data asset holding one stored dictionary, shared by every scene that names the asset. The dictionary is
    /// handed out live: a change made through it reaches every holder of the asset (until the asset unloads).
    /// </summary>
    public abstract class UScriptableDictionary<TKey, TValue> : DataAsset where TKey : notnull
    {
        protected abstract SerializedDictionary<TKey, TValue>? SerializedDictionary { get; }

        public IDictionary<TKey, TValue>? Dictionary => SerializedDictionary;
    }
}
