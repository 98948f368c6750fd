/*
 * Lays out the signed-in account page and wires it: the session gets the e-mail text to fill and
 * the sign-out button's event, and the kit gets the link's event with the support screen it shows.
 */
using Engine;
using Engine.UI;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>The signed-in account: its e-mail, signing out, and the way to the support message.</summary>
public static class SignedInScreen
{
    public const string EmailName = "Signed In Email";
    public const string SignOutName = "Sign Out Button";
    public const string SupportName = "Signed In Support Button";

    public static void Build(AccountKit kit, AccountSession session, Transform screen, Transform support)
    {
        var heading = Localized("Signed In Heading", screen, new Rect(100, 860, 1500, 110), "account-signed-in-as", 48, alignment: TextAnchor.MiddleCenter);
        AccountKit.Fit(heading);
        var email = Text(EmailName, screen, new Rect(100, 680, 1500, 150), string.Empty, 72);
        // The text is created empty at size 72; a long address may be fitted down to 36, half of
        // that.
        AccountKit.Fit(email, smallest: 36);
        session.ShowEmail(email);

        session.SignOut(AccountKit.MainButton(SignOutName, screen, "account-sign-out").customEvent);
        kit.Show(AccountKit.LinkButton(SupportName, screen, "account-to-support", right: true).customEvent, support);
    }
}
