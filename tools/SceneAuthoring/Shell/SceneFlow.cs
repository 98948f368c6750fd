using Engine;
using Korvanel.Analytics.Models;
using Korvanel.Core.Components;
using Korvanel.Core.SceneManagement;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>How an app scene goes to another through the scene changer, and tells analytics it has opened.</summary>
public static class SceneFlow
{
    public const string BackName = "Back Button";
    public const string OpenedName = "Scene Opened";

    /// <summary>Wires <paramref name="wiredEvent"/> to a change to the scene named <paramref name="scene"/>.</summary>
    public static void GoTo(WiredEvent wiredEvent, string scene) =>
        wiredEvent.AddStoredListener(ShellAssets.Changer, nameof(SceneChangerHolder.GoTo), ListenerMode.Object).objectArgument =
            ShellAssets.SceneAsset(scene);

    /// <summary>The round back button of the top-left corner, to <paramref name="scene"/>.</summary>
    public static KorvaButton BackButton(Transform root, string scene = ShellAssets.Home)
    {
        var back = Button(BackName, root, new Rect(40, 1304, 192, 192), "UI/Buttons/RoundPrimaryIdle", "UI/Buttons/RoundPrimaryPressed", "UI/Icons/Back");
        back.avoidMultipleClick = true;
        GoTo(back.customEvent, scene);
        return back;
    }

    /// <summary>
    /// Sends the scene's opened event, with its name, when the scene starts: after <see cref="AppServices"/> in the
    /// scene, so that analytics is up when the scene opens first.
    /// </summary>
    public static void Opened(string scene)
    {
        var when = new SceneObject(OpenedName).AddComponent<OnEnableComponent>()!.Enabling;
        var property = Load<StringProperty>("AnalyticsService/Properties/SceneName");
        when.AddStoredListener(property, nameof(StringProperty.SetCurrentValue), ListenerMode.Object).objectArgument = ShellAssets.SceneAsset(scene);
        when.AddStoredListener(Load<TrackedEvent>("AnalyticsService/Events/SceneOpened"), nameof(TrackedEvent.Send), ListenerMode.Void);
    }
}
