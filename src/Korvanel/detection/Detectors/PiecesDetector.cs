using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Detectors;

/// <summary>
/// The app's one piece detector: every frame it recognises the pieces among the current touches and hands them to
/// the listeners of <see cref="CurrentPieces"/>, which run inside the step.
/// </summary>
/// <remarks>
/// The frame itself is <see cref="Step"/>; the per-frame call with the platform's touches and the registered
/// configuration belongs to the service wiring that creates the detector.
/// </remarks>
[DisallowMultipleComponent]
public class PiecesDetector : Behaviour
{
    private readonly PieceRecognizer recognizer = new();

    /// <summary>
    /// The pieces on the screen this frame: the detector's own list, refilled every frame, so a listener that
    /// keeps pieces copies them.
    /// </summary>
    public event Action<IReadOnlyList<Piece>>? CurrentPieces;

    /// <summary>
    /// One frame: nothing at all while detection is off; otherwise the pieces found, also when there are none.
    /// </summary>
    public void Step(IReadOnlyList<Touch> touches, DetectionConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (!configuration.IsDetecting) return;
        var pieces = recognizer.Recognize(touches, configuration);
        CurrentPieces?.Invoke(pieces);
    }
}
