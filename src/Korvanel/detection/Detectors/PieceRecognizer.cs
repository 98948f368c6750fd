using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Detectors;

/// <summary>
/// One frame of recognition: keeps the live touches, runs the configured decks' analyses in deck order, each on
/// the touches the earlier decks left, and collects the pieces found. Its two lists are reused every frame.
/// </summary>
public sealed class PieceRecognizer
{
    private readonly List<Piece> currentPieces = new(5);
    private readonly List<Touch> currentTouches = new(10);

    /// <summary>The pieces of the latest frame (the recognizer's own list, refilled by the next call).</summary>
    public IReadOnlyList<Piece> CurrentPieces => currentPieces;

    /// <summary>
    /// Recognises the pieces among <paramref name="touches"/> with the decks and pixel size of
    /// <paramref name="configuration"/>. Ended and cancelled touches are never part of a piece. The result is the
    /// recognizer's own list: valid until the next call.
    /// </summary>
    public IReadOnlyList<Piece> Recognize(IReadOnlyList<Touch> touches, DetectionConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(touches);
        ArgumentNullException.ThrowIfNull(configuration);
        currentPieces.Clear();
        currentTouches.Clear();

        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) currentTouches.Add(touch);
        }

        var decks = configuration.Decks;
        var pixelSize = configuration.PixelSize;
        for (var d = 0; d < decks.Count && currentTouches.Count >= 3; d++)
        {
            var analyse = decks[d].Analyse;
            var found = analyse.GetPieces(currentTouches, pixelSize);
            for (var p = 0; p < found.Count; p++) currentPieces.Add(found[p]);

            var used = analyse.UsedTouches;
            for (var u = 0; u < used.Count; u++) currentTouches.Remove(used[u]);
        }
        return currentPieces;
    }
}
