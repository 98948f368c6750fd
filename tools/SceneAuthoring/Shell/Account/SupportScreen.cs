using Engine;
using Engine.UI;
using Korvanel.Core.Checkers.Components;
using Korvanel.OnBoarding.Converters.Components;
using Korvanel.OnBoarding.Holders.Injectors.Components;

namespace SceneAuthoring;

/// <summary>
/// A message to the maker's support, sent through the service: name and e-mail (the account's, when one is
/// held), subject and message. It goes only with an e-mail address and a message, and once sent the subject
/// and message are emptied for the next one. The message takes several lines, so the one-line fields above it
/// stand closer together than on the other screens.
/// </summary>
public static class SupportScreen
{
    public const string NameName = "Support Name";
    public const string EmailName = "Support Email";
    public const string SubjectName = "Support Subject";
    public const string MessageName = "Support Message";
    public const string ButtonName = "Support Button";
    public const string BackName = "Support Back Button";

    // Bottoms of the one-line rows, and the message box's bottom and height: it ends above the lines under the fields.
    private static readonly float[] Rows = [1000, 880, 760];
    private const float RowHeight = 100;
    private const float MessageBottom = 480;
    private const float MessageHeight = 260;

    public static void Build(AccountKit kit, AccountSession session, Transform screen)
    {
        var name = AccountKit.Field(NameName, screen, Rows[0], RowHeight, "account-name", InputField.ContentType.Standard, 100);
        var email = AccountKit.Field(EmailName, screen, Rows[1], RowHeight, "account-email", InputField.ContentType.EmailAddress);
        var subject = AccountKit.Field(SubjectName, screen, Rows[2], RowHeight, "account-subject", InputField.ContentType.Standard, 200);
        var message = AccountKit.LinesField(MessageName, screen, MessageBottom, MessageHeight, "account-message", 2000);
        var support = kit.Support;
        name.onValueChanged.AddStoredListener(support, nameof(support.SetName));
        email.onValueChanged.AddStoredListener(support, nameof(support.SetEmail));
        subject.onValueChanged.AddStoredListener(support, nameof(support.SetSubject));
        message.onValueChanged.AddStoredListener(support, nameof(support.SetMessage));

        var (held, fields) = kit.HeldUser("Support Sender Address");
        AccountKit.Shown(screen).AddStoredListener(held, nameof(held.Inject), ListenerMode.Void);
        fields.UserName.AddStoredListener(name, nameof(name.text));
        fields.Email.AddStoredListener(email, nameof(email.text));

        var emailCheck = kit.Part<IsEmailChecker>("Support Email Check");
        email.onValueChanged.AddStoredListener(emailCheck, nameof(emailCheck.ObjToCheck));
        var empty = kit.Part<IsStringNullOrWhiteSpaceChecker>("Support Message Check");
        message.onValueChanged.AddStoredListener(empty, nameof(empty.ObjToCheck));
        var button = AccountKit.MainButton(ButtonName, screen, "account-send");
        button.customEvent.AddStoredListener(emailCheck, nameof(emailCheck.Check), ListenerMode.Void);
        kit.Fault(emailCheck.InvalidEmail, "account-invalid-email");
        emailCheck.ValidEmail.AddStoredListener(empty, nameof(empty.Check), ListenerMode.Void);
        kit.Fault(empty.IsNullOrWhiteSpace, "account-error-message");

        var sender = kit.Part<EmailSupportHolderInjector>("Support Sender");
        sender.ObjToInject = support;
        empty.IsNotNullOrWhiteSpace.AddStoredListener(sender, nameof(sender.Inject), ListenerMode.Void);
        var body = kit.Part<EmailSupportToJsonConverter>("Support Body");
        sender.EmailSupport.AddStoredListener(body, nameof(body.Convert));
        var request = kit.Request("Support Request", "endpoint-support", body.ObjectConvertedInJson);
        foreach (var sent in new[] { subject, message })
            request.ResponseSuccess.AddStoredListener(sent, nameof(sent.text), ListenerMode.String).stringArgument = string.Empty;
        kit.Done(request.ResponseSuccess, "account-sent");

        session.Route(AccountKit.LinkButton(BackName, screen, "account-back", right: false).customEvent);
    }
}
