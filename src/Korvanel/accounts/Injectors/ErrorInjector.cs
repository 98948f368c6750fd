using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class ErrorInjector : UInjector<Error?>
{
    [SerializeField] private IntEvent code = new();
    [SerializeField] private StringEvent message = new();
    [SerializeField] private ErrorEvent errorInjected = new();

    public IntEvent Code => code;
    public StringEvent Message => message;
    public ErrorEvent ErrorInjected => errorInjected;

    protected override WiredEvent<Error?> ObjectInjected => errorInjected;

    protected override void InjectObject(Error? obj)
    {
        code.Invoke(obj!.Code);
        message.Invoke(obj.Message);
    }
}
