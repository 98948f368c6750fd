using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class UserGameInjector : UInjector<UserGame?>
{
    [SerializeField] private StringEvent code = new();
    [SerializeField] private StringEvent version = new();
    [SerializeField] private UserGameEvent userGameInjected = new();

    public StringEvent Code => code;
    public StringEvent Version => version;
    public UserGameEvent UserGameInjected => userGameInjected;

    protected override WiredEvent<UserGame?> ObjectInjected => userGameInjected;

    protected override void InjectObject(UserGame? obj)
    {
        code.Invoke(obj!.Code);
        version.Invoke(obj.Version);
    }
}
