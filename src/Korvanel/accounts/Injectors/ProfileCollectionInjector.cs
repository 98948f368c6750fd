using Engine;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class ProfileCollectionInjector : UInjector<ProfileCollection?>
{
    [SerializeField] private ProfilesEvent profiles = new();
    [SerializeField] private ProfileCollectionEvent profileCollectionInjected = new();

    public ProfilesEvent Profiles => profiles;
    public ProfileCollectionEvent ProfileCollectionInjected => profileCollectionInjected;

    protected override WiredEvent<ProfileCollection?> ObjectInjected => profileCollectionInjected;

    protected override void InjectObject(ProfileCollection? obj) => profiles.Invoke(obj!.Profiles);
}
