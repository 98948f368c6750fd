
/*
 * Feeds window-level mouse and key events to the host's input classes and checks whether the UI or
 * the touch simulator reacted. The constructor wires the chain that the tests share: the mapper
 * turns the mouse into a finger or hands it to the simulator's mouse, and the feed gives keys to a
 * focused text field or passes them to the simulator's keyboard. Mouse and text input is followed
 * by a stepped headless frame before its effect is asserted. A button over the whole canvas counts
 * the clicks that reach the UI.
 */
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>The host's mouse and keys reach either the UI (mouse as a finger) or the touch simulator, never both.</summary>
public sealed class DesktopInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SdlInputMapper _input;
    private readonly SimulatorMouse _mouse;
    private readonly SimulatorKeyboard _keys;
    private readonly SimulatorHelpOverlay _help;
    private readonly Button _button;
    private readonly KeyboardFeed _feed;
    private int _clicks;

    public DesktopInputTests()
    {
        // The log handler is static, so it outlives this instance; Dispose puts the default one
        // back for later tests.
        Log.Handler = new RecordingLogHandler();
        Korvanel.Core.Registers.SystemAssemblies.Register();
        EngineSerialization.Install(typeof(EngineObject).Assembly);
        // A 1024x768 window has the same 4:3 shape as the 2048x1536 surface, so one window unit is
        // two surface pixels and no bars appear.
        _input = new SdlInputMapper(Engine.Input.Touch) { Window = new SurfaceLetterbox(1024, 768, TouchInput.SurfaceSize) };
        var simulator = TouchSimulator.Install(global::Desktop.DeckGeometry.Load());
        _mouse = new SimulatorMouse(simulator, _input.Mouse, SdlInputMapper.MouseFingerKey);
        // The mapper and the simulator's mouse refer to each other: the mouse is built on the
        // mapper's own, then set here so that the mapper can route events to it.
        _input.Simulator = _mouse;
        _help = new SimulatorHelpOverlay(_mouse);
        _keys = new SimulatorKeyboard(_mouse, _help);
        // The sink receives the keys that no text field takes. Tests that call _keys directly skip
        // that focus check.
        _feed = new KeyboardFeed { Sink = _keys };

        // A button over the whole surface catches any touch the UI sees.
        var canvas = UiFactory.CreateCanvas();
        _button = UiFactory.CreateButton("Everything", canvas.Transform, new Rect(0, 0, 2048, 1536));
        _button.onClick.AddListener(() => _clicks++);
        _host.Step();
    }

    public void Dispose() => Log.Handler = Log.DefaultHandler;

    /// <summary>
    /// Takes window units. Down and up fall in separate frames, so the press and the release are
    /// each seen by a frame of their own.
    /// </summary>
    private void Click(float x, float y)
    {
        _input.MouseDown(x, y);
        _host.Step();
        _input.MouseUp(x, y);
        _host.Step();
    }

    [Fact]
    public void The_mouse_starts_as_a_finger_for_the_UI()
    {
        Click(512, 384);
        Assert.Equal(1, _clicks);
        Assert.Empty(_mouse.Simulator.Pieces);
    }

    [Fact]
    public void With_the_piece_tool_a_click_lays_a_piece_and_the_UI_never_sees_it()
    {
        // One Tab moves from the finger tool to the piece tool, and the digit then picks which
        // piece the next click lays.
        _keys.KeyDown("Tab", KeyModifiers.None, repeat: false);
        _keys.KeyDown("4", KeyModifiers.None, repeat: false);
        Assert.Equal(MouseTool.Piece, _mouse.Tool);
        Assert.Contains("piece 4", _help.Text);

        Click(512, 384);

        Assert.Equal(0, _clicks);
        var piece = Assert.Single(_mouse.Simulator.Pieces);
        Assert.Equal("4", piece.PieceId);
        // Exactly three touches also shows that the mouse button added no finger of its own.
        Assert.Equal(3, Engine.Input.Touch.TouchCount); // its three feet stay down
        Assert.All(Engine.Input.Touch.Touches, t => Assert.Equal(TouchPhase.Stationary, t.phase));

        // The secondary button lifts it again.
        _input.MouseSecondaryDown(512, 384);
        _host.Step();
        Assert.Empty(_mouse.Simulator.Pieces);
    }

    [Fact]
    public void A_repeated_mode_key_does_not_cycle_the_tools_but_held_turns_repeat()
    {
        _keys.KeyDown("Tab", KeyModifiers.None, repeat: false);
        _keys.KeyDown("Tab", KeyModifiers.None, repeat: true);
        // Had the repeated Tab counted, the tool would have moved on from Piece.
        Assert.Equal(MouseTool.Piece, _mouse.Tool);
        Click(512, 384);
        var piece = Assert.Single(_mouse.Simulator.Pieces);

        _keys.KeyDown("E", KeyModifiers.None, repeat: false);
        _keys.KeyDown("E", KeyModifiers.None, repeat: true);
        _keys.KeyDown("E", KeyModifiers.Shift, repeat: true);
        // 31 is the sum of all three turns, two plain and one with Shift, so both repeats were
        // counted.
        Assert.Equal(31f, piece.Rotation, 3);
    }

    [Fact]
    public void F1_hides_and_shows_the_help_line()
    {
        var list = new DrawList();
        _help.AddOverlayCommands(list);
        Assert.Contains(list.Commands, c => c.Text is { } t && t.Contains("Tab"));

        _keys.KeyDown("F1", KeyModifiers.None, repeat: false);
        // Overlay commands are appended to the list, so the earlier ones must go before an empty
        // list can prove that the help is hidden.
        list.Clear();
        _help.AddOverlayCommands(list);
        Assert.Empty(list.Commands);
    }

    [Theory]
    [InlineData("Tab", SimulatorKey.Tab)]
    [InlineData("7", SimulatorKey.Digit7)]
    [InlineData("Keypad 3", SimulatorKey.Digit3)]
    [InlineData("[", SimulatorKey.LeftBracket)]
    [InlineData("Backspace", SimulatorKey.Backspace)]
    [InlineData("O", SimulatorKey.O)]
    public void Key_names_map_to_simulator_keys(string name, SimulatorKey key) => Assert.Equal(key, SimulatorKeyboard.Map(name));

    [Fact]
    public void Keys_the_simulator_does_not_use_map_to_nothing() => Assert.Null(SimulatorKeyboard.Map("Z"));

    [Fact]
    public void Keys_and_text_go_to_a_focused_text_field_and_to_the_simulator_only_without_one()
    {
        // The field is a sibling of the button on the same canvas, and it has to be activated
        // before the keys below can reach it.
        var field = UiFactory.CreateInputField("Field", _button.Transform.Parent!, new Rect(100, 100, 800, 100));
        field.ActivateInputField();

        _feed.KeyDown("Tab", KeyModifiers.None, repeat: false);
        _feed.KeyDown("4", KeyModifiers.None, repeat: false);
        _feed.Text("4");
        _feed.KeyDown("2", KeyModifiers.None, repeat: false);
        _feed.Text("2");
        _feed.KeyDown("Backspace", KeyModifiers.None, repeat: false);
        _feed.KeyDown("Backspace", KeyModifiers.None, repeat: true); // held: repeats reach the field
        _feed.Text("7");
        _host.Step();
        // Only Text events insert characters: "4" and "2" make "42", the two Backspaces empty the
        // field, and "7" remains.
        Assert.Equal("7", field.text);
        Assert.True(Engine.Keyboard.GetKeyDown(KeyCode.Alpha4)); // the key state still hears every press
        // The Tab went to the field's side; had it leaked to the simulator, the tool would now be
        // Piece.
        Assert.Equal(MouseTool.Finger, _mouse.Tool);

        // Text still being composed is held in compositionString, and joins the field's text only
        // when a Text event commits it.
        _feed.Composition("日本😀", 3);
        _host.Step();
        Assert.Equal("日本😀", field.compositionString);
        _feed.Text("日本😀");
        _feed.Composition(string.Empty, -1);
        // In this field, which is not set to multi-line, Enter ends editing and gives up the focus
        // instead of adding a line.
        _feed.KeyDown("Keypad Enter", KeyModifiers.None, repeat: false);
        _host.Step();
        Assert.Equal("7日本😀", field.text);
        Assert.False(field.isFocused);

        // With no field focused the same Tab now switches the tool, and the typed "x" lands
        // nowhere.
        _feed.KeyDown("Tab", KeyModifiers.None, repeat: false);
        _feed.Text("x");
        _host.Step();
        Assert.Equal(MouseTool.Piece, _mouse.Tool);
        Assert.Equal("7日本😀", field.text);
    }

    [Fact]
    public void The_window_s_return_and_arrow_keys_edit_a_multi_line_field_by_lines()
    {
        var field = UiFactory.CreateInputField("Message", _button.Transform.Parent!, new Rect(100, 100, 800, 300));
        field.lineType = InputField.LineType.MultiLine;
        field.ActivateInputField();

        _feed.Text("Hello");
        _feed.KeyDown("Return", KeyModifiers.None, repeat: false);
        _feed.Text("there");
        _feed.KeyDown("Keypad Enter", KeyModifiers.None, repeat: false);
        _feed.KeyDown("Keypad Enter", KeyModifiers.None, repeat: true);
        _feed.KeyDown("Up", KeyModifiers.None, repeat: false);
        _feed.KeyDown("Up", KeyModifiers.None, repeat: true);
        _feed.KeyDown("End", KeyModifiers.None, repeat: false);
        _feed.Text("!");
        _host.Step();
        // After the three line breaks the caret is on the empty fourth line. Two Ups bring it to
        // "there", End moves it behind the last letter, and "!" goes in there.
        Assert.Equal("Hello\nthere!\n\n", field.text);
        Assert.True(field.isFocused);
        Assert.Equal(MouseTool.Finger, _mouse.Tool);

        _feed.KeyDown("Tab", KeyModifiers.None, repeat: false); // the only field: the focus stays
        _feed.KeyDown("Escape", KeyModifiers.None, repeat: false);
        _host.Step();
        Assert.False(field.isFocused);
        Assert.Equal(MouseTool.Finger, _mouse.Tool);
    }
}
