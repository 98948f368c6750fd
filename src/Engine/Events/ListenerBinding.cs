using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>A stored listener resolved to a method of its target's type.</summary>
internal sealed class ListenerBinding
{
    private static readonly ConcurrentDictionary<(Type, string, ListenerMode, Type?), ListenerBinding?> Cache = new();

    private ListenerBinding(MethodInfo method, Type? parameterType)
    {
        Method = method;
        ParameterType = parameterType;
    }

    public MethodInfo Method { get; }
    public Type? ParameterType { get; }

    /// <summary>
    /// Finds the public instance method (or property setter) of <paramref name="targetType"/> matching the call mode.
    /// <paramref name="payloadType"/> is the event's payload, or null for the parameterless event.
    /// </summary>
    public static ListenerBinding? Resolve(Type targetType, string methodName, ListenerMode mode, Type? payloadType, Type? objectArgumentType) =>
        Cache.GetOrAdd((targetType, methodName, mode, mode == ListenerMode.Object ? objectArgumentType : payloadType),
            _ => Find(targetType, methodName, mode, payloadType, objectArgumentType));

    private static ListenerBinding? Find(Type targetType, string methodName, ListenerMode mode, Type? payloadType, Type? objectArgumentType)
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
            switch (mode)
            {
                case ListenerMode.Void when parameters.Length == 0:
                    return new ListenerBinding(method, null);
                case ListenerMode.EventDefined when payloadType is null && parameters.Length == 0:
                    return new ListenerBinding(method, null);
                case ListenerMode.EventDefined when payloadType is not null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(payloadType):
                    return new ListenerBinding(method, parameters[0].ParameterType);
                case ListenerMode.Int when parameters.Length == 1 && parameters[0].ParameterType == typeof(int):
                case ListenerMode.Float when parameters.Length == 1 && parameters[0].ParameterType == typeof(float):
                case ListenerMode.String when parameters.Length == 1 && parameters[0].ParameterType == typeof(string):
                case ListenerMode.Bool when parameters.Length == 1 && parameters[0].ParameterType == typeof(bool):
                    return new ListenerBinding(method, parameters[0].ParameterType);
                case ListenerMode.Object when parameters.Length == 1 && typeof(EngineObject).IsAssignableFrom(parameters[0].ParameterType)
                                             && (objectArgumentType is null || parameters[0].ParameterType.IsAssignableFrom(objectArgumentType)):
                    return new ListenerBinding(method, parameters[0].ParameterType);
            }
        }
        return null;
    }

    public void Call(object target, object? argument)
    {
        if (ParameterType is null)
        {
            Method.Invoke(target, null);
            return;
        }
        Method.Invoke(target, [argument]);
    }
}
