/*
 * Drives a range picker whose two scroll lists share one table from number to scroll position,
 * running from 1 for the first number down to 0 for the last. Larger numbers therefore have
 * smaller positions, and a valid range means the min position is at least the max position. The
 * tests either call the picker's end-of-drag handler directly or move a scripted finger over a
 * list, then check the positions and the reported numbers.
 */
using Engine;
using Engine.UI;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>The range picker: two scroll lists over the numbers 0..10, one place per number, dragged by a finger.</summary>
public sealed class RangePickerTests : FrameworkTest
{
    /// <summary>
    /// One cell is as wide as the view, so the content of 11 cells (2200) can travel 2000, and one
    /// number is a step of 200, or 0.1 in position.
    /// </summary>
    private const float Cell = 200f;
    private static readonly Rect MinView = new(200, 900, Cell, 200);
    private static readonly Rect MaxView = new(200, 400, Cell, 200);

    private readonly ScriptedTouchSource touches;
    private readonly SettingRange picker;
    private readonly List<string> chosen = [];

    public RangePickerTests()
    {
        touches = ScriptedTouchSource.Install();
        var canvas = UiFactory.CreateCanvas();
        // As a scene loads it: every reference is set before the picker wakes up.
        using (Host.Runtime.SuspendActivation())
        {
            // The picker must be assigned before the lists are built, since List hands this field
            // to each of them.
            picker = Make<SettingRange>("Range");
            picker.SettingValues = Enumerable.Range(0, 11).ToList();
            picker.Transform.SetParent(canvas.Transform, false);
            picker.ScrollMin = List(canvas, "Min", MinView, isMin: true);
            picker.ScrollMax = List(canvas, "Max", MaxView, isMin: false);
        }
        picker.onChangeMin += n => chosen.Add($"min {n}");
        picker.onChangeMax += n => chosen.Add($"max {n}");
        UiSystem.Current.UpdateLayout();
    }

    private SettingRangeScroll List(Canvas canvas, string name, Rect view, bool isMin)
    {
        var frame = UiFactory.CreateImage(name, canvas.Transform, view);
        var scroll = frame.SceneObject.AddComponent<ScrollRect>()!;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var viewport = UiFactory.CreateStretched("Viewport", frame.Transform);
        var content = UiFactory.CreateRect("Content", viewport, new Rect(0, 0, 1, 1));
        // With both anchors on the top left corner, SizeDelta is the real size of the content and
        // replaces the 1 by 1 rectangle.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.SizeDelta = new Vector2(11 * Cell, view.height);
        scroll.content = content;
        scroll.viewport = viewport;
        var list = frame.SceneObject.AddComponent<SettingRangeScroll>()!;
        list.Scroll = scroll;
        list.SettingRange = picker;
        list.IsMin = isMin;
        return list;
    }

    [Fact]
    public void The_first_number_sits_at_1_and_the_last_at_exactly_0()
    {
        Assert.Equal(1f, picker.Positions[0]);
        Assert.Equal(0.9f, picker.Positions[1], 5);
        Assert.Equal(0.5f, picker.Positions[5], 5);
        Assert.Equal(0f, picker.Positions[10]);
        Assert.Equal(Enumerable.Range(0, 11), picker.Positions.Keys);
    }

    [Fact]
    public void A_number_offered_twice_or_one_not_offered_fails()
    {
        var twice = Loaded<SettingRange>("Twice", ("settingValues", new List<int> { 1, 2, 2 }));
        // The failure comes when the positions are read, not when the component is loaded.
        Assert.Throws<ArgumentException>(() => twice.Positions.Count);
        Assert.Throws<ArgumentException>(() => picker.init(0, 11));
    }

    [Fact]
    public void Init_puts_both_lists_on_the_stored_range_at_once()
    {
        picker.init(2, 7);

        Assert.Equal(0.8f, picker.min, 5);
        Assert.Equal(0.3f, picker.max, 5);
        Assert.Equal(0.8f, picker.ScrollMin!.Position, 4);
        Assert.Equal(0.3f, picker.ScrollMax!.Position, 4);
        // Setting the stored range is not a choice by the user, so no change is reported.
        Assert.Empty(chosen);
    }

    public static TheoryData<float, int> Releases => new()
    {
        { 0.47f, 5 },  // between 5 (0.5) and 6 (0.4)
        { 0.0001f, 10 },
        { 0.86f, 1 },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_list_at_rest_glides_to_the_nearest_number_in_an_eighth_of_a_second_and_reports_it(float released, int number)
    {
        picker.init(0, 10);
        picker.onEndDrag(true, released);

        // The number and the picker's own position change at once, while the list is still
        // gliding: not there after 0.1 s, arrived by 0.15 s. For 0.86, number 1 at 0.9 is 0.04
        // away and number 2 at 0.8 is 0.06 away.
        Assert.Equal([$"min {number}"], chosen);
        Assert.Equal(picker.Positions[number], picker.min);
        Host.RunFor(0.1f);
        Assert.NotEqual(picker.Positions[number], picker.ScrollMin!.Position, 3);
        Host.RunFor(0.05f);
        Assert.Equal(picker.Positions[number], picker.ScrollMin.Position, 4);
    }

    [Fact]
    public void At_equal_distances_the_list_snaps_to_the_later_number()
    {
        var three = Loaded<SettingRange>("Three", ("settingValues", new List<int> { 0, 1, 2 }));
        var heard = new List<int>();
        three.onChangeMax += heard.Add;
        three.init(0, 2);

        // Three numbers sit at 1, 0.5 and 0, so 0.75 is exactly halfway between 0 and 1, without
        // rounding, and 1 wins.
        three.onEndDrag(false, 0.75f);

        Assert.Equal([1], heard);
    }

    [Fact]
    public void Dragging_the_smallest_number_past_the_largest_stops_at_it_and_gives_min_equal_max()
    {
        picker.init(2, 6);
        // The min list sits at 0.8; its numbers read from left to right, so the larger ones come from the right as
        // its content follows the finger to the left.
        Drag(MinView, -Cell * 7);

        // Seven cells would take the list from 0.8 to 0.1, number 9; it is held at 0.4, the place
        // of 6.
        Assert.Equal(picker.max, picker.ScrollMin!.Position, 4);
        Assert.Equal(["min 6"], chosen);
    }

    [Fact]
    public void A_release_beyond_the_other_list_still_keeps_the_smallest_number_at_most_the_largest()
    {
        picker.init(3, 5);

        picker.onEndDrag(true, 0.1f);   // the min list came to rest past the max list
        picker.onEndDrag(false, 0.9f);  // and the max list past the min list

        // 3 and 5 sit at 0.7 and 0.5. The min release at 0.1 would mean 9 and is held at 5; the
        // max release at 0.9 would mean 1 and is held at the new min, also 5.
        Assert.Equal(["min 5", "max 5"], chosen);
        Assert.True(picker.min >= picker.max);
    }

    /// <summary>
    /// The finger moves in ten equal parts with a frame after each, so the list sees a continuous
    /// drag; the last frame delivers the release.
    /// </summary>
    private void Drag(Rect view, float dx)
    {
        var start = view.center;
        touches.Press(0, start);
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            touches.Move(0, start + new Vector2(dx * i / 10f, 0));
            Host.Step();
        }
        touches.Release(0);
        Host.Step();
    }
}
