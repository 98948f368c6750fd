using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

// Each injector raises one output per field of its record, in the record's order, then the record itself. A date
// that cannot be read stops the injection at its output.

public class EmailCodeDataInjector : UInjector<EmailCodeData?>
{
    [SerializeField] private StringEvent email = new();
    [SerializeField] private StringEvent emailLanguage = new();
    [SerializeField] private StringEvent code = new();
    [SerializeField] private BoolEvent existingUser = new();
    [SerializeField] private StringEvent password = new();
    [SerializeField] private EmailCodeDataEvent emailCodeDataInjected = new();

    public StringEvent Email => email;
    public StringEvent EmailLanguage => emailLanguage;
    public StringEvent Code => code;
    public BoolEvent ExistingUser => existingUser;
    public StringEvent Password => password;
    public EmailCodeDataEvent EmailCodeDataInjected => emailCodeDataInjected;

    protected override WiredEvent<EmailCodeData?> ObjectInjected => emailCodeDataInjected;

    protected override void InjectObject(EmailCodeData? obj)
    {
        email.Invoke(obj!.Email);
        emailLanguage.Invoke(obj.EmailLanguage);
        code.Invoke(obj.Code);
        existingUser.Invoke(obj.ExistingUser);
        password.Invoke(obj.Password);
    }
}
