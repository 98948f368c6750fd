using System.Collections;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Events;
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
