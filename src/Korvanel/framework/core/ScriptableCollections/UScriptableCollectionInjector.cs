using Engine;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Injectors
{
    /// <summary>Raises a collection's live list; the rest of an injection is the base injector's.</summary>
    public abstract class UScriptableCollectionInjector<TCollection, TObject> : UInjector<TCollection?> where TCollection : UScriptableCollection<TObject>
    {
        protected abstract WiredEvent<IEnumerable<TObject>?> Objects { get; }

        protected override void InjectObject(TCollection? obj) => Objects.Invoke(obj!.Get());
    }
}
