using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Holders.Injectors.Components;

public class TokenHolderInjector : UHolderInjector<TokenHolder, Token?>
{
    [SerializeField] private TokenEvent token = new();

    public TokenEvent Token => token;

    protected override WiredEvent<Token?> HolderValue => token;
}
