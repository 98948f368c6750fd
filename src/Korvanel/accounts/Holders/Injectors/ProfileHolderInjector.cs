using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class ProfileHolderInjector : UHolderInjector<ProfileHolder, Profile?>
{
    [SerializeField] private ProfileEvent profile = new();

    public ProfileEvent Profile => profile;

    protected override WiredEvent<Profile?> HolderValue => profile;
}
