using System.Reflection;

namespace Engine;

/// <summary>Start-up of the serializer and content loading for a host or a test.</summary>
public static class EngineSerialization
{
    /// <summary>
    /// Registers the assemblies whose types content may name (the engine's own always are), installs the
    /// template copier on the current runtime and, when <paramref name="scenes"/> is set, the scene source over
    /// the application's content folder with its build list.
    /// </summary>
    public static void Install(bool scenes, params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies) TypeRegistry.Register(assembly);
        Runtime.Current.Cloner = ObjectCloner.Instance;
        if (scenes) JsonSceneSource.Install();
    }

    public static void Install(params Assembly[] assemblies) => Install(true, assemblies);
}
