using Engine;
using Engine.UI;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' account screens, laid in one panel of the grown-ups' area: the area opens the panel named
/// <see cref="PanelName"/> and shows it over its own content; the panel's back button hides it again.
/// </summary>
public static class AccountScreens
{
    public const string PanelName = "Account Panel";

    /// <summary>Builds the panel, inactive, under <paramref name="parent"/>, and returns its object.</summary>
    public static SceneObject Build(Transform parent, AppStartUp startUp)
    {
        _ = startUp;
        var panel = UiFactory.CreateStretched(PanelName, parent).SceneObject;
        panel.SetActive(false);
        return panel;
    }
}
