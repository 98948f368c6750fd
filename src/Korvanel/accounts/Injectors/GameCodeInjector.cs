using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

// Injectors of the code assets and of the products and pieces shown during account set-up: one output per field,
// then the asset itself.

public class GameCodeInjector : UInjector<GameCode?>
{
    [SerializeField] private StringEvent value = new();
    [SerializeField] private StringEvent identifier = new();
    [SerializeField] private StringEvent storeIdiOS = new();
    [SerializeField] private PieceCodesEvent pieceCodes = new();
    [SerializeField] private GameCodeEvent gameCodeInjected = new();

    public StringEvent Value => value;
    public StringEvent Identifier => identifier;
    public StringEvent StoreIdiOS => storeIdiOS;
    public PieceCodesEvent PieceCodes => pieceCodes;
    public GameCodeEvent GameCodeInjected => gameCodeInjected;

    protected override WiredEvent<GameCode?> ObjectInjected => gameCodeInjected;

    protected override void InjectObject(GameCode? obj)
    {
        value.Invoke(obj!.Value);
        identifier.Invoke(obj.Identifier);
        storeIdiOS.Invoke(obj.StoreIdiOS);
        pieceCodes.Invoke(obj.PieceCodes);
    }
}
