using Engine;
using Korvanel.Core.Registers;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Detectors;

/// <summary>
/// The app's one piece detector: every frame it recognises the pieces among the current touches and hands them to
/// the listeners of <see cref="CurrentPieces"/>, which run inside the step.
/// </summary>
/// <remarks>
/// It reads the configuration registered in the <see cref="Registry"/>, found on first need and kept while it
/// lives. The per-frame work itself is <see cref="Step"/>, which tests drive with touches of their own.
/// </remarks>
[DisallowMultipleComponent]
public class PiecesDetector : Behaviour
{
    private readonly PieceRecognizer recognizer = new();
    private DetectionConfiguration? internalConfiguration;
    private bool missingReported;

    /// <summary>
    /// The pieces on the screen this frame, each made for this frame, in the detector's own list, which is refilled
    /// every frame: a listener that keeps the sequence copies it.
    /// </summary>
    public event Action<IReadOnlyList<Piece>>? CurrentPieces;

    /// <summary>The configuration in force: the registered one, fetched again whenever the kept one is gone.</summary>
    public DetectionConfiguration? Configuration
    {
        get
        {
            if (internalConfiguration.IsAlive()) return internalConfiguration;
            internalConfiguration = Registry.Instance.TryGet<DetectionConfiguration>(out var found) ? found : null;
            return internalConfiguration;
        }
    }

    protected override void Update()
    {
        var configuration = Configuration;
        if (configuration is null)
        {
            // The detector is made by the configuration's initialisation, so this is a wiring mistake: said once.
            if (!missingReported) Log.Error("[DETECTION] No detection configuration is registered; pieces are not detected.", this);
            missingReported = true;
            return;
        }
        missingReported = false;
        Step(Input.touches, configuration);
    }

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
