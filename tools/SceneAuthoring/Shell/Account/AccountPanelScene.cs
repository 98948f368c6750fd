namespace SceneAuthoring;

/// <summary>The account panel alone, open on the app's background: to try the screens and look at them without the grown-ups' area.</summary>
public static class AccountPanelScene
{
    public const string Name = "AccountPanel";

    public static void Build()
    {
        var startUp = AppStartUp.Build();
        var root = ShellLayout.Screen("Account Canvas", startUp);
        AccountScreens.Build(root, startUp).SetActive(true);
    }
}
