using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

/// <summary>Raises the configured user type.</summary>
public class UserTypeConfigurationHolderInjector : UConfigurationHolderInjector<UserTypeConfigurationHolder, UserType>
{
    [SerializeField] private UserTypeEvent userType = new();

    public UserTypeEvent UserType => userType;

    protected override WiredEvent<UserType> HolderValue => userType;
}
