using Engine;
using Korvanel.Detection.Models;
using Korvanel.Detection.Playground;

namespace Korvanel.Tests.Detection;

/// <summary>The shipped detection playground: its content loads clean and a laid piece reads through the whole chain.</summary>
public sealed class PlaygroundSceneTests : DetectionTestBase
{
    public PlaygroundSceneTests() => Engine.Resources.RefreshIndex();

    [Fact]
    public void The_content_loads_without_a_warning_or_an_error()
    {
        // The help scene plays its video as it opens, through the player the app's start-up installs.
        IReadOnlyList<string> problems;
        try
        {
            problems = ContentCheck.Run(Host);
        }
        finally
        {
            FullScreenVideo.Player = null;
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Laying_a_four_on_the_card_reads_four_and_fingers_on_the_touch_area_are_counted()
    {
        var scene = SceneManager.LoadScene("DetectionPlayground");
        Assert.NotNull(scene);
        var configuration = Engine.Resources.Load<DetectionConfiguration>("Detection/DetectionConfiguration")!;
        Assert.True(configuration.IsDetecting, "the calibration chain should switch detection on");
        // The quotient is about 0.0962, compared to five decimal places.
        Assert.Equal(25.4f / 264f, configuration.PixelSize.x, 5);
        Assert.Equal("compatible", configuration.Source?.Value);

        var card = Find(scene!, "Card");
        var label = card.GetComponent<PieceLabelDisplay>()!;
        var simulator = TouchSimulator.Current!;
        var piece = simulator.LayPiece(Centre(card), 0f, "4")!;
        Host.Step(2);

        Assert.StartsWith("4 ", label.LastText);
        Assert.Contains("upright", label.LastText);
        Assert.Equal(label.LastText, piece.Label);

        var area = Find(scene!, "TouchArea");
        simulator.LayHand(Centre(area), 3);
        // Touch handlers report counts in every fifth frame, so six steps are sure to cross a
        // report frame.
        Host.Step(6);
        Assert.Equal(3, area.GetComponent<TouchCountDisplay>()!.LastCount);
        // Read last, so that errors from loading, laying and counting would all show.
        Assert.Empty(Logs.Messages(LogLevel.Exception));
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(SimulatorKey.Digit0, "0")]
    [InlineData(SimulatorKey.Digit4, "4")]
    [InlineData(SimulatorKey.Digit9, "9")]
    public void A_number_key_chooses_the_number_piece_that_the_card_then_reads(SimulatorKey key, string number)
    {
        var scene = SceneManager.LoadScene("DetectionPlayground");
        Assert.NotNull(scene);
        var simulator = TouchSimulator.Current!;
        var mouse = new SimulatorMouse(simulator, new PointerTouchSource(Engine.Input.Touch.FingerIds)) { Tool = MouseTool.Piece };
        var card = Find(scene!, "Card");

        Assert.True(mouse.Key(key));
        mouse.Press(Centre(card));
        mouse.Release(Centre(card));
        Host.Step(2);

        Assert.Equal(number, Assert.Single(simulator.Pieces).PieceId);
        Assert.StartsWith(number + " ", card.GetComponent<PieceLabelDisplay>()!.LastText);
        Assert.Empty(Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Inactive objects are searched too. The first match in hierarchy order wins, and a missing
    /// name throws.
    /// </summary>
    private static SceneObject Find(Scene scene, string name) =>
        scene.GetRootObjects().SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.SceneObject).First(o => o.Name == name);

    /// <summary>
    /// Corners 0 and 2 are diagonal, so their midpoint is the centre: (100, 100) and (900, 900)
    /// give (500, 500).
    /// </summary>
    private static Vector2 Centre(SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }
}
