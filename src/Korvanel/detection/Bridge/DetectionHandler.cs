using Engine;
using Engine.UI;
using Korvanel.Core.Registers;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Models;
using Korvanel.OnBoarding.Models;
using KorvanelTEMP.Utils;

namespace KorvanelTEMP.M_Detection.Core;

/// <summary>
/// The bridge between the detector and the scene: keeps the pieces of the running game's decks, turns them into
/// app pieces, and tells the objects under a piece when it arrives (every handler under its barycentre, topmost
/// first) and, through the same handlers, when it goes. In between, its handlers hear nothing.
/// </summary>
public class DetectionHandler : Behaviour
{
    private PointerEventData? pointerEventData;
    private List<RaycastResult>? raycastResults;
    private List<AbstractPiece>? detectedPieces;
    private List<AbstractPiece>? detectedPiecesLastFrame;
    private Dictionary<string, List<IDetectionHandler>>? handlersByPieceId;
    private PiecesDetector? subscribedDetector;

    /// <summary>The handlers that took each piece now lying on the screen, by the identifier it was read with.</summary>
    public IReadOnlyDictionary<string, List<IDetectionHandler>>? HandlersByPieceId => handlersByPieceId;

    /// <summary>
    /// Starts the bookkeeping afresh for <paramref name="game"/>'s decks and listens to the registered detector.
    /// A bridge listens once however often it is initialised.
    /// </summary>
    /// <exception cref="ArgumentException">Two decks of the game share an identifier, or no detector is registered.</exception>
    public void Init(GameCode game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Unsubscribe();
        pointerEventData = new PointerEventData();
        raycastResults = [];
        detectedPieces = [];
        detectedPiecesLastFrame = [];
        handlersByPieceId = new Dictionary<string, List<IDetectionHandler>>(StringComparer.Ordinal);

        foreach (var pieceCode in game.PieceCodes)
        {
            var deck = pieceCode?.Deck;
            if (deck is null)
            {
                Log.Warning($"[BRIDGE DETECTION] The piece code '{pieceCode}' of the game '{game}' has no deck. Skipped.", this);
                continue;
            }
            foreach (var entry in deck.Pieces)
            {
                if (entry.Id is not { } id) continue;
                handlersByPieceId.Add(id, []);
            }
        }

        var detector = Registry.Instance.Get<PiecesDetector>()
                       ?? throw new ArgumentException(Registry.NotRegistered + nameof(PiecesDetector));
        detector.CurrentPieces += HandleCurrentPieces;
        subscribedDetector = detector;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribedDetector is not null) subscribedDetector.CurrentPieces -= HandleCurrentPieces;
        subscribedDetector = null;
    }

    /// <summary>One frame of the detector's pieces: reads of the arrived pieces, then leaves of the gone ones.</summary>
    public void HandleCurrentPieces(IReadOnlyList<Piece> pieces)
    {
        // A destroyed bridge is never called, even by a detector that outlived the unsubscription.
        if (!this.IsAlive() || handlersByPieceId is null) return;
        ArgumentNullException.ThrowIfNull(pieces);

        detectedPieces!.Clear();
        foreach (var piece in pieces)
        {
            if (piece?.Id is not { } id || !handlersByPieceId.ContainsKey(id)) continue;
            if (ExtractAbstractPiece(piece) is { } appPiece) detectedPieces.Add(appPiece);
        }

        foreach (var arrived in detectedPieces)
        {
            if (Contains(detectedPiecesLastFrame!, arrived.recognisedId)) continue;
            ReadUnder(arrived);
        }

        foreach (var gone in detectedPiecesLastFrame!)
        {
            if (Contains(detectedPieces, gone.recognisedId)) continue;
            var handlers = handlersByPieceId[gone.recognisedId!];
            foreach (var handler in handlers.ToArray())
            {
                if (handler is EngineObject obj && !obj.IsAlive()) continue;
                Guard(() => handler.handlePieceLeave(gone));
            }
            handlers.Clear();
        }

        detectedPiecesLastFrame.Clear();
        detectedPiecesLastFrame.AddRange(detectedPieces);
    }

    private void ReadUnder(AbstractPiece piece)
    {
        pointerEventData!.position = piece.barycenter;
        EventSystem.current.RaycastAll(pointerEventData, raycastResults!);
        var handlers = handlersByPieceId![piece.recognisedId!];
        // A snapshot of the hits: a handler may change the UI it lies in.
        foreach (var hit in raycastResults!.ToArray())
        {
            if (!hit.sceneObject.IsAlive() || hit.sceneObject!.GetComponent<IDetectionHandler>() is not { } handler) continue;
            handlers.Add(handler);
            Guard(() => handler.handlePieceRead(piece));
        }
    }

    /// <summary>The app piece of a recognised piece; none (with an error line) for a family the app has no piece for.</summary>
    public AbstractPiece? ExtractAbstractPiece(Piece p)
    {
        ArgumentNullException.ThrowIfNull(p);
        AbstractPiece appPiece;
        switch (p)
        {
            case AnglePiece:
                appPiece = new NumberPiece();
                break;
            case DistancePiece distance:
                appPiece = new LetterPiece
                {
                    isUpper = p.Id.isUpper(),
                    newCorrectionAngle = p.CorrectionAngle,
                    iso = distance.Iso,
                };
                break;
            default:
                Log.Error("[BRIDGE DETECTION] Piece not recognized for this bridge. Skipped.", this);
                return null;
        }
        appPiece.id = p.Id;
        appPiece.recognisedId = p.Id;
        appPiece.ptATouch = p.PtATouch;
        appPiece.ptBTouch = p.PtBTouch;
        appPiece.ptCTouch = p.PtCTouch;
        appPiece.alpha = p.Alpha;
        appPiece.newIsUpsideDown = p.IsUpsideDown();
        return appPiece;
    }

    private static bool Contains(List<AbstractPiece> pieces, string? recognisedId)
    {
        foreach (var piece in pieces)
        {
            if (string.Equals(piece.recognisedId, recognisedId, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    // One failing handler must not keep the others of the frame from hearing their pieces.
    private void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
