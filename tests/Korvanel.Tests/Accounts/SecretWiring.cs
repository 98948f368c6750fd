using System.Reflection;
using Engine;
using Engine.UI;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.LogsManagement;

namespace Korvanel.Tests.Accounts;

/// <summary>
/// Finds scene wiring that would put a password or an access token on screen or in the log: an output named
/// after a password or a token, or any output of a component that reads a password or token holder, with a
/// stored listener that passes the raised value on to a text component, a text setter or a logger (a listener
/// called with a stored constant passes nothing on).
/// </summary>
internal static class SecretWiring
{
    private static readonly string[] SecretWords = ["password", "token"];

    public static List<string> Find(IEnumerable<Component> components)
    {
        var found = new List<string>();
        foreach (var component in components)
        {
            var readsSecretHolder = StoredFields(component).Any(f => f.GetValue(component) is IHolder and DataAsset asset && Secret(asset.Name));
            foreach (var field in StoredFields(component).Where(f => typeof(WiredEventBase).IsAssignableFrom(f.FieldType)))
            {
                if (!readsSecretHolder && !Secret(field.Name)) continue;
                if (field.GetValue(component) is not WiredEventBase wired) continue;
                foreach (var listener in wired.storedListeners.Where(l => l.mode == ListenerMode.EventDefined && Sink(l.target, l.methodName)))
                    found.Add($"'{component.Name}' {component.GetType().Name}.{field.Name} => '{listener.target!.Name}' {listener.target.GetType().Name}.{listener.methodName}");
            }
        }
        return found;
    }

    private static bool Secret(string? name) => name is not null && SecretWords.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));

    private static bool Sink(EngineObject? target, string method) =>
        target is Text or Logger
        || (target is Component && (target.GetType().Name.Contains("Text", StringComparison.Ordinal) || method.Contains("Text", StringComparison.Ordinal)));

    private static IEnumerable<FieldInfo> StoredFields(object target)
    {
        for (var type = target.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)))
                    yield return field;
    }
}
