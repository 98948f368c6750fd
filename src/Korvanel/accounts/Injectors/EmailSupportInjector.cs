using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class EmailSupportInjector : UInjector<EmailSupport?>
{
    [SerializeField] private StringEvent email = new();
    [SerializeField] private StringEvent contactName = new();
    [SerializeField] private StringEvent subject = new();
    [SerializeField] private StringEvent message = new();
    [SerializeField] private StringEvent information = new();
    [SerializeField] private EmailSupportEvent emailSupportInjected = new();

    public StringEvent Email => email;
    public StringEvent ContactName => contactName;
    public StringEvent Subject => subject;
    public StringEvent Message => message;
    public StringEvent Information => information;
    public EmailSupportEvent EmailSupportInjected => emailSupportInjected;

    protected override WiredEvent<EmailSupport?> ObjectInjected => emailSupportInjected;

    protected override void InjectObject(EmailSupport? obj)
    {
        email.Invoke(obj!.Email);
        contactName.Invoke(obj.Name);
        subject.Invoke(obj.Subject);
        message.Invoke(obj.Message);
        information.Invoke(obj.Information);
    }
}
