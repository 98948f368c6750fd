/*
 * Holds values set in the scene or from code and names the typed event that sends them out; the
 * UInvoker and UMultipleInvoker bases work through these overrides.
 */
using Engine;
using Korvanel.Core.Invokers;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;

namespace Korvanel.OnBoarding.Invokers.Components;

/// <summary>Raises the piece code set on it.</summary>
public class PieceCodeInvoker : UInvoker<PieceCode?>
{
    [SerializeField] private PieceCode? pieceCodeToInvoke;
    [SerializeField] private PieceCodeEvent pieceCode = new();

    public override PieceCode? Obj
    {
        get => pieceCodeToInvoke;
        set => pieceCodeToInvoke = value;
    }

    public PieceCodeEvent PieceCode => pieceCode;

    protected override WiredEvent<PieceCode?> InvokedObj => pieceCode;
}

/// <summary>Raises its list of pieces.</summary>
public class WoodenPiecesInvoker : UMultipleInvoker<WoodenPiece?>
{
    [SerializeField] private List<WoodenPiece?> woodenPieces = new();
    [SerializeField] private WoodenPiecesEvent invokedWoodenPieces = new();

    /// <summary>
    /// Has no setter: callers change the content of this list, which is the serialized one itself.
    /// Entries may be null, so listeners must allow for that.
    /// </summary>
    public override List<WoodenPiece?> Objects => woodenPieces;

    public WoodenPiecesEvent InvokedWoodenPieces => invokedWoodenPieces;

    protected override WiredEvent<IEnumerable<WoodenPiece?>?> InvokedObjects => invokedWoodenPieces;
}
