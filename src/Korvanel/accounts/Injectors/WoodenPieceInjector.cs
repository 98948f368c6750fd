using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Injectors.Components;

public class WoodenPieceInjector : UInjector<WoodenPiece?>
{
    [SerializeField] private StringEvent id = new();
    [SerializeField] private SpriteEvent sprite = new();
    [SerializeField] private WoodenPieceEvent woodenPieceInjected = new();

    public StringEvent Id => id;
    public SpriteEvent Sprite => sprite;
    public WoodenPieceEvent WoodenPieceInjected => woodenPieceInjected;

    protected override WiredEvent<WoodenPiece?> ObjectInjected => woodenPieceInjected;

    protected override void InjectObject(WoodenPiece? obj)
    {
        id.Invoke(obj!.Id);
        sprite.Invoke(obj.Sprite);
    }
}
