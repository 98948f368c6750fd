using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class UserHolderInjector : UHolderInjector<UserHolder, User?>
{
    [SerializeField] private UserEvent user = new();

    public UserEvent User => user;

    protected override WiredEvent<User?> HolderValue => user;
}
