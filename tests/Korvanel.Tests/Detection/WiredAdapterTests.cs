/*
 * Checks that listeners stored on an event by method name receive both of its values. PairJournal
 * is the wired target and writes one line per call, so values and order can be compared. Each test
 * stores its listeners, binds them, starts the bridge or the router, and then lays and lifts a
 * piece or a finger while stepping the host.
 */
using Engine;
using Engine.UI;
using KorvanelTEMP.M_Detection;
using KorvanelTEMP.M_Detection.Core;
using KorvanelTEMP.M_Touch;

namespace Korvanel.Tests.Detection;

/// <summary>A scene-wired listener of both values of the detection and touch adapters.</summary>
public sealed class PairJournal : Behaviour
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// The interface is cast to Component to get the object's name, so a handler that is not a
    /// component would throw here.
    /// </summary>
    public void Piece(IDetectionHandler handler, AbstractPiece piece) => Lines.Add($"{((Component)handler).Name} {piece.id}");

    public void Touch(Touch touch, TouchHandlerPhase phase) => Lines.Add($"{phase} #{touch.fingerId}");
}

public sealed class WiredAdapterTests : DetectionTestBase
{
    [Fact]
    public void Stored_listeners_of_a_wired_detection_handler_get_the_handler_and_the_piece()
    {
        var fixture = new BridgeFixture();
        var journal = new SceneObject("Journal").AddComponent<PairJournal>();
        var card = fixture.Area<NumberUpsideDownHandler>("Card", BridgeFixture.Left);
        card.OnPieceReadEvent.AddStoredListener(journal, nameof(PairJournal.Piece));
        card.OnPieceLeaveEvent.AddStoredListener(journal, nameof(PairJournal.Piece));
        // Bound before the bridge starts, so that the first reading already reaches the journal.
        Assert.Empty(card.OnPieceReadEvent.BindStoredListeners());
        fixture.Bridge.Init(fixture.Game);

        // A "6" turned by 180 degrees is reported by this handler as "9".
        var piece = fixture.Simulator.LayPiece(BridgeFixture.Left.center, 180f, "6")!;
        Host.Step();
        fixture.Simulator.LiftPiece(piece);
        Host.Step(2);

        // The first line comes from the read event and the second from the leave event, which must
        // carry the same turned identifier.
        Assert.Equal(["Card 9", "Card 9"], journal.Lines);
    }

    [Fact]
    public void Stored_listeners_of_a_wired_touch_handler_get_the_touch_and_its_phase()
    {
        var canvas = UiFactory.CreateCanvas();
        var touches = ScriptedTouchSource.Install();
        var area = new Rect(100f, 100f, 800f, 800f);
        var handler = UiFactory.CreateImage("Area", canvas.Transform, area).SceneObject.AddComponent<WiredTouchHandler>();
        var journal = new SceneObject("Journal").AddComponent<PairJournal>();
        handler.OnTouchRead.AddStoredListener(journal, nameof(PairJournal.Touch));
        Assert.Empty(handler.OnTouchRead.BindStoredListeners());
        new SceneObject("Router").AddComponent<TouchHandler>().loadHandlers();

        // Press returns the finger to expect in the journal, so the test does not assume that it
        // equals the 3 passed in.
        var finger = touches.Press(3, area.center);
        Host.Step();
        touches.Release(3);
        Host.Step();

        Assert.Equal([$"Enter #{finger}", $"Exit #{finger}"], journal.Lines);
    }
}
