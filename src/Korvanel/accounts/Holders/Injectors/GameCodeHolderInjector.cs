using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class GameCodeHolderInjector : UHolderInjector<GameCodeHolder, GameCode?>
{
    [SerializeField] private GameCodeEvent gameCode = new();

    public GameCodeEvent GameCode => gameCode;

    protected override WiredEvent<GameCode?> HolderValue => gameCode;
}
