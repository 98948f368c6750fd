/*
 * Hands touches and a configuration straight to a detector's Step and records what its
 * CurrentPieces event tells listeners. The constructor subscribes once, so an empty `frames` means
 * silence, while an empty array inside it means a frame told without pieces.
 */
using Engine;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class PiecesDetectorTests : DetectionTestBase
{
    private readonly DetectionFixture fixture = new();
    private readonly PiecesDetector detector;
    private readonly List<string[]> frames = [];

    public PiecesDetectorTests()
    {
        // Made here, not in a field initialiser, which would run before the base class starts the test's runtime.
        detector = new SceneObject("Detector").AddComponent<PiecesDetector>();
        // Identifiers are copied out during the event, so a later change to the handed list cannot
        // alter a recorded frame.
        detector.CurrentPieces += pieces => frames.Add(pieces.Select(p => p.Id ?? "").ToArray());
    }

    [Fact]
    public void With_detection_off_listeners_hear_nothing_at_all()
    {
        fixture.Lay("4");
        fixture.Configuration.IsDetecting = false;

        detector.Step(fixture.Touches, fixture.Configuration);

        Assert.Empty(frames);
    }

    [Fact]
    public void With_detection_on_every_frame_is_told_also_when_empty()
    {
        fixture.Finger(100f, 100f);
        detector.Step(fixture.Touches, fixture.Configuration);
        // The finger stays down, so the second step sees it together with the feet of the "4".
        fixture.Lay("4");
        detector.Step(fixture.Touches, fixture.Configuration);

        Assert.Equal([[], ["4"]], frames);
    }

    [Fact]
    public void A_zero_pixel_size_leaves_detection_off()
    {
        // PixelSize is never set here, so having a deck and touches must not be enough to switch
        // detection on.
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.AddDeck(fixture.Deck);
        fixture.Lay("4");

        detector.Step(fixture.Touches, configuration);

        Assert.False(configuration.IsDetecting);
        Assert.Empty(frames);
    }
}
