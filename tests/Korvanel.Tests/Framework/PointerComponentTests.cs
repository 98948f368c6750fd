/*
 * Drives the drag and click components with made-up pointer input and checks where a rectangle
 * lands and how often a click is raised. Most steps call the pointer handlers directly with an
 * event's position. The last test instead goes through a scripted touch source and a 2D collider,
 * so it needs host frames between press and release.
 */
using Engine;
using Engine.UI;
using Korvanel.Core.Components;

namespace Korvanel.Tests.Framework;

public sealed class PointerComponentTests : FrameworkTest
{
    private static RectTransform Rect(string name, Vector3 position, Vector2 size, RectTransform? parent = null)
    {
        // The parent is set before the position, so the position counts from the parent: a piece
        // at zero inside the area at (50, 50) sits at (50, 50) in pointer coordinates.
        var node = new SceneObject(name, rectTransform: true);
        var rect = (RectTransform)node.Transform;
        if (parent is not null) rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.LocalPosition = position;
        return rect;
    }

    [Fact]
    public void Dragging_keeps_the_grab_point_and_stays_within_the_area()
    {
        var area = Rect("Area", new Vector3(50, 50, 0), new Vector2(100, 100));
        var piece = Rect("Piece", Vector3.zero, new Vector2(10, 10), area);
        var drag = piece.SceneObject.AddComponent<DraggableComponent>()!;
        drag.Canvas = area;
        drag.TransformToMove = piece;

        // The offset is pointer minus piece: (52, 53) - (50, 50) = (2, 3).
        drag.OnPointerDown(new PointerEventData { position = new Vector2(52, 53) });
        Assert.Equal(new Vector2(2, 3), drag.Offset);

        // Pointer minus offset minus the area's position: (80, 90) - (2, 3) - (50, 50) = (28, 37).
        drag.OnDrag(new PointerEventData { position = new Vector2(80, 90) });
        Assert.Equal(new Vector3(28, 37, 0), piece.LocalPosition);

        // The pointer is what gets limited, to 0..100 on both axes: (500, -20) becomes (100, 0),
        // and less (2, 3) and (50, 50) that gives (48, -53).
        drag.OnDrag(new PointerEventData { position = new Vector2(500, -20) });
        Assert.Equal(new Vector3(48, -53, 0), piece.LocalPosition);
    }

    [Fact]
    public void Without_its_rectangles_a_drag_does_nothing()
    {
        // Neither Canvas nor TransformToMove is set, so both handlers must return before they
        // store an offset.
        var drag = Make<DraggableComponent>();
        drag.OnPointerDown(new PointerEventData { position = new Vector2(1, 1) });
        drag.OnDrag(new PointerEventData { position = new Vector2(1, 1) });
        Assert.Equal(Vector2.zero, drag.Offset);
    }

    [Fact]
    public void Click_component_raises_on_click()
    {
        var click = Make<OnMouseClickComponent>();
        var clicks = 0;
        click.Click.AddListener(() => clicks++);
        click.OnPointerClick(new PointerEventData());
        Assert.Equal(1, clicks);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Click_component_clicks_on_a_press_of_its_collider_released_over_it()
    {
        var touch = ScriptedTouchSource.Install();
        var click = Make<OnMouseClickComponent>();
        click.Transform.Position = new Vector3(800, 600, 0);
        click.SceneObject.AddComponent<CircleCollider2D>().Radius = 60;
        var clicks = 0;
        click.Click.AddListener(() => clicks++);

        // The circle has radius 60 around (800, 600). The first pair starts about 22 and ends 30
        // from the centre, so it clicks; the second ends 400 away and the third starts far
        // outside.
        foreach (var (from, to) in new[] { (new Vector2(820, 590), new Vector2(830, 600)), (new Vector2(820, 590), new Vector2(1200, 600)), (new Vector2(300, 300), new Vector2(800, 600)) })
        {
            touch.Press(0, from);
            // A step after each change lets the press be seen in one frame and the release in a
            // later one.
            Host.Step();
            touch.Release(0, to);
            Host.Step();
        }

        Assert.Equal(1, clicks); // released elsewhere, or pressed elsewhere: no click
        Assert.Empty(Logs.Entries);
    }
}
