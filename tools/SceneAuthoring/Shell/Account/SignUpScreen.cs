/*
 * Builds the sign-up form and stores the listeners that carry a press through to an account. The
 * press goes through the credential checks, then the sender injects the user, the body converter
 * turns it into JSON and the request takes that as its body. The answer is read back into a user,
 * whose active flag picks between signing in and the code screen. Form and request share kit.User,
 * which the tick box writes to and the sender hands on.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Checkers.Components;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Holders.Injectors.Components;
using Korvanel.OnBoarding.Injectors.Components;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// A new account: e-mail, password and the newsletter consent. The service answers with the new account; one
/// that is not active yet waits for the code mailed to its address, an active one is signed in at once.
/// </summary>
public static class SignUpScreen
{
    public const string EmailName = "Sign Up Email";
    public const string PasswordName = "Sign Up Password";
    public const string NewsletterName = "Sign Up Newsletter";
    public const string ButtonName = "Sign Up Button";
    public const string SignInName = "To Sign In Button";

    public static void Build(AccountKit kit, AccountSession session, Transform screen, Transform signIn, Transform code)
    {
        var email = AccountKit.Field(EmailName, screen, 0, "account-email", InputField.ContentType.EmailAddress);
        var password = AccountKit.Field(PasswordName, screen, 1, "account-password", InputField.ContentType.Password);
        var newsletter = Newsletter(screen);
        // Each change of the tick goes into the shared user, so the request needs no reading of
        // the toggle.
        newsletter.onValueChanged.AddStoredListener(kit.User, nameof(kit.User.SetNewsletter));
        // Showing the screen injects the held user, whose consent then sets the tick box, so the
        // box does not keep a state of its own.
        var (held, fields) = kit.HeldUser("Sign Up Consent");
        AccountKit.Shown(screen)
            .AddStoredListener(held, nameof(held.Inject), ListenerMode.Void);
        fields.Newsletter.AddStoredListener(newsletter, nameof(newsletter.isOn));

        var button = AccountKit.MainButton(ButtonName, screen, "account-sign-up");
        var sender = kit.Part<UserHolderInjector>("Sign Up Sender");
        sender.ObjToInject = kit.User;
        // The sender listens to the event the checks return, not to the button, so a press alone
        // sends nothing.
        AccountCredentials.Checked(kit, "Sign Up", screen, email, password, button.customEvent)
            .AddStoredListener(sender, nameof(sender.Inject), ListenerMode.Void);
        var body = kit.Part<UserToJsonConverter>("Sign Up Body");
        sender.User.AddStoredListener(body, nameof(body.Convert));
        var request = kit.Request("Sign Up Request", "endpoint-sign-up", body.ObjectConvertedInJson);

        var created = kit.Part<JsonToUserConverter>("New Account Reader");
        request.ResponseSuccess.AddStoredListener(created, nameof(created.Convert));
        // An answer that cannot be converted goes to the shared error display.
        kit.ServiceErrors.ShowUnreadable(created.ObjectNotConverted);
        var createdFields = kit.Part<UserInjector>("New Account Fields");
        created.UserConverted.AddStoredListener(createdFields, nameof(createdFields.Inject));
        var active = kit.Part<BooleanChecker>("New Account Active Check");
        createdFields.Active.AddStoredListener(active, nameof(active.Check));
        session.SignIn(active.Valid);
        kit.Show(active.Invalid, code);

        kit.Show(AccountKit.LinkButton(SignInName, screen, "account-to-sign-in", right: false).customEvent, signIn);
    }

    /// <summary>The consent's tick box on the third row, its label beside it.</summary>
    private static Toggle Newsletter(Transform screen)
    {
        // The box is 96 high in a row of 110, so raising it by (110 - 96) / 2 = 7 centres it
        // beside the label; it ends at 540 + 96 = 636, 24 short of the label.
        var row = AccountKit.Rows[2];
        var toggle = UiFactory.CreateToggle(NewsletterName, screen, new Rect(540, row + 7, 96, 96));
        var box = (Image)toggle.targetGraphic!;
        box.sprite = Load<Sprite>("UI/Widgets/ToggleOff");
        var tick = (Image)toggle.graphic!;
        tick.sprite = Load<Sprite>("UI/Widgets/ToggleOn");
        tick.color = Color.white;
        // Corner anchors with zero offsets stretch the tick over its whole parent, whatever that
        // one's size.
        tick.rectTransform.AnchorMin = Vector2.zero;
        tick.rectTransform.AnchorMax = Vector2.one;
        tick.rectTransform.OffsetMin = Vector2.zero;
        tick.rectTransform.OffsetMax = Vector2.zero;
        var label = Localized(NewsletterName + " Label", screen, new Rect(660, row, 940, 110), "account-newsletter", 40);
        AccountKit.Fit(label);
        return toggle;
    }
}
