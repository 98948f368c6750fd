/*
 * Checks how RectTransform turns anchors, pivot, size and position into world rectangles, and how
 * RectTransformUtility maps screen points back into a rectangle. The tests create rectangles under
 * the fixture's canvas, change their properties and compare WorldRect, Position or the world
 * corners with worked numbers. Where a canvas, a parent or a world position has changed,
 * UpdateLayout runs before the final check, so the result must survive a layout pass. The y axis
 * points up, and rectangles are given by their lower-left corner and size.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UiFixture
{
    [Fact]
    public void A_root_canvas_fills_the_logical_surface_through_its_scaler()
    {
        var corners = new Vector3[4];
        // Index 0 is the lower-left corner and index 2 the upper-right one, so these two fix the
        // whole rectangle.
        Canvas.rectTransform.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(2048, 1536, 0), corners[2]);

        // A canvas designed at half the resolution is scaled up to the same surface.
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        // 2048 / 1024 and 1536 / 768 both give 2, so width and height agree on the factor. The
        // canvas then measures 1024 × 768 in its own units while its world corners stay put.
        scaler.referenceResolution = new Vector2(1024, 768);
        UiSystem.Current.UpdateLayout();
        Assert.Equal(2f, Canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1024, 768), Canvas.rectTransform.Size);
        Canvas.rectTransform.GetWorldCorners(corners);
        Assert.Equal(new Vector3(2048, 1536, 0), corners[2]);
    }

    /// <summary>
    /// sizeDelta is added to the span between the anchors, and the pivot is the point placed at the
    /// anchor plus anchoredPosition. In the fourth row the anchors span 1000 × 800, so -20 gives
    /// 980 × 780. In the last, the right edge sits at 1100 - 5 = 1095 and the width is 200, so x
    /// starts at 895.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → world rectangle (parent is 1000 × 800 at 100,100)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), new(0, 0), new Rect(550, 475, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(100, 50), new(10, 20), new Rect(110, 120, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(100, 50), new(0, 0), new Rect(100, 850, 100, 50) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(-20, -20), new(0, 0), new Rect(110, 110, 980, 780) },
        { new(1, 0), new(1, 1), new(1, 0.5f), new(200, 0), new(-5, 0), new Rect(895, 100, 200, 800) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 anchored, Rect expected)
    {
        var parent = UiFactory.CreateRect("Parent", Root, new Rect(100, 100, 1000, 800));
        var child = UiFactory.CreateRect("Child", parent, new Rect(0, 0, 10, 10));
        // All five properties are overwritten, so the child's initial 10 × 10 rectangle has no
        // influence on the result.
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = size;
        child.AnchoredPosition = anchored;
        // Read without a layout pass: WorldRect must already reflect the setters above.
        Assert.Equal(expected, child.WorldRect);
    }

    [Fact]
    public void Children_follow_when_the_parent_changes_size_in_the_layout_pass()
    {
        var parent = UiFactory.CreateRect("Parent", Root, new Rect(0, 0, 1000, 800));
        var child = UiFactory.CreateRect("Child", parent, new Rect(0, 0, 10, 10));
        child.AnchorMin = child.AnchorMax = Vector2.one; // top-right corner
        // With a centred pivot and no offset, the child's centre lies exactly on the parent's
        // corner.
        child.AnchoredPosition = Vector2.zero;
        Assert.Equal(new Vector2(1000, 800), child.WorldRect.center);
        parent.SizeDelta = new Vector2(500, 400);
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Vector2(750, 600), child.WorldRect.center); // the parent shrank about its centre (500, 400)
    }

    [Fact]
    public void Moving_through_the_world_position_is_kept_as_the_anchored_position()
    {
        var parent = UiFactory.CreateRect("Parent", Root, new Rect(100, 100, 1000, 800));
        var tile = UiFactory.CreateRect("Tile", parent, new Rect(0, 0, 50, 50));
        tile.Position = new Vector3(700, 300, 0);
        // Layout places the tile from its anchored position, so the tile would jump back here if
        // the assigned world position had not been carried over to it.
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Vector2(700, 300), (Vector2)tile.Position);

        // Re-parented under the canvas keeping its world position, and back.
        tile.SetParent(Root, worldPositionStays: true);
        // The same world point is (600, 200) from Parent's lower-left corner but (700, 300) from
        // the canvas's, so the stored offset has to change with the parent.
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Vector2(700, 300), (Vector2)tile.Position);
        tile.SetParent(parent, worldPositionStays: true);
        UiSystem.Current.UpdateLayout();
        Assert.Equal(new Vector2(700, 300), (Vector2)tile.Position);
    }

    /// <summary>
    /// The local point is the offset from the centre, turned back by the rotation. In the third
    /// row, (0, 100) turned back by 90° becomes (100, 0), inside the half width of 200; in the
    /// fourth, (-100, 0) becomes (0, 100), beyond the half height of 50.
    /// </summary>
    public static TheoryData<float, Vector2, Vector2, bool> ScreenPoints => new()
    {
        // rotation (degrees about z), surface point → local point, inside
        { 0f, new(500, 400), new(0, 0), true },
        { 0f, new(600, 440), new(100, 40), true },
        { 90f, new(500, 500), new(100, 0), true },
        { 90f, new(400, 400), new(0, 100), false },
        { 0f, new(800, 400), new(300, 0), false },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_points_convert_to_local_points(float rotation, Vector2 screen, Vector2 local, bool inside)
    {
        var rt = UiFactory.CreateRect("Box", Root, new Rect(300, 350, 400, 100)); // centre (500, 400), pivot centre
        rt.LocalRotation = Quaternion.Euler(0, 0, rotation);
        // Conversion succeeds for points outside the rectangle too, since it works on the
        // rectangle's whole plane; containment is a separate question.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screen, out var got));
        Assert.Equal(local.x, got.x, 3);
        Assert.Equal(local.y, got.y, 3);
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(rt, screen));
    }

    [Fact]
    public void A_rectangle_seen_edge_on_has_no_local_point()
    {
        var rt = UiFactory.CreateRect("Edge", Root, new Rect(0, 0, 100, 100));
        // Turned 90° about y, the plane runs along the viewing direction, so a screen point has no
        // single place on it and both calls must report false.
        rt.LocalRotation = Quaternion.Euler(0, 90, 0);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, P(50, 50), out _));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, P(50, 50)));
    }
}
