using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class TokenInjector : UInjector<Token?>
{
    [SerializeField] private StringEvent access = new();
    [SerializeField] private DateTimeEvent accessExpirationDate = new();
    [SerializeField] private StringEvent refresh = new();
    [SerializeField] private DateTimeEvent refreshExpirationDate = new();
    [SerializeField] private TokenEvent tokenInjected = new();

    public StringEvent Access => access;
    public DateTimeEvent AccessExpirationDate => accessExpirationDate;
    public StringEvent Refresh => refresh;
    public DateTimeEvent RefreshExpirationDate => refreshExpirationDate;
    public TokenEvent TokenInjected => tokenInjected;

    protected override WiredEvent<Token?> ObjectInjected => tokenInjected;

    protected override void InjectObject(Token? obj)
    {
        access.Invoke(obj!.Access);
        accessExpirationDate.Invoke(obj.AccessExpirationDate);
        refresh.Invoke(obj.Refresh);
        refreshExpirationDate.Invoke(obj.RefreshExpirationDate);
    }
}
