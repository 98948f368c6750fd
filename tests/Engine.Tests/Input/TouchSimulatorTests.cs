/*
 * Checks TouchSimulator, which lays virtual pieces and fingers on the surface, and SimulatorMouse,
 * which drives it with a mouse and keys. Calls on either change the simulator at once, while
 * touches, phases and the overlay follow only when the host steps; hence most checks of touches
 * come after a step and checks of pieces need none. Both fixtures need the host before the
 * simulator is installed, and both replace the static log handler and restore it in Dispose.
 */
using Engine.UI;

namespace Engine.Tests.Input;

public sealed class TouchSimulatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already there when the
    /// simulator is installed.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogHandler _logs = new();
    private readonly TouchSimulator _sim;

    /// <summary>Two pieces of the number deck: "1" (apex straight above the base) and "7" (upside-down apex).</summary>
    private static readonly PieceGeometryTable Deck = new PieceGeometryTable()
        .Add("1", new PieceFeet(new(-13, 0), new(13, 0), new(0, 46)))
        .Add("7", new PieceFeet(new(13, 0), new(-13, 0), new(15.7f, -43.2f)));

    public TouchSimulatorTests()
    {
        Log.Handler = _logs;
        _sim = TouchSimulator.Install(Deck);
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// One call is one frame: the step gathers the touches and advances their phases, and the array
    /// keeps them as they were in that frame.
    /// </summary>
    private IReadOnlyList<Touch> Frame()
    {
        _host.Step();
        return Engine.Input.Touch.Touches.ToArray();
    }

    /// <summary>
    /// Worked for the first foot, (-13, 0) mm: relative to the barycentre it is (-13, -15.33) mm,
    /// or (-130, -153.33) pixels, which gives (870, 646.67) upright. A quarter turn maps (x, y) to
    /// (-y, x), so it becomes (153.33, -130) and lands at (1153.33, 670).
    /// </summary>
    public static TheoryData<float, Vector2[]> Rotations => new()
    {
        // Piece "1" at (1000, 800), 0.1 mm per pixel; barycentre of the feet is (0, 15.33 mm) upright.
        { 0f, [new(870, 646.67f), new(1130, 646.67f), new(1000, 1106.67f)] },   // apex up (y up)
        { 90f, [new(1153.33f, 670), new(1153.33f, 930), new(693.33f, 800)] },   // counter-clockwise: apex to the left
        { 180f, [new(1130, 953.33f), new(870, 953.33f), new(1000, 493.33f)] },
        { -90f, [new(846.67f, 930), new(846.67f, 670), new(1306.67f, 800)] },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Feet_are_placed_from_millimetres_turned_counter_clockwise_with_y_up(float rotation, Vector2[] expected)
    {
        // The pixel size is set before laying, since the expected numbers hold only for 0.1 mm per
        // pixel.
        _sim.MillimetresPerPixel = new Vector2(0.1f, 0.1f);
        var piece = _sim.LayPiece(new Vector2(1000, 800), rotation, "1")!;
        var feet = _sim.FeetPositions(piece);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i].x, feet[i].x, 1);
            Assert.Equal(expected[i].y, feet[i].y, 1);
        }
        Assert.Equal(260f, Vector2.Distance(feet[0], feet[1]), 2); // the 26 mm base
    }

    [Fact]
    public void The_default_pixel_size_is_that_of_a_264_dpi_surface()
    {
        var piece = _sim.LayPiece(new Vector2(1000, 800), 0f, "1")!;
        var feet = _sim.FeetPositions(piece);
        // 25.4 mm to the inch over 264 pixels is about 0.0962 mm per pixel, so the 26 mm base
        // spans about 270.24 pixels.
        Assert.Equal(26f / (25.4f / 264f), feet[1].x - feet[0].x, 2);
    }

    [Fact]
    public void A_piece_goes_through_began_moved_stationary_and_ended_and_its_touches_follow_it()
    {
        var piece = _sim.LayPiece(new Vector2(500, 500), 0f, "7")!;
        Assert.All(Frame(), t => Assert.Equal(TouchPhase.Began, t.phase));
        _sim.MovePiece(piece, new Vector2(600, 500));
        var moved = Frame();
        Assert.All(moved, t => Assert.Equal(TouchPhase.Moved, t.phase));
        // A move without a turn shifts the three feet alike, so they share the delta of 600 - 500
        // = 100.
        Assert.All(moved, t => Assert.Equal(100f, t.deltaPosition.x, 3));
        _sim.RotatePiece(piece, 30f);
        Assert.All(Frame(), t => Assert.Equal(TouchPhase.Moved, t.phase));
        // Nothing has changed since the frame before, which already reported the turn.
        Assert.All(Frame(), t => Assert.Equal(TouchPhase.Stationary, t.phase));
        _sim.LiftPiece(piece);
        var ended = Frame();
        Assert.Equal(3, ended.Count);
        Assert.All(ended, t => Assert.Equal(TouchPhase.Ended, t.phase));
        Assert.Empty(Frame());
    }

    [Fact]
    public void Finger_ids_reuse_the_smallest_free_id_across_sources()
    {
        var scripted = ScriptedTouchSource.Install();
        var piece = _sim.LayPiece(new Vector2(500, 500), 0f, "1")!;
        // Laying takes the ids straight away; no frame has run yet.
        Assert.Equal([0, 1, 2], piece.FingerIds);
        var finger = _sim.AddFinger(new Vector2(100, 100));
        Assert.Equal(3, finger);
        // The scripted source shares the pool, so with three feet and one finger down it gets id
        // 4.
        Assert.Equal(4, scripted.Press(0, new Vector2(50, 50)));
        Frame();

        _sim.LiftPiece(piece);
        Frame(); // the feet end; their ids are free again
        // The smallest free id is reused here. Without the frame above, ids 0 to 2 would still be
        // held by the ending feet.
        Assert.Equal(0, _sim.AddFinger(new Vector2(200, 200)));
        var second = _sim.LayPiece(new Vector2(900, 500), 0f, "7")!;
        // Id 0 now belongs to the new finger and 3 and 4 are still held, so the feet take 1 and 2
        // and then the next unused id, 5.
        Assert.Equal([1, 2, 5], second.FingerIds);
        Assert.Equal([0, 1, 2, 3, 4, 5], Frame().Select(t => t.fingerId).Order());
    }

    [Fact]
    public void A_hand_lays_distinct_fingers_and_lifting_all_clears_the_surface()
    {
        var ids = _sim.LayHand(new Vector2(1000, 700), 5);
        Assert.Equal([0, 1, 2, 3, 4], ids);
        var touches = Frame();
        // Five distinct positions show that the fingers are spread out and not stacked on the
        // given point.
        Assert.Equal(5, touches.Select(t => t.position).Distinct().Count());
        _sim.LiftAll();
        Assert.All(Frame(), t => Assert.Equal(TouchPhase.Ended, t.phase));
        Assert.Empty(Frame());
    }

    [Fact]
    public void Selecting_rotating_and_lifting_work_on_the_piece_under_the_mouse()
    {
        var left = _sim.LayPiece(new Vector2(500, 500), 0f, "1")!;
        var right = _sim.LayPiece(new Vector2(1500, 500), 0f, "7")!;
        // The piece laid last is the selected one, until a pick chooses another.
        Assert.Same(right, _sim.Selected);
        // The point is 20 pixels right of and 10 above the centre of the left piece, so a pick
        // needs no exact hit.
        Assert.Same(left, _sim.SelectAt(new Vector2(520, 510)));
        _sim.RotateSelected(45f);
        Assert.Equal(45f, left.Rotation);
        _sim.NudgeSelected(new Vector2(10, 0));
        // The nudge is given in millimetres but positions are in pixels, so 10 mm moves the piece
        // by about 104 pixels at the default size.
        Assert.Equal(500f + 10f / TouchSimulator.DefaultMillimetresPerPixel, left.Position.x, 2);
        _sim.LiftSelected();
        Assert.Equal([right], _sim.Pieces);
        // Picking where no piece lies gives null.
        Assert.Null(_sim.SelectAt(new Vector2(100, 1400)));
    }

    [Fact]
    public void Unknown_pieces_are_not_laid_and_say_why()
    {
        Assert.Null(_sim.LayPiece(new Vector2(0, 0), 0f, "42"));
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'42'"));
        Assert.False(_sim.SelectPieceId("42"));
        Assert.True(_sim.SelectPieceId("7"));
        Assert.Equal("7", _sim.CurrentPieceId);
        // The deck holds "1" and "7", so one step on from the last wraps round to the first.
        _sim.CyclePieceId(1);
        Assert.Equal("1", _sim.CurrentPieceId);
    }

    [Fact]
    public void The_overlay_shows_feet_and_the_label_detection_set_by_finger_id()
    {
        var piece = _sim.LayPiece(new Vector2(1000, 800), 0f, "1")!;
        // The label is found through a foot's finger id, here that of the third foot. An id that
        // belongs to no piece makes the call return false, as the next check shows.
        Assert.True(_sim.SetLabel(piece.FingerIds[2], "1 (upright)"));
        Assert.False(_sim.SetLabel(99, "nothing"));
        // The overlay is drawn during the step, so the commands have to be read after it.
        _host.Step();
        var commands = UiRenderer.Current.DrawList.Commands;
        Assert.Contains(commands, c => c.Kind == Engine.Rendering.DrawCommandKind.Text && c.Text == "1 (upright)");
        Assert.Equal(3 + 3, commands.Count(c => c.Kind == Engine.Rendering.DrawCommandKind.Quad)); // three feet, three edges
        _sim.ShowOverlay = false;
        _host.Step();
        Assert.Empty(UiRenderer.Current.DrawList.Commands);
    }

    [Fact]
    public void Foot_noise_jitters_feet_reproducibly_and_only_when_the_piece_moves()
    {
        _sim.FootNoiseMm = 0.5f;
        // The seed has to be set before laying, because the jitter is already in the feet when
        // they are read below, before any frame.
        _sim.SeedNoise(7);
        var noisy = _sim.LayPiece(new Vector2(1000, 800), 0f, "1")!;
        var first = noisy.Feet.Select(f => f.Position).ToArray();
        // This second simulator keeps its noise setting at the default and computes where the same
        // piece's feet belong exactly. Its own pool leaves the ids of the installed one untouched.
        var exact = new TouchSimulator(new FingerIdPool(), Deck).FeetPositions(noisy);
        for (var i = 0; i < 3; i++)
        {
            var offMm = (first[i] - exact[i]).magnitude * TouchSimulator.DefaultMillimetresPerPixel;
            // The lower bound proves that noise was applied at all; the upper one allows five
            // times the 0.5 mm setting.
            Assert.InRange(offMm, 1e-4f, 2.5f);
        }
        // This frame uses up Began, so the next one can show whether the feet rest.
        Frame();
        Assert.All(Frame(), t => Assert.Equal(TouchPhase.Stationary, t.phase)); // noise does not make feet wander

        _sim.LiftAll();
        _sim.SeedNoise(7);
        var again = _sim.LayPiece(new Vector2(1000, 800), 0f, "1")!;
        // The same seed, piece, position and rotation must give identical feet, so the comparison
        // has no tolerance.
        Assert.Equal(first, again.Feet.Select(f => f.Position));
    }
}

