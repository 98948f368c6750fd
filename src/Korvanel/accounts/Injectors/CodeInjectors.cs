/*
 * Spreads one asset of the account set-up over typed events, so that a listener can take just the
 * field it needs. Each class gives the UInjector base two things: InjectObject, which raises the
 * field outputs in a fixed order, and ObjectInjected, which names the event for the whole asset.
 * The get-only properties expose the same event instances that InjectObject raises, so listeners
 * added from code and from the scene share them. No class here keeps the injected object in a
 * field of its own.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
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

    /// <summary>
    /// Only names the event: InjectObject must not raise it as well, or its listeners would get the
    /// asset twice.
    /// </summary>
    protected override WiredEvent<GameCode?> ObjectInjected => gameCodeInjected;

    protected override void InjectObject(GameCode? obj)
    {
        // Needs a non-null asset: the ! only quiets the compiler, so a null throws here, before
        // the first output is raised.
        value.Invoke(obj!.Value);
        identifier.Invoke(obj.Identifier);
        storeIdiOS.Invoke(obj.StoreIdiOS);
        pieceCodes.Invoke(obj.PieceCodes);
    }
}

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

/// <summary>
/// PieceCodes has the same event type as in GameCodeInjector, so one listener can serve both a
/// game's and a product's pieces.
/// </summary>
public class ProductCodeInjector : UInjector<ProductCode?>
{
    [SerializeField] private StringEvent value = new();
    [SerializeField] private PieceCodesEvent pieceCodes = new();
    [SerializeField] private ProductCodeEvent productCodeInjected = new();

    public StringEvent Value => value;
    public PieceCodesEvent PieceCodes => pieceCodes;
    public ProductCodeEvent ProductCodeInjected => productCodeInjected;

    protected override WiredEvent<ProductCode?> ObjectInjected => productCodeInjected;

    protected override void InjectObject(ProductCode? obj)
    {
        value.Invoke(obj!.Value);
        pieceCodes.Invoke(obj.PieceCodes);
    }
}

public class ProductInjector : UInjector<Product?>
{
    [SerializeField] private ProductCodeEvent code = new();
    [SerializeField] private SpriteEvent packshot = new();
    [SerializeField] private SpriteEvent packshotOutline = new();
    [SerializeField] private BoolEvent selected = new();
    [SerializeField] private ProductEvent productInjected = new();

    public ProductCodeEvent Code => code;
    public SpriteEvent Packshot => packshot;
    public SpriteEvent PackshotOutline => packshotOutline;
    public BoolEvent Selected => selected;
    public ProductEvent ProductInjected => productInjected;

    protected override WiredEvent<Product?> ObjectInjected => productInjected;

    protected override void InjectObject(Product? obj)
    {
        // Hands on the ProductCode asset, not its text; ProductCodeInjector takes that type and
        // can split it further.
        code.Invoke(obj!.Code);
        packshot.Invoke(obj.Packshot);
        packshotOutline.Invoke(obj.PackshotOutline);
        // Raised with the state at the moment of injection. Nothing here watches the product, so a
        // later change of Selected needs another injection to reach the listeners.
        selected.Invoke(obj.Selected);
    }
}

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
        // The id goes out before the sprite, so a listener can already know which piece the
        // picture belongs to.
        id.Invoke(obj!.Id);
        sprite.Invoke(obj.Sprite);
    }
}
