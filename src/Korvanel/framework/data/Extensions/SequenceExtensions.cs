/*
 * Adds helpers to sequences, dictionaries, sets, lists, reflection types and the engine's logger.
 * Some sequence helpers read the source during the call, as GetRandom, Shuffle and IndexOf do;
 * DistinctBy and Except return lazy queries that read it on enumeration. Two static fields, the
 * random generator and the alias table, are filled on first use and kept. The type helpers answer
 * questions about assignment, construction and serialized fields from reflection data alone,
 * without creating instances.
 */
using System.Reflection;
using Engine;

namespace Korvanel.Core.Extensions;

public static class IEnumerableExtensions
{
    // Seeded once from the clock; separate from the engine's random state on purpose.
    private static Random? random;

    /// <summary>
    /// Seeding the engine's random state makes Shuffle repeatable but has no influence on
    /// GetRandom, which draws from here.
    /// </summary>
    private static Random Random => random ??= new Random(EngineRandom.ClockSeed);

    public static T GetRandom<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var list = source.ToList();
        // The upper bound is exclusive, so the index runs from 0 to Count - 1. For an empty source
        // Next(0, 0) returns 0 and the indexer below throws ArgumentOutOfRangeException.
        var index = Random.Next(0, list.Count);
        return list[index];
    }

    /// <summary>
    /// A filter that matches nothing leaves an empty source and so throws like one.
    /// </summary>
    public static T GetRandom<T>(this IEnumerable<T> source, Func<T, bool>? func) =>
        func is null ? GetRandom(source) : GetRandom(source.Where(func));

    /// <summary>A shuffled copy, drawn from the engine's random state (Fisher-Yates, front to back).</summary>
    public static List<T> Shuffle<T>(this IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source, nameof(source));
        var list = source.ToList();
        for (var i = 0; i < list.Count - 1; i++)
        {
            // Positions before i are settled, so the draw starts at i; drawing from the whole list
            // each time would favour some orders. An element may be swapped with itself. The last
            // position has no choice left, which is why four elements need only three rounds.
            var j = EngineRandom.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    public static IEnumerable<T> DistinctBy<T, TKey>(this IEnumerable<T> source, Func<T, TKey> property)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(property);
        // Called by its class name on purpose: written as an extension call, it would resolve to
        // this very method and recurse without end. The first element of each key is kept.
        return Enumerable.DistinctBy(source, property);
    }

    /// <summary>
    /// The comparer receives the element first and the sought item second, which matters for a
    /// comparison that is not symmetric. Without a match the result is -1.
    /// </summary>
    public static int IndexOf<T>(this IEnumerable<T> source, T item, Func<T, T, bool>? comparer = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        comparer ??= (a, b) => EqualityComparer<T>.Default.Equals(a, b);
        var index = 0;
        foreach (var element in source)
        {
            if (comparer(element, item)) return index;
            index++;
        }
        return -1;
    }

    /// <summary>
    /// The default stands in only for an empty source; a first element that is null is returned as
    /// null.
    /// </summary>
    public static T FirstOrDefaultValue<T>(this IEnumerable<T> source, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var element in source) return element;
        return defaultValue;
    }

    public static T FirstOrDefaultValue<T>(this IEnumerable<T> source, Func<T, bool> predicate, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(predicate);
        foreach (var element in source)
            if (predicate(element)) return element;
        return defaultValue;
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(action);
        foreach (var element in source) action(element);
    }

    /// <summary>
    /// Works as a set operation: every element equal to item goes, and the rest loses its
    /// duplicates too. Taking 1 from 1, 2, 2, 3 gives 2, 3.
    /// </summary>
    public static IEnumerable<T> Except<T>(this IEnumerable<T> source, T item)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Where(e => !EqualityComparer<T>.Default.Equals(e, item)).Distinct();
    }

    public static bool ContainsAll<T>(this IEnumerable<T> source, IEnumerable<T> enumerable)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(enumerable);
        // A lazy source is buffered once, as it would otherwise be run again for each item sought.
        // A collection is asked directly and so applies its own comparer, for example a hash set
        // that ignores case. Repeats are not counted, and an empty enumerable gives true.
        var items = source as ICollection<T> ?? source.ToList();
        return enumerable.All(items.Contains);
    }

    public static string Join<T>(this IEnumerable<T> source, string? separator)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A null element becomes an empty text but keeps its separators: a, null, b joined with
        // '-' gives 'a--b'.
        return string.Join(separator ?? string.Empty, source.Select(e => e?.ToString() ?? string.Empty));
    }

    public static bool IsNullOrEmpty<T>(this IEnumerable<T>? source)
    {
        if (source is null) return true;
        if (source is ICollection<T> collection) return collection.Count == 0;
        // Anything that is not an ICollection<T> is started and advanced by one element, so a lazy
        // query runs up to its first result.
        using var e = source.GetEnumerator();
        return !e.MoveNext();
    }
}

