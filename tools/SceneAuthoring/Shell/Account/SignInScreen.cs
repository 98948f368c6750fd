/*
 * Builds the sign-in form and wires its buttons: the event returned by the credential check starts
 * the session's sign-in, which sends the held user rather than reading the fields itself. The kit
 * must already have created all the screens, because each link stores a show or hide only for
 * those it knows at that moment.
 */
using Engine;
using Engine.UI;

namespace SceneAuthoring;

/// <summary>The sign-in: e-mail and password, and the ways to an account of one's own and to the support message.</summary>
public static class SignInScreen
{
    public const string EmailName = "Sign In Email";
    public const string PasswordName = "Sign In Password";
    public const string ButtonName = "Sign In Button";
    public const string SignUpName = "To Sign Up Button";
    public const string SupportName = "To Support Button";

    public static void Build(AccountKit kit, AccountSession session, Transform screen, Transform signUp, Transform support)
    {
        var email = AccountKit.Field(EmailName, screen, 1, "account-email", InputField.ContentType.EmailAddress);
        var password = AccountKit.Field(PasswordName, screen, 2, "account-password", InputField.ContentType.Password);
        var button = AccountKit.MainButton(ButtonName, screen, "account-sign-in");
        // Wired to the check's returned event, not to the click, which only feeds the check.
        session.SignIn(AccountCredentials.Checked(kit, "Sign In", screen, email, password, button.customEvent));

        kit.Show(AccountKit.LinkButton(SignUpName, screen, "account-create", right: false).customEvent, signUp);
        kit.Show(AccountKit.LinkButton(SupportName, screen, "account-to-support", right: true).customEvent, support);
    }
}
