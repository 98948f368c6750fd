using Engine;
using Korvanel.Core.Initializers;
using Korvanel.Core.Registers;
using Korvanel.Core.Registers.Extensions;
using Korvanel.Detection.Detectors;

namespace Korvanel.Detection.Models;

/// <summary>
/// What is recognised (the decks, earlier ones first), at which scale (millimetres per screen pixel) and whether
/// recognition runs at all. Run-time values are never saved.
/// </summary>
public class DetectionConfiguration : DataAsset, IInitializable
{
    public const bool DISPLAY_UNKNOWN_PIECES = false;

    [SerializeField] private List<Deck> decks = [];
    private bool isDetecting;

    public bool DisplayUnknownPieces => DISPLAY_UNKNOWN_PIECES;

    /// <summary>The decks in priority order: a touch taken by an earlier deck is never seen by a later one.</summary>
    public IReadOnlyList<Deck> Decks => decks;

    /// <summary>Millimetres per screen pixel in x and y; (0, 0) until the device calibration sets it.</summary>
    public Vector2 PixelSize { get; set; }

    /// <summary>Which source of the configuration is in force (set by the device calibration's wiring).</summary>
    public ConfigurationSource? Source { get; set; }

    /// <summary>The running device's profile.</summary>
    public Device? CurrentDevice { get; set; }

    /// <summary>The device profile the configuration was made for.</summary>
    public Device? ConfiguratedDevice { get; set; }

    public bool IsDetecting
    {
        get => isDetecting;
        set
        {
            if (value && decks.Count == 0)
            {
                Log.Warning("[DETECTION] Trying to set 'IsDetecting' to 'true' failed: you need to assign a deck before.", this);
                return;
            }
            isDetecting = value;
        }
    }

    /// <summary>True when the pixel size is usable, that is positive in both directions.</summary>
    public bool HasValidPixelSize => PixelSize.y > 0f && PixelSize.x > 0f;

    public void AddDeck(Deck deck)
    {
        ArgumentNullException.ThrowIfNull(deck);
        if (decks.Contains(deck)) return;
        decks.Add(deck);
        IsDetecting = HasValidPixelSize;
    }

    public void RemoveDeck(Deck deck)
    {
        decks.Remove(deck);
        if (decks.Count == 0) IsDetecting = false;
    }

    public void ClearDecks()
    {
        IsDetecting = false;
        decks.Clear();
    }

    /// <summary>
    /// Turns detection on exactly when the pixel size is usable (with the warning when no deck is assigned); the
    /// first step of initialising the configuration.
    /// </summary>
    internal void UpdateDetectionFromPixelSize() => IsDetecting = HasValidPixelSize;

    /// <summary>
    /// Sets the detection switch from the pixel size, makes this configuration and a detector the registered
    /// services unless some already are (the first configuration registered stays in force), then reports done.
    /// Everything completes before the call returns.
    /// </summary>
    public void Initialize(Action? initialized)
    {
        UpdateDetectionFromPixelSize();
        var registry = Registry.Instance;
        registry.GetOrRegister<DetectionConfiguration>(() => this);
        registry.GetOrRegister<PiecesDetector>();
        initialized?.Invoke();
    }
}
