using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>A stored listener resolved to a method of its target's type.</summary>
internal sealed class ListenerBinding
{
    // Wired events carry at most two values, so two payload slots make the whole key and no array is built per lookup.
    private static readonly ConcurrentDictionary<(Type, string, ListenerMode, Type?, Type?), ListenerBinding?> Cache = new();

    private ListenerBinding(MethodInfo method, int arity)
    {
        Method = method;
        Arity = arity;
    }

    public MethodInfo Method { get; }

    /// <summary>How many arguments the method takes: none, the stored constant, or the raised values.</summary>
    public int Arity { get; }

    /// <summary>
    /// Finds the public instance method (or property setter) of <paramref name="targetType"/> matching the call mode.
    /// <paramref name="payloadTypes"/> are the types of the event's values, none for the parameterless event.
    /// </summary>
    public static ListenerBinding? Resolve(Type targetType, string methodName, ListenerMode mode, IReadOnlyList<Type> payloadTypes, Type? objectArgumentType)
    {
        if (payloadTypes.Count > 2) throw new ArgumentException("a wired event carries at most two values", nameof(payloadTypes));
        var key = mode == ListenerMode.Object
            ? (targetType, methodName, mode, objectArgumentType, (Type?)null)
            : (targetType, methodName, mode, payloadTypes.Count > 0 ? payloadTypes[0] : null, payloadTypes.Count > 1 ? payloadTypes[1] : null);
        return Cache.GetOrAdd(key, _ => Find(targetType, methodName, mode, payloadTypes, objectArgumentType));
    }

    private static ListenerBinding? Find(Type targetType, string methodName, ListenerMode mode, IReadOnlyList<Type> payloadTypes, Type? objectArgumentType)
    {
        if (string.IsNullOrEmpty(methodName)) return null;
        var candidates = targetType.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == methodName && !m.IsGenericMethodDefinition)
            .ToList();
        var property = targetType.GetProperty(methodName, BindingFlags.Public | BindingFlags.Instance);
        if (property?.SetMethod is { IsPublic: true } setter) candidates.Add(setter);

        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (Fits(parameters, mode, payloadTypes, objectArgumentType)) return new ListenerBinding(method, parameters.Length);
        }
        return null;
    }

    private static bool Fits(ParameterInfo[] parameters, ListenerMode mode, IReadOnlyList<Type> payloadTypes, Type? objectArgumentType) => mode switch
    {
        ListenerMode.Void => parameters.Length == 0,
        ListenerMode.EventDefined => parameters.Length == payloadTypes.Count
                                     && parameters.Select((p, i) => p.ParameterType.IsAssignableFrom(payloadTypes[i])).All(ok => ok),
        ListenerMode.Int => OneOf(parameters, typeof(int)),
        ListenerMode.Float => OneOf(parameters, typeof(float)),
        ListenerMode.String => OneOf(parameters, typeof(string)),
        ListenerMode.Bool => OneOf(parameters, typeof(bool)),
        ListenerMode.Object => parameters.Length == 1 && typeof(EngineObject).IsAssignableFrom(parameters[0].ParameterType)
                               && (objectArgumentType is null || parameters[0].ParameterType.IsAssignableFrom(objectArgumentType)),
        _ => false,
    };

    private static bool OneOf(ParameterInfo[] parameters, Type type) => parameters.Length == 1 && parameters[0].ParameterType == type;

    public void Call(object target, object?[]? arguments) => Method.Invoke(target, Arity == 0 ? null : arguments);
}
