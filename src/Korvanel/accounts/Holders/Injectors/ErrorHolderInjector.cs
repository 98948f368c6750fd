using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class ErrorHolderInjector : UHolderInjector<ErrorHolder, Error?>
{
    [SerializeField] private ErrorEvent error = new();

    public ErrorEvent Error => error;

    protected override WiredEvent<Error?> HolderValue => error;
}
