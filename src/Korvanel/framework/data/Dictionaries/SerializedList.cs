/*
 * Exposes one inner List<T>, the only state here, through both the typed and the untyped list
 * interface. Typed members pass straight through. The explicit IList members check their argument
 * first: searches and removals ask IsCompatible and treat a foreign object as absent, while writes
 * go through Typed and refuse it with an exception.
 */
using System.Collections;
using Engine;

namespace Korvanel.Core.Dictionaries.Models;

/// <summary>
/// One list in an object of its own, so that a list can be a dictionary value: the serializer stores it by its
/// field <c>internalList</c>, never as a bare array. Every operation forwards to that list.
/// </summary>
[Serializable]
public abstract class SerializedList<T> : IList<T>, IList
{
    /// <summary>
    /// The field name is part of the stored form, so renaming it cuts off data already saved under
    /// it.
    /// </summary>
    [SerializeField] private List<T> internalList;

    protected SerializedList()
    {
        internalList = new List<T>();
    }

    public T this[int index]
    {
        get => internalList[index];
        set => internalList[index] = value;
    }

    object? IList.this[int index]
    {
        get => internalList[index];
        set => internalList[index] = Typed(value);
    }

    public int Count => internalList.Count;

    public bool IsReadOnly => false;

    public bool IsFixedSize => false;

    public object SyncRoot => ((ICollection)internalList).SyncRoot;

    public bool IsSynchronized => false;

    public void Add(T item) => internalList.Add(item);

    /// <summary>
    /// The untyped contract asks for the index of the new element, which is the last: adding to
    /// three elements returns 3.
    /// </summary>
    int IList.Add(object? value)
    {
        internalList.Add(Typed(value));
        return internalList.Count - 1;
    }

    public void AddRange(IEnumerable<T> collection) => internalList.AddRange(collection);

    public void Clear() => internalList.Clear();

    public bool Contains(T item) => internalList.Contains(item);

    /// <summary>
    /// The check must precede the cast, which would throw on a foreign object.
    /// </summary>
    bool IList.Contains(object? value) => IsCompatible(value) && internalList.Contains((T)value!);

    public void CopyTo(T[] array, int arrayIndex) => internalList.CopyTo(array, arrayIndex);

    void ICollection.CopyTo(Array array, int index) => ((ICollection)internalList).CopyTo(array, index);

    public int IndexOf(T item) => internalList.IndexOf(item);

    int IList.IndexOf(object? value) => IsCompatible(value) ? internalList.IndexOf((T)value!) : -1;

    public void Insert(int index, T item) => internalList.Insert(index, item);

    void IList.Insert(int index, object? value) => internalList.Insert(index, Typed(value));

    public bool Remove(T item) => internalList.Remove(item);

    void IList.Remove(object? value)
    {
        if (IsCompatible(value)) internalList.Remove((T)value!);
    }

    public void RemoveAt(int index) => internalList.RemoveAt(index);

    /// <summary>
    /// Hands out the list's own struct enumerator, so a foreach over the class itself does not box
    /// it, as the interface versions do.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => internalList.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => internalList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => internalList.GetEnumerator();

    // A null fits any element type that can hold one.
    private static bool IsCompatible(object? value) => value is T || (value is null && default(T) is null);

    /// <summary>
    /// A null for a value type such as int fails the check as well, so it ends in the
    /// ArgumentException and not in a failed unboxing.
    /// </summary>
    private static T Typed(object? value) =>
        IsCompatible(value) ? (T)value! : throw new ArgumentException($"The value '{value}' is not of the list's element type {typeof(T).Name}.", nameof(value));
}
