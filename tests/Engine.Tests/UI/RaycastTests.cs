/*
 * Checks which UI graphics a screen point hits and in what order they are reported. The tests
 * build images on the fixture's canvas and mostly call HitsAt, which sends a point through
 * EventSystem.RaycastAll and returns the names of the hit objects, front to back. HitsAt leaves
 * the full results in _hits, so an assertion on sorting order or index must follow the call whose
 * hits it describes. One test asks a single GraphicRaycaster directly instead, and BrokenGraphic
 * supplies a hit test that throws.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RaycastTests : UiFixture
{
    /// <summary>
    /// Must hold the latest query alone: the exact comparisons after repeated HitsAt calls would
    /// fail if results piled up.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();

    private string[] HitsAt(Vector2 point)
    {
        EventSystem.current.RaycastAll(point, _hits);
        return _hits.Select(h => h.sceneObject!.Name).ToArray();
    }

    [Fact]
    public void Hits_come_topmost_first_children_over_parents_and_later_siblings_over_earlier()
    {
        var back = UiFactory.CreateImage("Back", Root, new Rect(0, 0, 1000, 1000));
        UiFactory.CreateImage("Child", back.Transform, new Rect(0, 0, 500, 500));
        UiFactory.CreateImage("Front", Root, new Rect(100, 100, 200, 200));
        UiFactory.CreateImage("Elsewhere", Root, new Rect(1500, 1000, 100, 100));

        // Front spans 100 to 300 on both axes and is a later sibling of Back, so it also covers
        // Back's child. At (800, 800) Child, which ends at 500, is already left behind.
        Assert.Equal(["Front", "Child", "Back"], HitsAt(P(150, 150)));
        Assert.Equal(["Back"], HitsAt(P(800, 800)));
        Assert.Empty(HitsAt(P(1400, 1400)));
        // HitsAt has refilled _hits before the lambda reads it, so each result's index is compared
        // with its place in the list.
        Assert.Equal([0, 1, 2], HitsAt(P(150, 150)).Select((_, i) => _hits[i].index));
    }

    [Fact]
    public void Canvases_order_hits_by_sorting_order_whatever_their_creation_order()
    {
        var top = UiFactory.CreateCanvas("Top", sortingOrder: 5);
        var bottom = UiFactory.CreateCanvas("Bottom", sortingOrder: -1);
        UiFactory.CreateImage("OnTop", top.Transform, new Rect(0, 0, 300, 300));
        UiFactory.CreateImage("OnBottom", bottom.Transform, new Rect(0, 0, 300, 300));
        UiFactory.CreateImage("OnDefault", Root, new Rect(0, 0, 300, 300));

        // The fixture's canvas sorts at 0, which puts it between 5 and -1 although it was created
        // first.
        Assert.Equal(["OnTop", "OnDefault", "OnBottom"], HitsAt(P(10, 10)));
        Assert.Equal([5, 0, -1], _hits.Select(h => h.sortingOrder));

        // The new order counts at the next query, with no frame or layout pass between: 10 now
        // beats 5 and 0.
        bottom.sortingOrder = 10;
        Assert.Equal(["OnBottom", "OnTop", "OnDefault"], HitsAt(P(10, 10)));
    }

    [Fact]
    public void A_nested_canvas_overriding_sorting_sorts_on_its_own()
    {
        var nestedObj = UiFactory.CreateRect("Popup", Root, new Rect(0, 0, 400, 400)).SceneObject;
        var nested = nestedObj.AddComponent<Canvas>();
        // With the override, order 3 beats the root canvas's 0 even though AfterPopup is the later
        // sibling. Popup itself has no graphic, so it does not appear among the hits.
        nested.overrideSorting = true;
        nested.sortingOrder = 3;
        UiFactory.CreateImage("InPopup", nestedObj.Transform, new Rect(0, 0, 100, 100));
        UiFactory.CreateImage("AfterPopup", Root, new Rect(0, 0, 100, 100));

        Assert.Equal(["InPopup", "AfterPopup"], HitsAt(P(10, 10)));
        nested.overrideSorting = false; // back into its parent's drawing order
        Assert.Equal(["AfterPopup", "InPopup"], HitsAt(P(10, 10)));
    }

    [Fact]
    public void A_canvas_ray_caster_sees_only_its_canvas()
    {
        var other = UiFactory.CreateCanvas("Other", sortingOrder: 1);
        UiFactory.CreateImage("Mine", Root, new Rect(0, 0, 100, 100));
        UiFactory.CreateImage("Theirs", other.Transform, new Rect(0, 0, 100, 100));
        var hits = new List<RaycastResult>();
        // Calling the component directly skips the merge over canvases; through RaycastAll, Theirs
        // would come first because its canvas sorts at 1.
        Canvas.GetComponent<GraphicRaycaster>()!.Raycast(P(10, 10), hits);
        Assert.Equal(["Mine"], hits.Select(h => h.sceneObject!.Name));
        Assert.Same(Canvas.GetComponent<GraphicRaycaster>(), hits[0].module);
    }

    public static TheoryData<string> Excluded => new() { "inactive", "disabled", "not a target", "group passes rays", "clipped by mask", "clipped by scroll viewport", "canvas without ray caster" };

    [Theory]
    [MemberData(nameof(Excluded))]
    public void Only_active_visible_ray_cast_targets_count(string how)
    {
        UiFactory.CreateImage("Under", Root, new Rect(0, 0, 1000, 1000));
        var holder = UiFactory.CreateRect("Holder", Root, new Rect(0, 0, 1000, 1000));
        var target = UiFactory.CreateImage("Target", holder, new Rect(0, 0, 400, 400));
        // Proves that Target is hit before the change, so its absence afterwards comes from the
        // case under test.
        Assert.Equal(["Target", "Under"], HitsAt(P(300, 300)));

        switch (how)
        {
            case "inactive": target.SceneObject.SetActive(false); break;
            case "disabled": target.Enabled = false; break;
            case "not a target": target.raycastTarget = false; break;
            case "group passes rays": holder.SceneObject.AddComponent<CanvasGroup>()!.blocksRaycasts = false; break;
            // The holder shrinks to 200 by 200, which leaves (300, 300) outside it while the 400
            // by 400 target still reaches the point, so the clip alone removes the hit.
            case "clipped by mask":
                holder.SizeDelta = new Vector2(200, 200);
                holder.AnchoredPosition = new Vector2(100, 100);
                holder.SceneObject.AddComponent<RectMask2D>();
                break;
            // No viewport is assigned and no mask is added, so the holder itself has to act as the
            // clipping viewport.
            case "clipped by scroll viewport":
                holder.SizeDelta = new Vector2(200, 200);
                holder.AnchoredPosition = new Vector2(100, 100);
                var scroll = holder.SceneObject.AddComponent<ScrollRect>()!;
                scroll.content = target.rectTransform;
                break;
            // Without its ray caster the whole canvas goes unseen, Under included. This case
            // therefore expects no hits and returns before the shared assertion.
            case "canvas without ray caster":
                EngineObject.DestroyImmediate(Canvas.GetComponent<GraphicRaycaster>());
                Assert.Empty(HitsAt(P(300, 300)));
                return;
        }
        // No frame is stepped here, so the layout pass is run by hand to apply the new sizes and
        // components before the query.
        UiSystem.Current.UpdateLayout();
        Assert.Equal(["Under"], HitsAt(P(300, 300)));
    }

    [Fact]
    public void An_invisible_target_still_catches_rays_but_a_transparent_group_does_not_block_by_itself()
    {
        // Both the image colour and the group have zero alpha, yet the hit stays: it is
        // blocksRaycasts, not alpha, that lets rays through a group.
        var target = UiFactory.CreateImage("Invisible", Root, new Rect(0, 0, 100, 100), Color.clear);
        var group = target.SceneObject.AddComponent<CanvasGroup>()!;
        group.alpha = 0f;
        Assert.Equal(["Invisible"], HitsAt(P(10, 10)));
    }

    [Fact]
    public void Rotated_and_scaled_rectangles_are_hit_in_their_own_frame()
    {
        var image = UiFactory.CreateImage("Diamond", Root, new Rect(900, 900, 200, 200));
        image.Transform.LocalRotation = Quaternion.Euler(0, 0, 45);
        // Centre (1000, 1000); a corner of the unrotated square is now outside, the tip of the diamond inside.
        Assert.Empty(HitsAt(P(905, 905)));
        // Half the diagonal is 100 × √2, about 141, so a point 135 above the centre is still
        // inside.
        Assert.Equal(["Diamond"], HitsAt(P(1000, 1135)));
        // At half scale the tip reaches only about 71 above the centre, so the same point misses.
        image.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Empty(HitsAt(P(1000, 1135)));
    }

    [Fact]
    public void A_graphic_whose_hit_test_throws_is_logged_and_passed_over()
    {
        UiFactory.CreateImage("Under", Root, new Rect(0, 0, 100, 100));
        // Broken is the later sibling and lies over Under, so its exception must not cost the
        // graphic beneath it its hit.
        UiFactory.CreateRect("Broken", Root, new Rect(0, 0, 100, 100)).SceneObject.AddComponent<BrokenGraphic>();
        Assert.Equal(["Under"], HitsAt(P(10, 10)));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Context is BrokenGraphic);
    }

    private sealed class BrokenGraphic : Graphic
    {
        public override bool Raycast(Vector2 screenPoint) => throw new InvalidOperationException("broken");
        protected internal override void Populate(Engine.Rendering.DrawList list, in UiDrawState state) { }
    }
}
