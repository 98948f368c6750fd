using Engine;
using Korvanel.Core.Components;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The grown-ups' account screens, laid in one panel of the grown-ups' area: the area opens the panel named
/// <see cref="PanelName"/> and shows it over its own content; the panel's close button (<see cref="CloseName"/>)
/// hides it again. The panel opens on the sign-in, or on the signed-in account when one is held; from there lead
/// the sign-up with its e-mail code and the support message. As it opens, it asks the service for the game's
/// releases, and a release that users must install covers the screens.
/// </summary>
public static class AccountScreens
{
    public const string PanelName = "Account Panel";
    public const string CloseName = "Close Account Panel";

    public const string SignInName = "Sign In Screen";
    public const string SignUpName = "Sign Up Screen";
    public const string CodeName = "Email Code Screen";
    public const string SignedInName = "Signed In Screen";
    public const string SupportName = "Support Screen";

    /// <summary>Builds the panel, inactive, under <paramref name="parent"/>, and returns its object.</summary>
    public static SceneObject Build(Transform parent, AppStartUp startUp)
    {
        // The area's content wakes once the language is ready, and the panel's texts with it.
        _ = startUp;
        var panel = HomeLanguagePanel.Overlay(parent, PanelName, out var window, AccountKit.WindowSize);
        var title = Localized("Account Title", window, new Rect(100, 1130, 1360, 110), "account-title", 60);
        AccountKit.Fit(title);
        var close = Button(CloseName, window, new Rect(1496, 1096, 160, 160), "UI/Buttons/RoundGrownUpsIdle", "UI/Buttons/RoundGrownUpsPressed", "UI/Icons/Close");
        close.customEvent.AddStoredListener(panel, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = false;

        var kit = new AccountKit(window);
        var signIn = kit.Screen(SignInName);
        var signUp = kit.Screen(SignUpName);
        var code = kit.Screen(CodeName);
        var signedIn = kit.Screen(SignedInName);
        var support = kit.Screen(SupportName);
        var session = new AccountSession(kit, signIn, signedIn, code);
        var opening = panel.AddComponent<OnEnableComponent>()!.Enabling;
        session.Route(opening);

        SignInScreen.Build(kit, session, signIn, signUp, support);
        SignUpScreen.Build(kit, session, signUp, signIn, code);
        EmailCodeScreen.Build(kit, session, code, signUp);
        SignedInScreen.Build(kit, session, signedIn, support);
        SupportScreen.Build(kit, session, support);
        // Over the screens, which it keeps out of reach when it shows.
        AccountUpdate.Build(kit, opening);
        return panel;
    }
}
