using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class ProfileInjector : UInjector<Profile?>
{
    [SerializeField] private IntEvent id = new();
    [SerializeField] private StringEvent profileName = new();
    [SerializeField] private StringEvent pictureCode = new();
    [SerializeField] private DateTimeEvent birthdate = new();
    [SerializeField] private IntEvent age = new();
    [SerializeField] private BoolEvent active = new();
    [SerializeField] private DateTimeEvent editionTime = new();
    [SerializeField] private ProfileEvent profileInjected = new();

    public IntEvent Id => id;
    public StringEvent ProfileName => profileName;
    public StringEvent PictureCode => pictureCode;
    public DateTimeEvent Birthdate => birthdate;
    public IntEvent Age => age;
    public BoolEvent Active => active;
    public DateTimeEvent EditionTime => editionTime;
    public ProfileEvent ProfileInjected => profileInjected;

    protected override WiredEvent<Profile?> ObjectInjected => profileInjected;

    protected override void InjectObject(Profile? obj)
    {
        id.Invoke(obj!.Id);
        profileName.Invoke(obj.Name);
        pictureCode.Invoke(obj.PictureCode);
        birthdate.Invoke(obj.Birthdate);
        age.Invoke(obj.Age);
        active.Invoke(obj.Active);
        editionTime.Invoke(obj.EditionTime);
    }
}