public static class IDictionaryExtensions
{
    public static TValue? GetOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A missing key and a stored default look the same to the caller: both give 0 for int.
        return source.TryGetValue(key, out var value) ? value : default;
    }

    public static TValue? GetValueOrDefault<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key) => GetOrDefault(source, key);

    public static TValue GetOrAddValue<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key, TValue valueToAdd)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A key that is present wins even if its value is null; valueToAdd is then dropped.
        if (source.TryGetValue(key, out var value)) return value;
        source.Add(key, valueToAdd);
        return valueToAdd;
    }

    public static void AddOrReplaceValue<TKey, TValue>(this IDictionary<TKey, TValue> source, TKey key, TValue valueToAddOrReplace)
    {
        ArgumentNullException.ThrowIfNull(source);
        // The indexer overwrites, where Add would throw on a key already present.
        source[key] = valueToAddOrReplace;
    }

    public static void AddOrReplaceValue<TKey, TValue>(this IDictionary<TKey, TValue> source, IDictionary<TKey, TValue> dictionary)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(dictionary);
        // On shared keys the values of dictionary win; keys found only in source stay untouched.
        foreach (var pair in dictionary) source[pair.Key] = pair.Value;
    }
}

public static class ISetExtensions
{
    public static void AddRange<T>(this ISet<T> collection, IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items) collection.Add(item);
    }
}

public static class ListExtensions
{
    /// <summary>Each listed element removes at most one equal element of the list (the first).</summary>
    public static void RemoveRange<T>(this IList<T> source, IEnumerable<T> enumerableToRemove)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(enumerableToRemove);
        // The sequence must not be the list itself or a lazy view of it, because a List<T> throws
        // when it is changed during its own enumeration.
        foreach (var item in enumerableToRemove) source.Remove(item);
    }
}

public static class TypeExtensions
{
    private static Dictionary<Type, string>? typeAlias;

