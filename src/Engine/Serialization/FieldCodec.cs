/*
 * Converts an object's stored fields to JSON nodes and back by reflection; SerializationRules
 * picks the fields and the kind of each. WriteFields passes field values to Write, which returns
 * to WriteFields for a nested record. ReadFields passes a field that the data names to Read and an
 * absent one to Defaulted, and both come back to ReadFields for records. The depth argument grows
 * by one per nested record and ends the recursion at MaxDepth. The context takes the messages,
 * references, events and callbacks of a whole run, so a load ends with its FinishLoad, as in
 * DataAssetSerializer.Fill.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Turns the stored fields of an object into a JSON object and back. Reading fills the object in place:
/// fields absent from the data keep the values the object's constructor gave them, and lists, arrays,
/// records, events and texts are never left null. Values that do not fit their field are logged with their
/// place in the file and skipped.
/// </summary>
internal sealed class FieldCodec(SerializationContext context)
{
    /// <summary>Records nested deeper than this are not followed (guards against a record that holds itself).</summary>
    public const int MaxDepth = 16;

    private static readonly JsonObject Empty = new();
    /// <summary>
    /// The List type for an element type, kept because building generic types by reflection is
    /// slow. It is static and therefore concurrent, since codecs on several threads may share it.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type> ListTypes = new();

    private readonly SerializationContext _context = context;
    private bool _depthWarned;

    public SerializationContext Context => _context;

    // ---- writing -----------------------------------------------------------------------------------

    public JsonObject WriteFields(object target, FieldPath where, int depth = 0)
    {
        // The callback comes before the first GetValue, so what it moves into stored fields is
        // what gets written.
        if (target is ISerializationCallbacks callbacks) Runtime.Guard(_context.CurrentOwner, callbacks.OnBeforeSerialize);
        var json = new JsonObject();
        foreach (var field in SerializationRules.StoredFields(target.GetType()))
            json[field.Name] = Write(field.GetValue(target), field.FieldType, where.Field(field.Name), depth);
        return json;
    }

    public JsonNode? Write(object? value, Type declared, FieldPath where, int depth)
    {
        switch (SerializationRules.KindOf(declared))
        {
            case StoredKind.Boolean:
                return JsonValue.Create((bool)value!);
            case StoredKind.Integer:
                // Convert.ToInt64 throws for a ulong above long.MaxValue, 9223372036854775807, so
                // a ulong is stored as it is and smaller integer types are widened to long.
                return value is ulong big ? JsonValue.Create(big) : JsonValue.Create(Convert.ToInt64(value));
            case StoredKind.Real:
                return value switch
                {
                    float f => JsonValues.Real(f),
                    double d => JsonValues.Real(d),
                    decimal m => JsonValue.Create(m),
                    _ => null,
                };
            case StoredKind.Text:
                return JsonValue.Create((string?)value ?? string.Empty);
            case StoredKind.Character:
                return JsonValue.Create(((char)value!).ToString());
            case StoredKind.Enumeration:
                return JsonValue.Create(value!.ToString());
            case StoredKind.Reference:
                return _context.WriteReference((EngineObject?)value, where);
            case StoredKind.List:
            case StoredKind.Array:
            {
                var array = new JsonArray();
                if (value is not IList items) return array;
                var element = SerializationRules.ElementType(declared);
                for (var i = 0; i < items.Count; i++) array.Add(Write(items[i], element, where.Element(i), depth));
                return array;
            }
            case StoredKind.Record:
                // The object's own fields are at depth 0, so a chain of 16 nested records is
                // stored (depths 0 to 15) and the 17th becomes null.
                if (depth >= MaxDepth)
                {
                    if (!_depthWarned) _context.Warning(where, $"records nested deeper than {MaxDepth} levels are not stored");
                    _depthWarned = true;
                    return null;
                }
                // A missing record is written as a new one, which is what loading would make of it.
                value ??= Create(declared, where);
                return value is null ? null : WriteFields(value, where, depth + 1);
            default:
                return null;
        }
    }

    // ---- reading -----------------------------------------------------------------------------------

    /// <summary>
    /// Fills the stored fields of <paramref name="target"/> from <paramref name="json"/> (null: nothing stored,
    /// defaults only). Registers the target's after-load callback after those of everything inside it.
    /// </summary>
    public void ReadFields(object target, JsonObject? json, FieldPath where, int depth = 0)
    {
        json ??= Empty;
        var fields = SerializationRules.StoredFields(target.GetType());
        // A copy's data was written by WriteFields from the same type, so the search for unknown
        // names is spared there.
        if (json.Count > 0 && !_context.IsCopy)
            foreach (var (name, _) in json)
                if (!fields.Any(f => f.Name == name))
                    _context.Warning(where, $"'{target.GetType().Name}' has no stored field '{name}'; the value is ignored");

        foreach (var field in fields)
        {
            var fieldWhere = where.Field(field.Name);
            // A key holding null counts as present, which the indexer could not tell from an
            // absent key. For a list that the constructor fills with 1 and 2, a stored null gives
            // an empty list, while a missing key leaves 1 and 2.
            var present = json.TryGetPropertyValue(field.Name, out var node);
            var current = field.GetValue(target);
            var value = present ? Read(node, field.FieldType, current, fieldWhere, depth) : Defaulted(current, field.FieldType, fieldWhere, depth);
            // A class instance filled in place is already in the field. A struct came out of
            // GetValue as a boxed copy, so it must be set back even when Read returns the same
            // box, or the values just read would be lost.
            if (ReferenceEquals(value, current) && !field.FieldType.IsValueType) continue;
            try
            {
                field.SetValue(target, value);
            }
            catch (Exception e) when (e is ArgumentException or FieldAccessException)
            {
                _context.Error(fieldWhere, $"cannot be set: {e.Message}");
            }
        }

        // Both calls follow the loop: the event's own fields are set by then, and nested objects
        // have registered their callbacks first.
        if (target is WiredEventBase wiredEvent) _context.FoundEvent(wiredEvent, where);
        if (target is ISerializationCallbacks callbacks) _context.Loaded(callbacks);
    }

    /// <summary>
    /// Turns one node into a value of the declared type, which the caller stores. When a scalar
    /// does not fit, the error is logged and existing comes back, so the field keeps its value; for
    /// a list element, existing is what DefaultOf gives.
    /// </summary>
    public object? Read(JsonNode? node, Type declared, object? existing, FieldPath where, int depth)
    {
        var kind = SerializationRules.KindOf(declared);
        switch (kind)
        {
            case StoredKind.Boolean:
                if (JsonValues.TryBoolean(node, out var flag)) return flag;
                return Mismatch(node, "true or false", existing, where);
            case StoredKind.Integer:
                if (!JsonValues.TryInteger(node, out var integer)) return Mismatch(node, "a whole number", existing, where);
                try
                {
                    // The decimal covers the long and ulong ranges, and this conversion checks the
                    // field's own: 300 for a byte throws OverflowException, is logged and leaves
                    // the field as it was.
                    return Convert.ChangeType(integer, declared, System.Globalization.CultureInfo.InvariantCulture);
                }
                catch (OverflowException)
                {
                    _context.Error(where, $"{JsonValues.Invariant(integer)} does not fit a {declared.Name}");
                    return existing;
                }
            case StoredKind.Real:
                if (declared == typeof(decimal))
                    return JsonValues.TryDecimal(node, out var exact) ? exact : Mismatch(node, "a number", existing, where);
                if (!JsonValues.TryReal(node, out var real)) return Mismatch(node, "a number", existing, where);
                // The cast to object stops the conditional from widening the float back to double;
                // a boxed double cannot be set on a float field.
                return declared == typeof(float) ? (object)(float)real : real;
            case StoredKind.Text:
                if (node is null) return string.Empty;
                return JsonValues.TryText(node, out var text) ? text : Mismatch(node, "a text", existing ?? string.Empty, where);
            case StoredKind.Character:
                if (JsonValues.TryText(node, out var one) && one.Length == 1) return one[0];
                return Mismatch(node, "a text of one character", existing, where);
            case StoredKind.Enumeration:
                return ReadEnum(node, declared, existing, where);
            case StoredKind.Reference:
                return _context.ReadReference(node, declared, where);
            case StoredKind.List:
            case StoredKind.Array:
                return ReadSequence(node, declared, kind, existing, where, depth);
            case StoredKind.Record:
                return ReadRecord(node, declared, existing, where, depth);
            default:
                return existing;
        }
    }

    /// <summary>The value for a field the data does not mention: the constructor's, with nulls filled.</summary>
    private object? Defaulted(object? current, Type declared, FieldPath where, int depth)
    {
        switch (SerializationRules.KindOf(declared))
        {
            case StoredKind.Text:
                return current ?? string.Empty;
            case StoredKind.List:
            case StoredKind.Array:
                return current ?? EmptySequence(declared);
            case StoredKind.Record:
                if (depth >= MaxDepth) return current;
                var record = current ?? Create(declared, where);
                // Reading without data still matters: it fills nulls further down and registers
                // the events and callbacks inside the record.
                if (record is not null) ReadFields(record, null, where, depth + 1);
                return record;
            default:
                return current;
        }
    }

    private object? ReadEnum(JsonNode? node, Type declared, object? existing, FieldPath where)
    {
        if (JsonValues.TryText(node, out var name))
        {
            // Names must match in case. TryParse also takes the "A, B" and digit forms that
            // ToString gives for combined flags and unnamed values, so those survive a round trip.
            if (Enum.TryParse(declared, name, ignoreCase: false, out var parsed)) return parsed;
            _context.Error(where, $"'{name}' is not a member of {declared.Name}");
            return existing;
        }
        if (JsonValues.TryInteger(node, out var number))
        {
            try
            {
                // ChangeType checks the range of the underlying type, so 300 for a byte enum is
                // logged; ToObject does not ask whether a member has that number.
                return Enum.ToObject(declared, Convert.ChangeType(number, Enum.GetUnderlyingType(declared), System.Globalization.CultureInfo.InvariantCulture));
            }
            catch (OverflowException)
            {
                _context.Error(where, $"{JsonValues.Invariant(number)} does not fit {declared.Name}");
                return existing;
            }
        }
        return Mismatch(node, $"a member name of {declared.Name}", existing, where);
    }

    private object ReadSequence(JsonNode? node, Type declared, StoredKind kind, object? existing, FieldPath where, int depth)
    {
        if (node is null) return EmptySequence(declared);
        if (node is not JsonArray array)
        {
            _context.Error(where, $"expected a list, found {SerializationContext.Describe(node)}");
            return existing ?? EmptySequence(declared);
        }
        var element = SerializationRules.ElementType(declared);
        var list = (IList)Activator.CreateInstance(ListTypes.GetOrAdd(element, e => typeof(List<>).MakeGenericType(e)), array.Count)!;
        // An element that does not fit becomes the default and keeps its place: for an int list,
        // [1, "x", 3] gives 1, 0, 3, because Mismatch returns the 0 from DefaultOf.
        for (var i = 0; i < array.Count; i++)
            list.Add(Read(array[i], element, DefaultOf(element), where.Element(i), depth));
        if (kind == StoredKind.List) return list;
        var result = System.Array.CreateInstance(element, list.Count);
        list.CopyTo(result, 0);
        return result;
    }

    /// <summary>
    /// Fills the existing record in place, so fields the data leaves out keep their values; a list
    /// element of a class type has no existing record and gets a new one.
    /// </summary>
    private object? ReadRecord(JsonNode? node, Type declared, object? existing, FieldPath where, int depth)
    {
        if (depth >= MaxDepth)
        {
            // A null here is what Write stores at this depth, so it passes without a warning.
            if (node is not null) _context.Warning(where, $"records nested deeper than {MaxDepth} levels are not read");
            return existing;
        }
        var record = existing ?? Create(declared, where);
        if (record is null) return null;
        if (node is not null and not JsonObject)
        {
            _context.Error(where, $"expected an object of fields, found {SerializationContext.Describe(node)}");
            node = null;
        }
        ReadFields(record, (JsonObject?)node, where, depth + 1);
        return record;
    }

    private object? Mismatch(JsonNode? node, string expected, object? existing, FieldPath where)
    {
        _context.Error(where, $"expected {expected}, found {SerializationContext.Describe(node)}");
        return existing;
    }

    /// <summary>
    /// Uses the parameterless constructor, private ones included. Null means that it failed and the
    /// error is logged, so callers need no message of their own.
    /// </summary>
    private object? Create(Type type, FieldPath where)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            _context.Error(where, $"creating a {type.Name} failed: {e.InnerException.Message}");
            return null;
        }
        catch (Exception e) when (e is MissingMethodException or MemberAccessException)
        {
            _context.Error(where, $"creating a {type.Name} failed: {e.Message}");
            return null;
        }
    }

    private static object EmptySequence(Type declared) =>
        declared.IsArray
            ? System.Array.CreateInstance(declared.GetElementType()!, 0)
            : Activator.CreateInstance(declared)!;

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
