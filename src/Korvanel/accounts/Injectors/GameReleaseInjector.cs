using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class GameReleaseInjector : UInjector<GameRelease?>
{
    [SerializeField] private StringEvent version = new();
    [SerializeField] private BoolEvent mandatory = new();
    [SerializeField] private StringEvent notes = new();
    [SerializeField] private GameReleaseEvent gameReleaseInjected = new();

    public StringEvent Version => version;
    public BoolEvent Mandatory => mandatory;
    public StringEvent Notes => notes;
    public GameReleaseEvent GameReleaseInjected => gameReleaseInjected;

    protected override WiredEvent<GameRelease?> ObjectInjected => gameReleaseInjected;

    protected override void InjectObject(GameRelease? obj)
    {
        version.Invoke(obj!.Version);
        mandatory.Invoke(obj.Mandatory);
        notes.Invoke(obj.Notes);
    }
}
