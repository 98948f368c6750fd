using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class UserProductInjector : UInjector<UserProduct?>
{
    [SerializeField] private StringEvent code = new();
    [SerializeField] private UserProductEvent userProductInjected = new();

    public StringEvent Code => code;
    public UserProductEvent UserProductInjected => userProductInjected;

    protected override WiredEvent<UserProduct?> ObjectInjected => userProductInjected;

    protected override void InjectObject(UserProduct? obj) => code.Invoke(obj!.Code);
}
