namespace Engine;

/// <summary>
/// The one reset point of app-wide state kept outside the runtime: service registries, singleton instances,
/// static switches. Such state says once, with <see cref="OnReset"/>, how it goes back to its start;
/// <see cref="Runtime.Reset"/> (so every headless host) and the tests' bases run <see cref="Reset"/>, so a fresh
/// runtime never meets services or switches left by an earlier one.
/// </summary>
public static class AppState
{
    private static readonly List<Action> Actions = new();

    /// <summary>Adds a reset action; one already added is kept once, in its first place.</summary>
    public static void OnReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (!Actions.Contains(reset)) Actions.Add(reset);
    }

    /// <summary>Runs every reset action in the order added; a failing action is logged and the others still run.</summary>
    public static void Reset()
    {
        foreach (var reset in Actions.ToArray())
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
