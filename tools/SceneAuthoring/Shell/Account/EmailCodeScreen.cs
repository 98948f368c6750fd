using Engine;
using Engine.UI;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Triggers;
using Korvanel.Localization.Injectors.Components;
using Korvanel.Localization.Models;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Holders.Injectors.Components;
using Korvanel.OnBoarding.Injectors.Components;
using static SceneAuthoring.SceneKit;

namespace SceneAuthoring;

/// <summary>
/// The code the service mails to a new account's address: asked for (in the app's language) as the screen
/// opens and again on demand, typed one digit a box, and sent back; once the service takes it, the account is
/// signed in, and a refused one empties the boxes for the next try.
/// </summary>
public static class EmailCodeScreen
{
    public const string DigitName = "Code Digit ";
    public const string ButtonName = "Code Button";
    public const string ResendName = "Code Again Button";
    public const string BackName = "Code Back Button";
    public const int Digits = 6;

    private const string FocusName = "Code Typing Start";
    private const float BoxWidth = 150;
    private const float BoxGap = 30;

    public static void Build(AccountKit kit, AccountSession session, Transform screen, Transform signUp)
    {
        var prompt = Localized("Code Prompt", screen, new Rect(100, 860, 1500, 180), "account-code-prompt", 44, alignment: TextAnchor.MiddleCenter);
        AccountKit.Fit(prompt);
        var boxes = Boxes(kit, screen);

        kit.Done(Start(kit, "Code Mail", AccountKit.Shown(screen), boxes).ResponseSuccess, "account-code-sent");
        var again = AccountKit.LinkButton(ResendName, screen, "account-code-again", right: true);
        again.avoidMultipleClick = true;
        kit.Done(Start(kit, "Code Mail Again", again.customEvent, boxes).ResponseSuccess, "account-code-sent");

        var button = AccountKit.MainButton(ButtonName, screen, "account-confirm");
        var typed = kit.Part<EmailCodeDataHolderInjector>("Typed Code");
        typed.ObjToInject = kit.EmailCode;
        button.customEvent.AddStoredListener(typed, nameof(typed.Inject), ListenerMode.Void);
        var typedFields = kit.Part<EmailCodeDataInjector>("Typed Code Fields");
        typed.EmailCodeData.AddStoredListener(typedFields, nameof(typedFields.Inject));
        // The code stays empty until all six boxes hold a digit.
        var incomplete = kit.Part<IsStringNullOrWhiteSpaceChecker>("Typed Code Check");
        typedFields.Code.AddStoredListener(incomplete, nameof(incomplete.Check));
        kit.Fault(incomplete.IsNullOrWhiteSpace, "account-error-code");
        var checkedCode = Send(kit, "Code Check", incomplete.IsNotNullOrWhiteSpace);
        session.SignIn(checkedCode.ResponseSuccess);
        Restart(kit, checkedCode.ResponseError, boxes);

        kit.Show(AccountKit.LinkButton(BackName, screen, "account-back", right: false).customEvent, signUp);
    }

    /// <summary>
    /// Six one-digit boxes in a row; a digit typed in one moves the typing on to the next, and the trigger named
    /// <see cref="FocusName"/> puts it in the first.
    /// </summary>
    private static InputField[] Boxes(AccountKit kit, Transform screen)
    {
        var left = (AccountKit.WindowSize.x - Digits * BoxWidth - (Digits - 1) * BoxGap) / 2;
        var boxes = new InputField[Digits];
        for (var i = 0; i < Digits; i++)
        {
            boxes[i] = AccountKit.Box(DigitName + i, screen, new Rect(left + i * (BoxWidth + BoxGap), 600, BoxWidth, 180),
                InputField.ContentType.IntegerNumber, 1, 96, TextAnchor.MiddleCenter);
            boxes[i].onValueChanged.AddStoredListener(kit.EmailCode, "SetCodeElement_" + i);
        }
        var focus = kit.Part<AfterDelayTrigger>(FocusName);
        Triggers.Flow(focus).AddStoredListener(boxes[0], nameof(InputField.ActivateInputField), ListenerMode.Void);
        for (var i = 0; i < Digits - 1; i++)
        {
            var filled = kit.Part<IsStringNullOrWhiteSpaceChecker>(DigitName + i + " Check");
            boxes[i].onValueChanged.AddStoredListener(filled, nameof(filled.Check));
            filled.IsNotNullOrWhiteSpace.AddStoredListener(boxes[i + 1], nameof(InputField.ActivateInputField), ListenerMode.Void);
        }
        return boxes;
    }

    /// <summary>
    /// When <paramref name="when"/> is raised: starts the typing afresh, takes the held e-mail and the app's
    /// language, and asks the service to mail a code there.
    /// </summary>
    private static Korvanel.API.Components.Request Start(AccountKit kit, string name, WiredEventBase when, InputField[] boxes)
    {
        Restart(kit, when, boxes);
        var (held, fields) = kit.HeldUser(name + " Address");
        when.AddStoredListener(held, nameof(held.Inject), ListenerMode.Void);
        fields.Email.AddStoredListener(kit.EmailCode, nameof(kit.EmailCode.SetEmail));

        var language = kit.Part<LanguageInjector>(name + " Language");
        language.ObjToInject = Load<Language>("Localization/Language");
        when.AddStoredListener(language, nameof(language.Inject), ListenerMode.Void);
        var code = kit.Part<LanguageCodeInjector>(name + " Language Code");
        language.Current.AddStoredListener(code, nameof(code.Inject));
        code.Value.AddStoredListener(kit.EmailCode, nameof(kit.EmailCode.SetEmailLanguage));

        return Send(kit, name, when);
    }

    /// <summary>
    /// Empties the boxes and the code, and puts the typing in the first box on the next frame (a box takes the
    /// typing only once it is awake, which it is not yet while the screen is being shown).
    /// </summary>
    private static void Restart(AccountKit kit, WiredEventBase when, InputField[] boxes)
    {
        when.AddStoredListener(kit.EmailCode, nameof(kit.EmailCode.ClearCode), ListenerMode.Void);
        foreach (var box in boxes) when.AddStoredListener(box, nameof(box.text), ListenerMode.String).stringArgument = string.Empty;
        when.AddStoredListener(kit.Wiring.Find(FocusName)!.SceneObject.GetComponent<AfterDelayTrigger>()!, nameof(AfterDelayTrigger.Trigger), ListenerMode.Void);
    }

    /// <summary>Sends the held code exchange to the service when <paramref name="when"/> is raised.</summary>
    private static Korvanel.API.Components.Request Send(AccountKit kit, string name, WiredEventBase when)
    {
        var sender = kit.Part<EmailCodeDataHolderInjector>(name + " Sender");
        sender.ObjToInject = kit.EmailCode;
        when.AddStoredListener(sender, nameof(sender.Inject), ListenerMode.Void);
        var body = kit.Part<EmailCodeDataToJsonConverter>(name + " Body");
        sender.EmailCodeData.AddStoredListener(body, nameof(body.Convert));
        return kit.Request(name + " Request", "endpoint-email-code", body.ObjectConvertedInJson);
    }
}
