/*
 * Plays scripted touches against draggable tiles and reads back their positions, parents and a
 * journal of drops. Tile and Area build the scene, DragFirstTileTo plays a whole one-finger drag,
 * and AssertHome checks the return to the tray. The static slots Draggable.dragged and
 * Draggable.dragged2 hold the tiles in hand, so several tests check when a slot is taken or freed.
 * Touch changes take effect in Host.Step, which therefore has to run before a result is read.
 */
using Engine;
using Engine.UI;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.DragDrop;

/// <summary>
/// Digit tiles in a tray dragged by scripted fingers through the event system: two at once, each on its own
/// finger, dropped on every area under the finger and sent home; a third finger does nothing.
/// </summary>
public sealed class DraggableTests : ShellUiTest
{
    private readonly RectTransform tray;
    private readonly List<string> journal = new();

    /// <summary>A tray of tiles along the bottom of the surface; tiles are 100 × 100 and sit at y 150.</summary>
    public DraggableTests()
    {
        tray = UiFactory.CreateRect("Tray", Root, new Rect(0, 100, 2048, 100));
    }

    /// <summary>
    /// x is the tile's left edge, so its centre lies 50 further right: Tile("1", 100) is pressed at
    /// P(150, 150). The order of creation gives the sibling index that AssertHome expects.
    /// </summary>
    private Draggable Tile(string name, float x)
    {
        var tile = UiFactory.CreateImage(name, tray, new Rect(x, 0, 100, 100)).SceneObject.AddComponent<Draggable>();
        return tile;
    }

    /// <summary>A drop area that notes "area:tile" through its scene event and "area+code:tile" through its code event.</summary>
    private DropArea Area(string name, Rect rect)
    {
        var area = UiFactory.CreateImage(name, Root, rect).SceneObject.AddComponent<DropArea>();
        area.OnDrop.AddListener(tile => journal.Add($"{name}:{tile.Name}"));
        area.onDrop += tile => journal.Add($"{name}+code:{tile.Name}");
        return area;
    }

    private static Vector2 At(Component c) => c.Transform.Position;

    /// <summary>A finger presses the first place of the tray, moves to <paramref name="to"/> and lifts.</summary>
    private void DragFirstTileTo(Vector2 to)
    {
        // This point hits only a tile made at x 100, so a test using this helper must place its
        // tile there.
        Touches.Press(0, P(150, 150));
        // The press gets a frame of its own, so the tile is in hand before the finger starts to
        // move.
        Host.Step();
        Glide(5, (0, P(150, 150), to));
        Touches.Release(0);
        Host.Step();
    }

    /// <summary>
    /// Home means the same parent, the same place among its children, the old position and normal
    /// size. Checking the sibling index catches a tile that was merely appended to the tray.
    /// </summary>
    private void AssertHome(Draggable tile, int siblingIndex, float x)
    {
        Assert.Same(tray, tile.Transform.Parent);
        Assert.Equal(siblingIndex, tile.Transform.GetSiblingIndex());
        Assert.Equal(P(x + 50, 150), At(tile));
        Assert.Equal(Vector3.one, tile.Transform.LocalScale);
        Assert.False(tile.isHeld);
    }

