using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class EmailSupportHolderInjector : UHolderInjector<EmailSupportHolder, EmailSupport?>
{
    [SerializeField] private EmailSupportEvent emailSupport = new();

    public EmailSupportEvent EmailSupport => emailSupport;

    protected override WiredEvent<EmailSupport?> HolderValue => emailSupport;
}