    private static Dictionary<Type, string> TypeAlias => typeAlias ??= new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(char)] = "char",
        [typeof(decimal)] = "decimal",
        [typeof(double)] = "double",
        [typeof(float)] = "float",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(object)] = "object",
        [typeof(sbyte)] = "sbyte",
        [typeof(short)] = "short",
        [typeof(string)] = "string",
        [typeof(uint)] = "uint",
        [typeof(ulong)] = "ulong",
        [typeof(void)] = "void",
    };

    public static string NameOrAlias(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // A type outside the table gives its plain Name, which for a generic type carries the
        // arity mark but not the type arguments.
        return TypeAlias.TryGetValue(type, out var alias) ? alias : type.Name;
    }

    public static bool HasAlias(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return TypeAlias.ContainsKey(type);
    }

    /// <summary>The short name cut into words: 'StringStringDictionary' gives 'String string dictionary'.</summary>
    public static string HumanReadableName(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var words = new List<string>();
        var current = new System.Text.StringBuilder();
        foreach (var c in type.Name)
        {
            // Any character that is not lower case starts a new word, digits and underscores
            // included: 'UIPanel2' gives 'U i panel 2'.
            if (char.IsLower(c))
            {
                current.Append(c);
                continue;
            }
            if (current.Length > 0)
            {
                words.Add(current.ToString());
                current.Clear();
            }
            // Once a word is stored, later capitals are lowered, so only the first word keeps its
            // own.
            current.Append(words.Count > 0 ? char.ToLower(c, System.Globalization.CultureInfo.CurrentCulture) : c);
        }
        // The loop stores a word only when the next one begins, so the last is added here.
        words.Add(current.ToString());
        return string.Join(" ", words);
    }

    public static bool IsAssignableFrom<T>(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.IsAssignableFrom(typeof(T));
    }

    /// <summary>
    /// Compares the open definitions first and the type arguments after that.
    /// IEnumerable&lt;int&gt; accepts List&lt;int&gt; but not List&lt;string&gt;, and
    /// IEnumerable&lt;object&gt; does not accept List&lt;string&gt; either, since the arguments
    /// must be identical and variance plays no part. If type is a generic class, otherType has to
    /// be generic as well, because GetGenericTypeDefinition throws on other types.
    /// </summary>
    public static bool IsAssignableFromGeneric(this Type type, Type otherType)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(otherType);
        if (!type.IsGenericType) return type.IsAssignableFrom(otherType);
        var definition = type.GetGenericTypeDefinition();
        if (type.IsInterface)
        {
            if (!otherType.GetInterfaces().Any(i => i.IsGenericType && definition.IsAssignableFrom(i.GetGenericTypeDefinition())))
                return false;
        }
        else if (!definition.IsAssignableFrom(otherType.GetGenericTypeDefinition()))
        {
            return false;
        }
        return type.GetGenericArguments().SequenceEqual(otherType.GetGenericArguments());
    }

    public static bool IsAssignableFromGeneric<T>(this Type type) => IsAssignableFromGeneric(type, typeof(T));

    public static FieldInfo[] GetInstanceFields(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Reflection includes inherited public and protected fields but not the private fields of
        // base classes; those have to be asked for on the base type.
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
    }

    public static bool IsTriviallyNotInstantiable(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Static classes are covered by IsAbstract, as the runtime marks them abstract and sealed.
        return type.IsInterface || type.IsAbstract || type.ContainsGenericParameters;
    }

    /// <summary>
    /// The cheap test runs first and spares the constructor lookup. A struct that declares no
    /// parameterless constructor gives false for empty types, because reflection lists none for it.
    /// </summary>
    public static bool IsInstantiable(this Type type, BindingFlags bindingAttr, Binder? binder, CallingConventions callConvention, Type[] types, ParameterModifier[]? modifiers) =>
        !type.IsTriviallyNotInstantiable() && type.GetConstructor(bindingAttr, binder, callConvention, types, modifiers) is not null;

    public static bool IsInstantiable(this Type type, BindingFlags bindingAttr, Binder? binder, Type[] types, ParameterModifier[]? modifiers) =>
        !type.IsTriviallyNotInstantiable() && type.GetConstructor(bindingAttr, binder, types, modifiers) is not null;

    public static bool IsInstantiable(this Type type, BindingFlags bindingAttr, Type[] types) => IsInstantiable(type, bindingAttr, null, types, null);

    public static bool IsInstantiable(this Type type, Type[] types) => IsInstantiable(type, BindingFlags.Public | BindingFlags.Instance, types);

    public static bool IsIn<T>(this T element, IEnumerable<T> enumerable)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        return enumerable.Contains(element);
    }
}

public static class FieldInfoExtensions
{
    public static bool HasAttribute<T>(this FieldInfo field) where T : Attribute
    {
        ArgumentNullException.ThrowIfNull(field);
        return field.IsDefined(typeof(T), true);
    }

    public static bool IsSerialized(this FieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        // The attribute decides first, so it makes a private field count and outweighs
        // NonSerialized. Only the marks on the field are judged, not whether its type can be
        // stored.
        if (field.IsDefined(typeof(SerializeFieldAttribute), true)) return true;
        return field.IsPublic && !field.IsDefined(typeof(NonSerializedAttribute), false);
    }
}

/// <summary>Formatted lines on the engine's logger.</summary>
public static class ILoggerExtensions
{
    public static void Log(this ILogHandler logger, LogLevel logType, EngineObject? context, string format, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(logger);
        // The text always passes through string.Format, so a literal brace must be doubled even
        // when no arguments are given.
        logger.Write(logType, string.Format(format, args), context, null);
    }

    public static void Log(this ILogHandler logger, LogLevel logType, string format, params object?[] args) => Log(logger, logType, null, format, args);

    public static void Log(this ILogHandler logger, EngineObject? context, string format, params object?[] args) => Log(logger, LogLevel.Info, context, format, args);

    public static void Log(this ILogHandler logger, string format, params object?[] args) => Log(logger, LogLevel.Info, null, format, args);
}
