/*
 * Extension methods that draw from, shuffle, compare, search and walk any sequence. The drawing,
 * shuffling, comparing and searching helpers first copy their input into a list, so an endless
 * sequence would never return; forEach and distinctBy read it element by element. The filtered
 * draw passes its matches on to the plain draw.
 */
using Engine;

namespace KorvanelTEMP.Utils;

/// <summary>The app's sequence helpers; random draws use the engine's global generator.</summary>
public static class IEnumerableExtension
{
    /// <summary>A uniformly drawn element; the default of <typeparamref name="T"/> for an empty sequence.</summary>
    public static T? random<T>(this IEnumerable<T> _source)
    {
        ArgumentNullException.ThrowIfNull(_source);
        var list = _source.ToList();
        return list.Count == 0 ? default : list[EngineRandom.Range(0, list.Count)];
    }

    /// <summary>
    /// Matches are equally likely; with no match the result is the default, which for int is a 0
    /// that looks like a drawn one.
    /// </summary>
    public static T? random<T>(this IEnumerable<T> _source, Func<T, bool> _func)
    {
        ArgumentNullException.ThrowIfNull(_source);
        ArgumentNullException.ThrowIfNull(_func);
        return _source.Where(_func).ToList().random();
    }

    /// <summary>A shuffled copy (front to back); the source is left as it is.</summary>
    public static List<T> shuffle<T>(this IEnumerable<T> _source)
    {
        ArgumentNullException.ThrowIfNull(_source);
        var list = _source.ToList();
        // Position p takes one of the elements not yet placed, itself included, so three elements
        // give 3 * 2 = 6 equally likely orders. The last position has no choice left.
        for (var p = 0; p < list.Count - 1; p++)
        {
            var q = EngineRandom.Range(p, list.Count);
            (list[p], list[q]) = (list[q], list[p]);
        }
        return list;
    }

    /// <summary>True when both hold the very same objects in the same order.</summary>
    public static bool areEquals<T>(this IEnumerable<T> _source, IEnumerable<T> _list)
    {
        ArgumentNullException.ThrowIfNull(_source);
        ArgumentNullException.ThrowIfNull(_list);
        var a = _source.ToList();
        var b = _list.ToList();
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            // Reference types compare by identity, so two separately built strings with the same
            // text differ here, though indexOf would match them.
            var same = typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(a[i], b[i]) : ReferenceEquals(a[i], b[i]);
            if (!same) return false;
        }
        return true;
    }

    public static int indexOf<T>(this IEnumerable<T> _source, T _elem)
    {
        ArgumentNullException.ThrowIfNull(_source);
        return _source.ToList().IndexOf(_elem);
    }

    /// <summary>
    /// The result still counts from the start of the sequence; a start equal to the length gives
    /// -1, one beyond it throws.
    /// </summary>
    public static int indexOf<T>(this IEnumerable<T> _source, T _elem, int _index)
    {
        ArgumentNullException.ThrowIfNull(_source);
        return _source.ToList().IndexOf(_elem, _index);
    }

    public static int indexOf<T>(this IEnumerable<T> _source, T _elem, int _index, int _count)
    {
        ArgumentNullException.ThrowIfNull(_source);
        return _source.ToList().IndexOf(_elem, _index, _count);
    }

    /// <summary>Lazily, the first element of each key, in source order.</summary>
    public static IEnumerable<T> distinctBy<T, TKey>(this IEnumerable<T> _source, Func<T, TKey> _keySelector)
    {
        ArgumentNullException.ThrowIfNull(_keySelector);
        return Iterate();

        IEnumerable<T> Iterate()
        {
            // Runs only at the first enumeration, so a null source does not fail at the call as a
            // null selector does.
            ArgumentNullException.ThrowIfNull(_source);
            var seen = new HashSet<TKey>();
            foreach (var element in _source)
            {
                if (seen.Add(_keySelector(element))) yield return element;
            }
        }
    }

    public static void forEach<T>(this IEnumerable<T> _source, Action<T> _action)
    {
        ArgumentNullException.ThrowIfNull(_source);
        ArgumentNullException.ThrowIfNull(_action);
        // No copy is made: an action that adds to a source List makes the next step throw.
        foreach (var element in _source) _action(element);
    }
}
