using Engine;
using Engine.UI;
using Korvanel.Core.Checkers.Components;

namespace SceneAuthoring;

/// <summary>
/// The e-mail and password fields of a screen: what is typed goes into the held user, the screen starts from
/// the held e-mail with an empty password, and a submit goes on only with an e-mail address and a password long
/// enough, telling under the fields which one is wrong.
/// </summary>
public static class AccountCredentials
{
    /// <summary>Returns the event raised when <paramref name="submit"/> finds both fields right.</summary>
    public static WiredEventBase Checked(AccountKit kit, string name, Transform screen, InputField email, InputField password, WiredEventBase submit)
    {
        var emailCheck = kit.Part<IsEmailChecker>(name + " Email Check");
        var passwordCheck = kit.Part<IsPasswordChecker>(name + " Password Check");
        email.onValueChanged.AddStoredListener(kit.User, nameof(kit.User.SetEmail));
        email.onValueChanged.AddStoredListener(emailCheck, nameof(emailCheck.ObjToCheck));
        password.onValueChanged.AddStoredListener(kit.User, nameof(kit.User.SetPassword));
        password.onValueChanged.AddStoredListener(passwordCheck, nameof(passwordCheck.ObjToCheck));

        var shown = AccountKit.Shown(screen);
        var (held, fields) = kit.HeldUser(name + " Held User");
        shown.AddStoredListener(password, nameof(password.text), ListenerMode.String).stringArgument = string.Empty;
        shown.AddStoredListener(held, nameof(held.Inject), ListenerMode.Void);
        fields.Email.AddStoredListener(email, nameof(email.text));

        submit.AddStoredListener(emailCheck, nameof(emailCheck.Check), ListenerMode.Void);
        emailCheck.ValidEmail.AddStoredListener(passwordCheck, nameof(passwordCheck.Check), ListenerMode.Void);
        kit.Fault(emailCheck.InvalidEmail, "account-invalid-email");
        kit.Fault(passwordCheck.InvalidPassword, "account-invalid-password");
        return passwordCheck.ValidPassword;
    }
}
