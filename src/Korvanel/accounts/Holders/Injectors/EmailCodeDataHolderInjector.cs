using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

// Each raises its holder's value as it stands at the injection.

public class EmailCodeDataHolderInjector : UHolderInjector<EmailCodeDataHolder, EmailCodeData?>
{
    [SerializeField] private EmailCodeDataEvent emailCodeData = new();

    public EmailCodeDataEvent EmailCodeData => emailCodeData;

    protected override WiredEvent<EmailCodeData?> HolderValue => emailCodeData;
}
