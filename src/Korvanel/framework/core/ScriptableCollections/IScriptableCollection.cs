using System.Collections;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Events;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Models
{
    public interface IScriptableCollection<T>
    {
        IEnumerable<T> Get();

        void Add(T item);

        void AddRange(IEnumerable<T> items);

        void Remove(T item);

        void RemoveRange(IEnumerable<T> items);

        void Set(T item);

        void Set(IEnumerable<T> items);

        void Clear();
    }
}
