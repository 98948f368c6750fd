using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class ProfileCollectionHolderInjector : UHolderInjector<ProfileCollectionHolder, ProfileCollection?>
{
    [SerializeField] private ProfileCollectionEvent profileCollection = new();

    public ProfileCollectionEvent ProfileCollection => profileCollection;

    protected override WiredEvent<ProfileCollection?> HolderValue => profileCollection;
}