public sealed class SimulatorMouseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TouchSimulator _sim;
    private readonly PointerTouchSource _mouseFinger;
    private readonly SimulatorMouse _mouse;
    private readonly Button _button;
    private int _clicks;

    public SimulatorMouseTests()
    {
        Log.Handler = new RecordingLogHandler();
        _sim = TouchSimulator.Install(new PieceGeometryTable().Add("1", new PieceFeet(new(-13, 0), new(13, 0), new(0, 46))));
        // The mouse finger draws its ids from the same pool as the simulator, so the two cannot
        // hand out the same id at once.
        _mouseFinger = new PointerTouchSource(Engine.Input.Touch.FingerIds);
        Engine.Input.Touch.AddSource(_mouseFinger);
        _mouse = new SimulatorMouse(_sim, _mouseFinger);
        var canvas = UiFactory.CreateCanvas();
        // The button spans 100 to 300 on both axes, so clicks at (200, 200) fall in its middle.
        _button = UiFactory.CreateButton("Button", canvas.Transform, new Rect(100, 100, 200, 200));
        _button.onClick.AddListener(() => _clicks++);
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// A step follows the press and another the release, so the UI sees them in separate frames.
    /// </summary>
    private void Click(Vector2 at)
    {
        _mouse.Press(at);
        _host.Step();
        _mouse.Release(at);
        _host.Step();
    }

    [Fact]
    public void In_the_finger_tool_a_click_reaches_the_UI_and_lays_nothing()
    {
        Click(new Vector2(200, 200));
        Assert.Equal(1, _clicks);
        Assert.Empty(_sim.Pieces);
    }

    [Fact]
    public void In_the_piece_tool_a_click_lays_a_piece_and_is_no_finger()
    {
        _mouse.Tool = MouseTool.Piece;
        _mouse.Press(new Vector2(1200, 900));
        _host.Step();
        // The press went to the simulator, so the mouse's own touch source holds nothing and the
        // UI gets no click from it.
        Assert.Equal(0, _mouseFinger.ActiveCount);
        _mouse.Move(new Vector2(1300, 900)); // dragging the new piece along
        _mouse.Release(new Vector2(1300, 900));
        _host.Step();

        var piece = Assert.Single(_sim.Pieces);
        Assert.Equal(new Vector2(1300, 900), piece.Position);
        Assert.Equal(3, Engine.Input.Touch.TouchCount); // only the feet touch

        // A press on the laid piece picks it up instead of laying another.
        _mouse.Press(new Vector2(1310, 905));
        _mouse.Move(new Vector2(1410, 905));
        _mouse.Release(new Vector2(1410, 905));
        Assert.Single(_sim.Pieces);
        // The piece keeps its offset from the pointer. It was grabbed 10 right of and 5 above its
        // centre, so a drag to (1410, 905) leaves the centre at (1400, 900).
        Assert.Equal(new Vector2(1400, 900), piece.Position);
    }

    [Fact]
    public void Switching_tools_during_a_press_keeps_the_press_where_it_began()
    {
        _mouse.Press(new Vector2(200, 200));
        _host.Step();
        _mouse.Tool = MouseTool.Piece;
        // The release follows the tool that was active at the press, so the finger is lifted and
        // the button is clicked. Following the new tool would leave the finger down.
        _mouse.Release(new Vector2(200, 200));
        _host.Step();
        Assert.Equal(1, _clicks);
        Assert.Empty(_sim.Pieces);
    }

    [Fact]
    public void The_hand_tool_puts_down_fingers_that_stay_and_removes_them_again()
    {
        _mouse.Tool = MouseTool.Hand;
        Click(new Vector2(1000, 1000));
        Click(new Vector2(1200, 1000));
        Assert.Equal(2, _sim.Fingers.Count);
        // The point need only be near a finger: it is about 1.4 pixels from the first and some 200
        // from the second.
        _mouse.RemoveAt(new Vector2(1001, 1001));
        Assert.Equal([1], _sim.Fingers.Select(f => f.FingerId));
    }

    [Fact]
    public void Keys_choose_turn_and_lift_pieces_and_lay_hands_at_the_mouse()
    {
        _mouse.Tool = MouseTool.Piece;
        // The result tells that the key was handled, not that a piece was chosen; the digit
        // missing from the deck returns true as well.
        Assert.True(_mouse.Key(SimulatorKey.Digit1));
        _mouse.Press(new Vector2(1200, 900));
        _mouse.Release(new Vector2(1200, 900));
        var piece = Assert.Single(_sim.Pieces);
        Assert.Equal("1", piece.PieceId);

        _mouse.Key(SimulatorKey.E);
        _mouse.Key(SimulatorKey.Q, shift: true);
        // Only the sum of the two turns is checked, and it comes to 14 degrees.
        Assert.Equal(14f, piece.Rotation, 3);
        _mouse.Key(SimulatorKey.R);
        // This key adds half a turn, and the angle is not wrapped: 14 + 180 stays 194.
        Assert.Equal(194f, piece.Rotation, 3);

        // Hovering sets the place for keys without pressing anything, so the hand is laid round
        // this point and its fingers average out at x = 400.
        _mouse.Hover(new Vector2(400, 1200));
        _mouse.Key(SimulatorKey.H);
        Assert.Equal(5, _sim.Fingers.Count);
        Assert.InRange(_sim.Fingers.Average(f => f.Position.x), 399f, 401f);
        _mouse.Key(SimulatorKey.H, shift: true);
        Assert.Empty(_sim.Fingers);

        // The piece is still selected after the hand was laid and removed, so this key lifts it.
        _mouse.Key(SimulatorKey.Delete);
        Assert.Empty(_sim.Pieces);
        _mouse.Key(SimulatorKey.Tab);
        Assert.Equal(MouseTool.Hand, _mouse.Tool);
        Assert.True(_mouse.Key(SimulatorKey.Digit5)); // not in this deck: a warning, nothing else
        Assert.Equal("1", _sim.CurrentPieceId);
    }
}
