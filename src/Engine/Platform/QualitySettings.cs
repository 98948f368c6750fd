namespace Engine;

/// <summary>
/// The quality levels a platform offers. The desktop host has no quality tiers of its own, so this is state only:
/// hosts and tests set the names, and nothing is drawn differently.
/// </summary>
public static class QualitySettings
{
    private static string[] names = ["Low", "High"];

    public static string[] Names
    {
        get => (string[])names.Clone();
        set => names = value?.ToArray() ?? [];
    }

    public static int Level { get; set; }
}