    [Fact]
    public void Two_fingers_drag_two_tiles_into_two_areas_at_once_and_a_third_finger_does_nothing()
    {
        var one = Tile("1", 100);
        var two = Tile("2", 300);
        var three = Tile("3", 500);
        Area("Left Card", new Rect(600, 800, 300, 300));
        Area("Right Card", new Rect(1200, 800, 300, 300));
        Host.Step();

        Vector2 a = P(150, 150), b = P(350, 150), c = P(550, 150);
        Touches.Press(0, a);
        Touches.Press(1, b);
        Host.Step();
        // The first two fingers have filled both slots a frame earlier, so this press finds none
        // free.
        Touches.Press(2, c);
        Host.Step();
        Assert.Same(one, Draggable.dragged);
        Assert.Same(two, Draggable.dragged2);
        // While held, a tile hangs directly under the root instead of the tray and is enlarged by
        // a fifth.
        Assert.Same(Root, one.Transform.Parent);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), one.Transform.LocalScale);

        // The third finger travels as well, which shows that tile three stays at P(550, 150)
        // because it was never picked up.
        Glide(10, (0, a, P(750, 950)), (1, b, P(1350, 950)), (2, c, P(1000, 500)));
        Assert.Equal(P(750, 950), At(one));
        Assert.Equal(P(1350, 950), At(two));
        Assert.Equal(P(550, 150), At(three));
        Assert.Same(tray, three.Transform.Parent);

        Touches.Release(0);
        Touches.Release(1);
        Touches.Release(2);
        Host.Step();

        // Within an area the scene event comes before the code event, and finger 0's drop is
        // handled before finger 1's.
        Assert.Equal(["Left Card:1", "Left Card+code:1", "Right Card:2", "Right Card+code:2"], journal);
        AssertHome(one, 0, 100);
        AssertHome(two, 1, 300);
        AssertHome(three, 2, 500);
        Assert.Null(Draggable.dragged);
        Assert.Null(Draggable.dragged2);
    }

    [Fact]
    public void A_tile_over_two_overlapping_areas_reaches_both_topmost_first_while_still_enlarged_at_the_drop()
    {
        var tile = Tile("7", 100);
        Area("Under", new Rect(600, 600, 400, 400));
        // Created later, this area lies on top of the first. The drop point P(800, 800) is inside
        // both: 600 to 1000 for Under, 700 to 900 for Over.
        var over = Area("Over", new Rect(700, 700, 200, 200));
        var seen = new List<(Transform? Parent, Vector3 Scale, Vector2 Position)>();
        // The state is captured inside the handler because the tile is back in the tray, at normal
        // size, by the time the drag helper returns.
        over.onDrop += t => seen.Add((t.Transform.Parent, t.Transform.LocalScale, At(t)));
        Host.Step();

        DragFirstTileTo(P(800, 800));

        Assert.Equal(["Over:7", "Over+code:7", "Under:7", "Under+code:7"], journal);
        Assert.Equal([(Root, new Vector3(1.2f, 1.2f, 1.2f), P(800, 800))], seen);
        AssertHome(tile, 0, 100);
    }

    [Fact]
    public void A_tile_released_over_no_area_only_goes_home()
    {
        var tile = Tile("4", 100);
        // The card spans 600 to 900 on both axes, so the release at P(1500, 1200) misses it.
        Area("Card", new Rect(600, 600, 300, 300));
        Host.Step();

        DragFirstTileTo(P(1500, 1200));

        Assert.Empty(journal);
        AssertHome(tile, 0, 100);
    }

    [Fact]
    public void A_drop_handler_that_throws_is_logged_and_the_tile_still_goes_home()
    {
        var tile = Tile("4", 100);
        // The exception has to end in the log rather than escape the step, and the tile must still
        // be sent home and its slot emptied.
        Area("Card", new Rect(600, 600, 300, 300)).onDrop += _ => throw new InvalidOperationException("card broke");
        Host.Step();

        DragFirstTileTo(P(750, 750));

        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("card broke"));
        AssertHome(tile, 0, 100);
        Assert.Null(Draggable.dragged);
    }

    public static TheoryData<string> Interruptions => new() { "disabled", "deactivated", "cancelled", "destroyed" };

    /// <summary>
    /// A tile switched off in a finger's grip lets go at once, so its slot is free for the next press; a cancelled
    /// touch sends it home as a release does, but drops it nowhere, over a card as it is; a destroyed tile's slot
    /// counts as free. None of them is a drop.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_tile_switched_off_destroyed_or_whose_touch_is_cancelled_frees_its_slot(string how)
    {
        var held = Tile("5", 100);
        var other = Tile("6", 300);
        var next = Tile("8", 500);
        Area("Card", new Rect(600, 600, 300, 300));
        Host.Step();
        // Both slots are filled first, so the later press can succeed only if the interrupted tile
        // gives its slot back.
        Touches.Press(0, P(150, 150));
        Touches.Press(1, P(350, 150));
        Host.Step();
        // The tile is brought over the card before the interruption, so an unwanted drop would
        // show up in the journal.
        Glide(5, (0, P(150, 150), P(750, 750)));

        switch (how)
        {
            case "disabled": held.Enabled = false; break;
            case "deactivated": held.SceneObject.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(held.SceneObject); break;
            default: Touches.Cancel(0); break;
        }
        Host.Step();

        Assert.False(held.isHeld);
        Assert.Empty(journal);
        // A destroyed tile has no place in the tray to return to, so only the others are checked
        // for it.
        if (how != "destroyed")
        {
            Assert.Same(tray, held.Transform.Parent);
            Assert.Equal(0, held.Transform.GetSiblingIndex());
            Assert.Equal(Vector3.one, held.Transform.LocalScale);
        }

        // Finger 1 still holds tile 6 in the second slot, so tile 8 must land in the first one,
        // which tile 5 has left. Except after the cancelled touch, finger 0 is still down at this
        // point.
        Touches.Press(2, P(550, 150));
        Host.Step();
        Assert.Same(next, Draggable.dragged);
        Assert.Same(other, Draggable.dragged2);
    }

    [Fact]
    public void A_held_tile_keeps_its_finger_when_a_second_finger_presses_it()
    {
        var tile = Tile("1", 100);
        var other = Tile("2", 300);
        Host.Step();
        Touches.Press(0, P(150, 150));
        Host.Step();
        // The second finger lands on the same tile before it has moved. The press must neither
        // take the tile over nor use up the second slot.
        Touches.Press(1, P(150, 150));
        Host.Step();
        Glide(5, (0, P(150, 150), P(900, 900)), (1, P(150, 150), P(300, 1200)));

        Assert.Equal(P(900, 900), At(tile));
        Assert.Null(Draggable.dragged2);
        // Lifting the finger that never held the tile must not let it go. The second slot is then
        // still open to finger 2 on the other tile.
        Touches.Release(1);
        Host.Step();
        Assert.True(tile.isHeld);
        Touches.Press(2, P(350, 150));
        Host.Step();
        Assert.Same(other, Draggable.dragged2);
    }

    [Fact]
    public void A_tile_that_loses_its_finger_stays_put_and_says_so_each_frame()
    {
        var tile = Tile("9", 100);
        Host.Step();
        // Calling the handler directly with pointer 42, an id no scripted touch uses, leaves the
        // tile held by a finger that cannot be found. Three steps then give three log lines.
        tile.OnPointerDown(new PointerEventData { pointerId = 42, position = P(150, 150) });

        Host.Step(3);

        Assert.Equal(P(150, 150), At(tile));
        Assert.Equal(3, Infos.Count(line => line == Draggable.TOUCH_NOT_FOUND));
    }

    [Fact]
    public void A_tile_that_may_not_follow_ignores_presses()
    {
        var tile = Tile("0", 100);
        // With following switched off, the press takes no slot, so the whole drag over the card
        // leaves no drop and the tile unmoved.
        tile.hasToFollow = false;
        Area("Card", new Rect(600, 600, 300, 300));
        Host.Step();

        DragFirstTileTo(P(750, 750));

        Assert.Null(Draggable.dragged);
        Assert.Empty(journal);
        Assert.Equal(P(150, 150), At(tile));
    }
}
