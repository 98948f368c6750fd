using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class PieceCodeInjector : UInjector<PieceCode?>
{
    [SerializeField] private StringEvent value = new();
    [SerializeField] private DeckEvent deck = new();
    [SerializeField] private PieceCodeEvent pieceCodeInjected = new();

    public StringEvent Value => value;
    public DeckEvent Deck => deck;
    public PieceCodeEvent PieceCodeInjected => pieceCodeInjected;

    protected override WiredEvent<PieceCode?> ObjectInjected => pieceCodeInjected;

    protected override void InjectObject(PieceCode? obj)
    {
        value.Invoke(obj!.Value);
        deck.Invoke(obj.Deck);
    }
}
