using Engine;
using Korvanel.Core.Attributes;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Holders.Models;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Listeners.Components;

/// <summary>
/// Relays the products and piece families added to a user holder to scene-wired events. Setting the holder
/// subscribes at once, also while disabled; the listener never holds two subscriptions to one holder.
/// </summary>
public class UserHolderListener : Behaviour
{
    [RequiredGroup]
    [SerializeField] private UserHolder? userHolderToListen;
    [SerializeField] private ProductCodeEvent onAddProduct = new();
    [SerializeField] private PieceCodeEvent onAddPiece = new();
    [NonSerialized] private UserHolder? subscribedTo;

    public UserHolder? UserHolderToListen
    {
        set
        {
            Leave();
            userHolderToListen = value;
            Follow();
        }
    }

    public ProductCodeEvent OnAddProduct => onAddProduct;

    public PieceCodeEvent OnAddPiece => onAddPiece;

    protected override void OnEnable() => Follow();

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    private void Follow()
    {
        if (userHolderToListen is null || ReferenceEquals(subscribedTo, userHolderToListen)) return;
        Leave();
        userHolderToListen.OnAddProduct += RelayProduct;
        userHolderToListen.OnAddPiece += RelayPiece;
        subscribedTo = userHolderToListen;
    }

    private void Leave()
    {
        if (subscribedTo is null) return;
        subscribedTo.OnAddProduct -= RelayProduct;
        subscribedTo.OnAddPiece -= RelayPiece;
        subscribedTo = null;
    }

    private void RelayProduct(ProductCode code) => onAddProduct.Invoke(code);

    private void RelayPiece(PieceCode code) => onAddPiece.Invoke(code);
}
