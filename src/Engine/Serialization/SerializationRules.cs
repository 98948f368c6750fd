using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>How the serializer stores a value of a given type.</summary>
public enum StoredKind
{
    /// <summary>Not stored (interfaces, delegates, dictionaries, abstract plain classes, classes without stored fields).</summary>
    Unsupported,
    Boolean,
    Integer,
    Real,
    Text,
    Character,
    Enumeration,
    /// <summary>A reference to an engine object: a local id inside the file, or a resource path for an asset.</summary>
    Reference,
    /// <summary>Exactly <see cref="List{T}"/>, stored as a JSON array.</summary>
    List,
    /// <summary>A one-dimensional array, stored as a JSON array.</summary>
    Array,
    /// <summary>A plain class or struct, stored as a JSON object of its own stored fields.</summary>
    Record,
}

/// <summary>
/// The one rule for which fields the serializer stores, shared with every helper that inspects stored data.
/// A field is stored when it carries <see cref="SerializeFieldAttribute"/>, or when it is public and not
/// marked <see cref="NonSerializedAttribute"/>. Only the exact <see cref="List{T}"/> and arrays become JSON
/// arrays: a class that merely implements a collection interface is stored by its own fields.
/// </summary>
public static class SerializationRules
{
    private static readonly ConcurrentDictionary<Type, StoredKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<FieldInfo>> Fields = new();
    [ThreadStatic] private static HashSet<Type>? _inProgress;

    /// <summary>The stored-field predicate (instance fields only).</summary>
    public static bool IsStoredField(FieldInfo field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (field.IsStatic || field.IsLiteral) return false;
        if (field.IsDefined(typeof(SerializeFieldAttribute), false)) return true;
        return field.IsPublic && !field.IsDefined(typeof(NonSerializedAttribute), false);
    }

    /// <summary>
    /// The fields stored for values of <paramref name="type"/>: stored fields of a storable type, base classes
    /// first, in declaration order. A name already used higher up the hierarchy is skipped.
    /// </summary>
    public static IReadOnlyList<FieldInfo> StoredFields(Type type) => Fields.GetOrAdd(type, ComputeFields);

    /// <summary>How a value of <paramref name="type"/> is stored.</summary>
    public static StoredKind KindOf(Type type)
    {
        if (Kinds.TryGetValue(type, out var known)) return known;
        var inProgress = _inProgress ??= new HashSet<Type>();
        // A record that contains itself is storable; the depth limit stops the walk over actual data.
        if (!inProgress.Add(type)) return StoredKind.Record;
        try
        {
            var kind = ComputeKind(type);
            Kinds[type] = kind;
            return kind;
        }
        finally
        {
            inProgress.Remove(type);
        }
    }

    public static bool IsStorableType(Type type) => KindOf(type) != StoredKind.Unsupported;

    /// <summary>Element type of a stored list or array.</summary>
    public static Type ElementType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static StoredKind ComputeKind(Type type)
    {
        if (type.IsPointer || type.IsByRef || type.ContainsGenericParameters) return StoredKind.Unsupported;
        if (type == typeof(bool)) return StoredKind.Boolean;
        if (type == typeof(string)) return StoredKind.Text;
        if (type == typeof(char)) return StoredKind.Character;
        if (type.IsEnum) return StoredKind.Enumeration;
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return StoredKind.Real;
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(sbyte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(byte))
            return StoredKind.Integer;
        if (typeof(EngineObject).IsAssignableFrom(type)) return StoredKind.Reference;
        if (type.IsArray)
            return type.GetArrayRank() == 1 && IsStorableType(type.GetElementType()!) ? StoredKind.Array : StoredKind.Unsupported;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return IsStorableType(type.GetGenericArguments()[0]) ? StoredKind.List : StoredKind.Unsupported;
        if (type.IsInterface || type.IsAbstract || typeof(Delegate).IsAssignableFrom(type) || type.IsPrimitive)
            return StoredKind.Unsupported;
        if (type.IsClass && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            return StoredKind.Unsupported;
        return StoredFields(type).Count > 0 ? StoredKind.Record : StoredKind.Unsupported;
    }

    private static IReadOnlyList<FieldInfo> ComputeFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var result = new List<FieldInfo>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsStoredField(field) || !IsStorableType(field.FieldType)) continue;
                if (!names.Add(field.Name))
                {
                    Log.Warning($"Serializer: '{type.FullName}' stores the field name '{field.Name}' twice; the one of '{t.Name}' is not stored");
                    continue;
                }
                result.Add(field);
            }
        }
        return result;
    }
}
