/*
 * Runs detection start-up end to end: Initialize on a configuration fills the global Registry with
 * that configuration and a PiecesDetector, and Host.Step then advances the frames in which the
 * detector reads touches and raises CurrentPieces. The tests build configurations around one deck
 * and vary the pixel size, the registry's earlier content or the scene objects. Order matters
 * throughout: services are registered before listeners attach, and listeners attach before the
 * frames they count.
 */
using Engine;
using Korvanel.Core.Registers;
using Korvanel.Detection.Analyses;
using Korvanel.Detection.Content;
using Korvanel.Detection.Detectors;
using Korvanel.Detection.Handlers;
using Korvanel.Detection.Initializers;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

/// <summary>Start-up of detection through the registry, and the detector's own per-frame step.</summary>
public sealed class DetectionServicesTests : DetectionTestBase
{
    private readonly NumbersDeck deck = DeckJsonReader.LoadNumbersDeck();

    /// <summary>
    /// Returns a new, uninitialised asset, so a test decides when, and in which order,
    /// configurations reach the registry.
    /// </summary>
    private DetectionConfiguration Configuration(Vector2 pixelSize)
    {
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.PixelSize = pixelSize;
        configuration.AddDeck(deck);
        return configuration;
    }

    [Fact]
    public void Initialising_registers_the_configuration_and_a_detector_then_calls_back()
    {
        var configuration = Configuration(DetectionFixture.SimulatorPixelSize);
        var called = 0;

        // Counting calls instead of setting a flag also catches a callback that runs twice.
        configuration.Initialize(() => called++);

        Assert.Equal(1, called);
        Assert.True(configuration.IsDetecting);
        Assert.Same(configuration, Registry.Instance.Get<DetectionConfiguration>());
        Assert.Same(configuration, AnalyseUtility.Configuration);
        var detector = Registry.Instance.Get<PiecesDetector>()!;
        Assert.Equal(Korvanel.Core.Registers.Extensions.RegistryExtensions.HolderName, detector.SceneObject.Name);
    }

    [Fact]
    public void A_later_configuration_sets_its_own_switch_but_the_first_stays_in_force()
    {
        var first = Configuration(DetectionFixture.SimulatorPixelSize);
        first.Initialize(null);
        var detector = Registry.Instance.Get<PiecesDetector>();
        // A zero pixel size cannot scale touches to millimetres, so this configuration must end
        // with its own IsDetecting false while the registered one is left alone.
        var second = Configuration(Vector2.zero);

        second.Initialize(null);

        Assert.False(second.IsDetecting);
        Assert.Same(first, Registry.Instance.Get<DetectionConfiguration>());
        Assert.Same(detector, Registry.Instance.Get<PiecesDetector>());
    }

    [Fact]
    public void A_service_of_another_type_under_the_name_fails_and_the_callback_is_not_called()
    {
        // The name is taken by a string before start-up, so Initialize finds a service it cannot
        // use as a detector and throws before reaching the callback.
        Registry.Instance.Register("PiecesDetector", "not a detector");
        var called = false;

        var error = Assert.Throws<ArgumentException>(() => Configuration(DetectionFixture.SimulatorPixelSize).Initialize(() => called = true));

        Assert.StartsWith("A service named PiecesDetector of type System.String exists", error.Message);
        Assert.False(called);
    }

    [Fact]
    public void The_detector_reads_the_platform_touches_every_frame_with_the_registered_configuration()
    {
        var configuration = Configuration(DetectionFixture.SimulatorPixelSize);
        configuration.Initialize(null);
        // One array of identifiers is stored per raised event, so the list shows both the content
        // of the frames and their number.
        var frames = new List<string[]>();
        Registry.Instance.Get<PiecesDetector>()!.CurrentPieces += p => frames.Add(p.Select(x => x.Id!).ToArray());
        var simulator = TouchSimulator.Install(new Korvanel.Detection.Playground.DeckPieceGeometry([deck]));

        // The first step runs with no touch down and still raises the event, with an empty list;
        // listeners can rely on that to clear their pieces.
        Host.Step();
        var piece = simulator.LayPiece(new Vector2(1000f, 700f), 35f, "7")!;
        Host.Step();
        simulator.LiftPiece(piece);
        Host.Step();

        // The lifted feet arrive as ended touches, which are never part of a piece.
        Assert.Equal([[], ["7"], []], frames);
    }

    [Fact]
    public void Without_a_registered_configuration_the_detector_says_so_once_and_the_frame_goes_on()
    {
        new SceneObject("Detector").AddComponent<PiecesDetector>();

        // Three frames run without a configuration, yet one error is expected: the report must not
        // repeat per frame, and no exception may escape into the log.
        Host.Step(3);

        Assert.Single(Logs.Messages(LogLevel.Error), "[DETECTION] No detection configuration is registered; pieces are not detected.");
        Assert.Empty(Logs.Messages(LogLevel.Exception));
    }

    [Fact]
    public void The_scene_initializer_and_relay_start_detection_and_hand_on_the_pieces()
    {
        var configuration = Configuration(DetectionFixture.SimulatorPixelSize);
        var obj = new SceneObject("Start");
        var initializer = obj.AddComponent<DetectionConfigurationInitializer>();
        var initialised = new List<DetectionConfiguration?>();
        initializer.InitializedConfiguration.AddListener(initialised.Add);

        initializer.Initialize(configuration);
        var relay = new SceneObject("Relay").AddComponent<PiecesDetectorHandler>();
        var relayed = 0;
        // Frames without pieces are relayed too, so two steps with no touches give a count of 2.
        relay.CurrentPieces.AddListener(_ => relayed++);
        Host.Step(2);
        // Disabling the relay must stop the forwarding: four frames run in all, but the count
        // stays at the 2 from before this line.
        relay.Enabled = false;
        Host.Step(2);

        Assert.Equal([configuration], initialised);
        Assert.Equal(2, relayed);
    }
}
