/*
 * Checks the timing of the blinking arrow under the sections column, and the slideshow on the
 * values page. The slideshow tests reach their page through OpenValues, which opens the area,
 * scrolls the column and taps the last section. Seen and Arrows then turn the screen into values
 * to compare: the active slide with its sentence, and which arrows are shown. Both are read once a
 * slide has had time to settle.
 */
using Engine;
using SceneAuthoring;

namespace Korvanel.Tests.App;

/// <summary>
/// What guides a grown-up through the area: the blinking arrow at the foot of the column of sections, which runs
/// past the screen, and the page of the maker's values, whose slideshow the arrows on either side turn.
/// </summary>
public sealed class ParentsCornerGuidesTests : AppSessionTest
{
    /// <summary>
    /// In the order of the slides, so that the index is also the slide's number.
    /// </summary>
    private static readonly string[] Values =
    [
        "Children learn numbers best by touching, counting and trying again.",
        "No scores and no hurry: every child goes at their own pace.",
        "The number pieces link what the hands hold to what the eyes see.",
    ];

    [Fact]
    public void The_arrow_at_the_columns_foot_blinks_and_a_scroll_of_the_column_hides_it_and_starts_it_again()
    {
        OpenArea();
        var arrow = Find(ParentsCornerColumn.ArrowName).GetComponent<KorvaImage>()!;
        var values = Find(ParentsCornerScene.SectionName(ParentsCornerScene.ValuesSection));
        // The precondition of the blinking: there is still something below to scroll to. Heights
        // grow upwards, so a smaller yMin is lower down.
        Assert.True(Rect(values).yMin < Rect(ParentsCornerColumn.ScrollName).yMin, "the last section starts below the column's foot");
        Assert.False(Visible(arrow));

        // Two seconds hidden, four shown, and again.
        foreach (var (seconds, shown) in new[] { (1.9f, false), (0.2f, true), (3.8f, true), (0.2f, false), (1.8f, false), (0.2f, true) })
        {
            // The checks fall 0.1 s either side of each change. Summed up they are at 1.9 hidden,
            // 2.1 shown, 5.9 shown, 6.1 hidden, 7.9 hidden and 8.1 shown, in a cycle of six
            // seconds.
            Host.RunFor(seconds);
            Assert.True(shown == Visible(arrow), $"shown {shown} {seconds} s later");
        }

        // Done while the arrow shows, at about 8.1 s in a phase that would last until 12 s, so
        // that its hiding can only come from the scroll.
        ScrollColumn(-600f);
        Assert.False(Visible(arrow), "a scroll hides the arrow at once");
        Assert.True(Rect(values).yMin >= Rect(ParentsCornerColumn.ScrollName).yMin, "the column shows its last section");
        Host.RunFor(1.8f);
        Assert.False(Visible(arrow), "and starts its two hidden seconds again");
        Host.RunFor(0.2f);
        Assert.True(Visible(arrow));
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.ValuesSection));
        Until("the values page is shown", () => Shown(ParentsCornerScene.PageName(ParentsCornerScene.ValuesSection)) && !Shown(ParentsCornerScene.PageName(ShellAssets.CountOneHand)), 1f);
    }

    [Fact]
    public void The_values_page_turns_its_slides_with_the_arrows_in_step_with_their_dots()
    {
        OpenValues();
        Assert.Equal("Our values", Text(SceneKit.TitleName, under: ParentsCornerScene.PageName(ParentsCornerScene.ValuesSection)));
        var show = Find(ParentsCornerValues.SlideshowName).GetComponent<KorvaSlideshow>()!;
        Assert.Equal((0, Values[0]), Seen(show));
        Assert.Equal((false, true), Arrows());

        // Right, right reaches the last slide, where only the left arrow is left; left, left goes back to the first.
        foreach (var (arrow, slide, arrows) in new[]
        {
            (ParentsCornerValues.RightName, 1, (true, true)), (ParentsCornerValues.RightName, 2, (true, false)),
            (ParentsCornerValues.LeftName, 1, (true, true)), (ParentsCornerValues.LeftName, 0, (false, true)),
        })
        {
            Tap(arrow);
            // Longer than a slide takes to settle; the arrows change with the slide, so both are
            // read after it.
            Host.RunFor(0.7f);
            Assert.Equal((slide, Values[slide]), Seen(show));
            Assert.Equal(arrows, Arrows());
        }
    }

    [Fact]
    public void A_slide_coming_in_keeps_the_arrows_from_being_pressed_until_it_has_settled()
    {
        OpenValues();
        var show = Find(ParentsCornerValues.SlideshowName).GetComponent<KorvaSlideshow>()!;
        var right = Find(ParentsCornerValues.RightName).GetComponent<KorvaButton>()!;

        Tap(ParentsCornerValues.RightName);
        // One step lets the press take effect before the arrows are looked at.
        Host.Step();
        Assert.False(right.interactable, "the arrows rest while the slide moves");
        // A tap during the move, which must be lost: had it counted, the show would end on slide 2
        // and not on slide 1 as checked below.
        Tap(ParentsCornerValues.RightName);
        // The arrows still rest after 0.45 s and are free 0.2 s later, so the move ends between
        // the two.
        Host.RunFor(0.45f);
        Assert.False(right.interactable);
        Host.RunFor(0.2f);
        Assert.True(right.interactable, "and take taps again once it has settled");
        Assert.Equal((1, Values[1]), Seen(show));

        Tap(ParentsCornerValues.RightName);
        Host.RunFor(0.7f);
        Assert.Equal((2, Values[2]), Seen(show));
    }

    private void OpenArea()
    {
        Assert.NotNull(SceneManager.LoadScene("ParentsCorner"));
        Until("the area is ready", () => Shown(ParentsCornerScene.SectionName(ParentsCornerScene.ContactSection)), 5f);
    }

    private void OpenValues()
    {
        OpenArea();
        // The values section begins below the column's foot, so it has to be brought into view
        // before it can be tapped.
        ScrollColumn(-600f);
        Tap(ParentsCornerScene.SectionName(ParentsCornerScene.ValuesSection));
        Until("the values page is shown", () => Shown(ParentsCornerScene.PageName(ParentsCornerScene.ValuesSection)), 1f);
    }

    /// <summary>Drags the column of sections by <paramref name="dy"/> surface pixels, from its middle, in small moves.</summary>
    private void ScrollColumn(float dy)
    {
        var start = Centre(ParentsCornerColumn.ScrollName);
        // The offset is subtracted, so a dy of -600 moves the finger 600 pixels up, and the
        // column's later sections come up with it.
        Gestures.Drag(start, start - new Vector2(0, dy));
    }

    /// <summary>
    /// An image disappears when its component is disabled or when its object or a parent is
    /// inactive, so both are asked.
    /// </summary>
    private static bool Visible(KorvaImage image) => image.Enabled && image.SceneObject.ActiveInHierarchy;

    /// <summary>The one slide on show (with its sentence), which must fill the window it slides in and be the one whose dot is lit.</summary>
    private static (int Slide, string Text) Seen(KorvaSlideshow show)
    {
        // The index is kept beside each panel, to be compared with the index of the lit dot.
        var active = show.Panels.Select((panel, i) => (panel, i)).Where(p => p.panel.ActiveSelf).ToList();
        Assert.Single(active);
        var (window, slide) = (Rect(Find(SceneKit.ViewportName, ParentsCornerValues.SlideshowName)), Rect(active[0].panel));
        // Position and width may differ by less than one pixel, which leaves room for rounding.
        Assert.True(Math.Abs(window.x - slide.x) < 1f && Math.Abs(window.y - slide.y) < 1f && Math.Abs(window.width - slide.width) < 1f,
            $"the slide at {slide} is not where it is seen, {window}");
        // A dot counts as lit above 0.9 alpha. Comparing the whole list fails when no dot is lit,
        // when two are, or when it is the wrong one.
        var lit = show.Dots.Select((dot, i) => (dot, i)).Where(d => d.dot.color.a > 0.9f).Select(d => d.i).ToList();
        Assert.Equal([active[0].i], lit);
        Assert.All(show.Dots, dot => Assert.True(dot.SceneObject.ActiveInHierarchy));
        return (active[0].i, active[0].panel.GetComponentInChildren<KorvaText>()!.text);
    }

    private static (bool Left, bool Right) Arrows() => (Shown(ParentsCornerValues.LeftName), Shown(ParentsCornerValues.RightName));
}
