using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The table of type names content may name: components, data assets and records of the assemblies
/// registered here. Data never causes an assembly to be loaded; a name outside the table is unknown.
/// Names are full type names ("Namespace.Outer+Inner"), compared by exact case.
/// </summary>
public static class TypeRegistry
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Assembly, bool> Assemblies = new();

    static TypeRegistry() => Register(typeof(EngineObject).Assembly);

    /// <summary>Registers every non-generic class and struct of <paramref name="assembly"/>; repeated calls are harmless.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!Assemblies.TryAdd(assembly, true)) return;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }
        foreach (var type in types) Register(type);
    }

    /// <summary>
    /// Registers every assembly of the application's own folder whose file name matches <paramref name="pattern"/>
    /// (such as "Game.*.dll"): an app split into layers registers them all without listing them, and only files
    /// built with the app are considered, never a path taken from content.
    /// </summary>
    public static void RegisterAssembliesBeside(string pattern)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(pattern);
        foreach (var path in Directory.EnumerateFiles(AppContext.BaseDirectory, pattern).Order(StringComparer.Ordinal))
        {
            try
            {
                Register(System.Runtime.Loader.AssemblyLoadContext.Default.LoadFromAssemblyName(AssemblyName.GetAssemblyName(path)));
            }
            catch (Exception e) when (e is BadImageFormatException or FileLoadException or FileNotFoundException)
            {
                Log.Warning($"Serializer: '{Path.GetFileName(path)}' is not a loadable assembly ({e.Message}); its types stay unknown");
            }
        }
    }

    public static bool IsRegistered(Assembly assembly) => Assemblies.ContainsKey(assembly);

    /// <summary>Registers one type (tests use it for types declared inside test classes).</summary>
    public static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.IsGenericType || type.FullName is null || type.IsInterface || type.FullName.Contains('<')) return;
        if (!ByName.TryAdd(type.FullName, type) && ByName[type.FullName] != type)
            Log.Warning($"Serializer: two registered types are named '{type.FullName}'; the first one is used");
    }

    /// <summary>The registered type of that name, or null.</summary>
    public static Type? Resolve(string? name) => name is not null && ByName.TryGetValue(name, out var type) ? type : null;

    /// <summary>The name content uses for <paramref name="type"/>, or null when the type is not registered.</summary>
    public static string? NameOf(Type type) =>
        type.FullName is { } name && ByName.TryGetValue(name, out var known) && known == type ? name : null;

    public static bool IsRegistered(Type type) => NameOf(type) is not null;
}
