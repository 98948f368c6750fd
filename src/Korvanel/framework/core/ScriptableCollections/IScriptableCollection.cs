/*
 * Contract for a changeable collection of items: Set replaces the whole content with one item or
 * several, while Add and AddRange extend it.
 */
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
