using Engine;
using Korvanel.Analytics.Models;
using KorvanelTEMP.M_Analytics;

namespace Desktop;

/// <summary>
/// Starts analytics as the app's first scenes will once they exist: the app's start-up component (catalogue and
/// the named client) on an object kept for the whole run, the default client from its identifier asset, then
/// the start-up event, and a scene event for every scene that loads. With no collector set, both clients keep
/// their events in local event logs under the user's data folder.
/// </summary>
internal static class AnalyticsStartUp
{
    public const string IdentifierPath = "AnalyticsService/AnalyticsServiceID";
    public const string StartedPath = "AnalyticsService/Events/AppStarted";
    public const string SceneOpenedPath = "AnalyticsService/Events/SceneOpened";
    public const string SceneNameProperty = "[Scene] Name";

    public static void Install()
    {
        var analytics = new SceneObject("Analytics");
        EngineObject.DontDestroyOnLoad(analytics);
        analytics.AddComponent<AnalyticsManager>();

        var identifier = Load<AnalyticsServiceID>(IdentifierPath);
        if (identifier is null) return;
        identifier.Initialize(null!);
        Load<TrackedEvent>(StartedPath)?.Send();
        if (Load<TrackedEvent>(SceneOpenedPath) is { } opened)
            SceneManager.SceneLoaded += (scene, _) =>
                opened.SendWithDictionary(new Dictionary<string, object?> { [SceneNameProperty] = scene.Name });
    }

    private static T? Load<T>(string path) where T : EngineObject
    {
        var asset = Resources.Load<T>(path);
        if (asset is null) Log.Warning($"[ANALYTICS] no {typeof(T).Name} at '{path}': analytics start-up is incomplete");
        return asset;
    }
}
