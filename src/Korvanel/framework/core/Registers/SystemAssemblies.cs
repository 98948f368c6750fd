using Engine;

namespace Korvanel.Core.Registers;

/// <summary>
/// The system is split into one assembly per layer (framework, detection, localization, ...); content names
/// their types by full name, so every layer present beside the app is registered with the serializer.
/// </summary>
public static class SystemAssemblies
{
    public const string FilePattern = "Korvanel.*.dll";

    public static void Register()
    {
        TypeRegistry.Register(typeof(SystemAssemblies).Assembly);
        TypeRegistry.RegisterAssembliesBeside(FilePattern);
    }
}
