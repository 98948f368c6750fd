/*
 * Builds a row of ten pearls in code and drives it through ActivityPearlsBar and the pearls
 * themselves. The constructor lays out the canvas, the row and the pearls, and hands each pearl
 * its images and animator; init then decides which pearls stand for a number and whether they show
 * at once. Animations and glides advance only when the host is stepped, and taps pass through a
 * scripted touch source.
 */
using Engine;
using Engine.UI;
using Korvanel.Tests.Content;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities;

/// <summary>A row of ten pearls with the shipped pearl animation, on a canvas, under the manual clock.</summary>
public sealed class PearlsTests : ContentFixture
{
    private readonly ScriptedTouchSource touches;
    private readonly ActivityPearlsBar bar;

    public PearlsTests()
    {
        touches = ScriptedTouchSource.Install();
        var canvas = UiFactory.CreateCanvas();
        var controller = Resources.Load<AnimatorController>("Animations/Activities/Pearl")!;
        var row = UiFactory.CreateRect("Row", canvas.Transform, new Rect(200, 600, 1400, 160));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>()!;
        // The group may neither resize nor stretch the pearls, so each keeps its 120 units: ten of
        // them and nine gaps of 16 take 1344 of the row's 1400.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        layout.spacing = 16;
        bar = row.SceneObject.AddComponent<ActivityPearlsBar>()!;
        bar.LayoutGroup = layout;
        bar.SetPearls(Enumerable.Range(0, 10).Select(i => Pearl(row, i, controller)));
        // One step lets the layout place the pearls before a test reads their positions.
        Host.Step();
    }

    private static ActivityPearl Pearl(Transform row, int index, AnimatorController controller)
    {
        var place = UiFactory.CreateRect("Pearl " + index, row, new Rect(0, 0, 120, 120));
        var element = place.SceneObject.AddComponent<LayoutElement>()!;
        var animator = place.SceneObject.AddComponent<Animator>()!;
        animator.RuntimeAnimatorController = controller;
        var target = place.SceneObject.AddComponent<KorvaImage>()!;
        // The tap target is drawn fully transparent, yet it is the image that receives the touch.
        target.color = new Color(1, 1, 1, 0);
        var dot = UiFactory.CreateRect("Dot", place, new Rect(40, 40, 40, 40)).SceneObject.AddComponent<KorvaImage>()!;
        var ball = UiFactory.CreateRect("Ball", place, new Rect(0, 0, 120, 120)).SceneObject.AddComponent<KorvaImage>()!;
        // Ball and dot ignore touches, so switching off the target alone is enough to make the
        // pearl untouchable.
        dot.raycastTarget = ball.raycastTarget = false;
        var pearl = place.SceneObject.AddComponent<ActivityPearl>()!;
        (pearl.ImgPearlActive, pearl.ImgPearlXS, pearl.ImgPearlRaycast, pearl.Animator, pearl.LayoutElement) = (ball, dot, target, animator, element);
        return pearl;
    }

    /// <summary>
    /// Reads the animator's parameter, which changes as soon as it is set, and not the scale, which
    /// follows only as time runs.
    /// </summary>
    private static bool Hidden(ActivityPearl pearl) => pearl.Animator!.GetBool(ActivityPearl.BOOL_HIDDEN);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_on_a_row_of_ten_stand_for_the_number_and_the_others_keep_their_dots_or_leave_the_row(bool displayTens)
    {
        // The last argument decides whether the pearls show at once: false leaves even the three
        // active ones hidden.
        bar.init("3", displayTens, false);

        Assert.Equal(3, bar.NbPearlsActive);
        Assert.All(bar.Pearls, p => Assert.True(Hidden(p), "hidden until the activity shows it"));
        Assert.All(bar.Pearls.Take(3), p => Assert.True(p.IsActive));
        // The seven spare pearls follow displayTens: when true they stay active with their dots
        // and their place in the row, when false the layout ignores them.
        Assert.All(bar.Pearls.Skip(3), p =>
        {
            Assert.Equal(displayTens, p.IsActive);
            Assert.Equal(displayTens, p.ImgPearlXS!.Enabled);
            Assert.Equal(!displayTens, p.LayoutElement!.ignoreLayout);
        });
        Assert.Equal(Numeracy.color("3"), bar.Pearls[0].ImgPearlActive!.color);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("7", 7)]
    [InlineData("12", 10)]
    public void The_pearls_standing_for_a_number_are_the_number_or_the_whole_row(string number, int active)
    {
        // A row has only ten pearls, so "12" fills it and stops at 10. The last argument is true
        // here, so the active pearls are also the visible ones.
        bar.init(number, false, true);
        Assert.Equal(active, bar.NbPearlsActive);
        Assert.Equal(active, bar.Pearls.Count(p => !Hidden(p)));
    }

    [Fact]
    public void A_pearl_shown_with_its_pop_grows_out_of_nothing_and_settles()
    {
        bar.init("1", false, false);
        // The hidden state reaches the ball's scale only when the animator runs, so the steps must
        // come before the scale is read.
        Host.Step(2);
        var ball = bar.Pearls[0].ImgPearlActive!.Transform;
        Assert.Equal(0f, ball.LocalScale.x, 3);

        // Passing false plays the pop: the ball is larger than full size at 0.2 s and back to
        // exactly 1 by 0.7 s.
        bar.Pearls[0].show(false);
        Host.RunFor(0.2f);
        Assert.True(ball.LocalScale.x > 1f, "the pop overshoots");
        Host.RunFor(0.5f);
        Assert.Equal(1f, ball.LocalScale.x, 3);
        Assert.True(bar.Pearls[0].CanRead);
    }

    [Fact]
    public void The_grey_filter_dims_the_colour_and_takes_the_tap_target_away_until_it_is_lifted()
    {
        bar.init("2", false, true);
        var pearl = bar.Pearls[0];
        var colour = pearl.ActualColor;

        pearl.displayGreyFilter(true);
        // The filter multiplies the colour by 0.7 and leaves alpha alone, so a red of 1 becomes
        // 0.7 while the pearl stays as opaque as before.
        Assert.Equal(colour.r * 0.7f, pearl.ImgPearlActive!.color.r, 4);
        Assert.Equal(colour.a, pearl.ImgPearlActive.color.a, 4);
        Assert.False(pearl.ImgPearlRaycast!.Enabled);

        pearl.displayGreyFilter(false);
        Assert.Equal(colour, pearl.ImgPearlActive.color);
        Assert.True(pearl.ImgPearlRaycast.Enabled);

        pearl.hide();
        // Lifting the filter must not bring the tap target back by itself, since hiding the pearl
        // had also switched it off.
        pearl.displayGreyFilter(false);
        Assert.False(pearl.CanRead);
        Assert.False(pearl.ImgPearlRaycast.Enabled, "a hidden pearl keeps its tap target off");
    }

    [Fact]
    public void A_finger_on_a_shown_pearl_reaches_the_row_listeners_and_a_hidden_one_does_not()
    {
        var tapped = new List<string>();
        bar.onClickPearl += p => tapped.Add(p.Name);
        bar.init("2", true, true);
        Host.Step();

        Tap(bar.Pearls[1]);
        // Pearl 5 lies beyond the number 2, so it keeps its dot and its place but is hidden and
        // must not report the touch.
        Tap(bar.Pearls[5]);

        Assert.Equal(["Pearl 1"], tapped);
    }

    [Fact]
    public void A_reset_with_removal_empties_the_row()
    {
        bar.init("5", true, true);
        // With true, the reset also removes the dots that displayTens had kept in the row.
        bar.reset(true);
        Assert.All(bar.Pearls, p =>
        {
            Assert.True(Hidden(p));
            Assert.False(p.IsActive);
            Assert.False(p.ImgPearlXS!.Enabled);
        });

        bar.setLayoutGroupeActive(false);
        Assert.False(bar.LayoutGroup!.Enabled);
        // Switching the layout on again gives every pearl its place back, even those the reset had
        // made inactive.
        bar.setLayoutGroupeActive(true);
        Assert.All(bar.Pearls, p => Assert.False(p.LayoutElement!.ignoreLayout));
    }

    [Fact]
    public void A_pearl_glides_to_a_place_in_the_given_time()
    {
        var pearl = bar.Pearls[0];
        // The layout group would go on placing the pearl in the row, so it is switched off before
        // the glide.
        bar.setLayoutGroupeActive(false);
        var from = pearl.Transform.Position;
        var to = from + new Vector3(300, 100, 0);

        var glide = pearl.StartRoutine(pearl.move(to, 0.5f));
        Host.RunFor(0.25f);
        // Halfway through the time the pearl should be near 150 of its 300 units; the margin of 30
        // allows for frame steps.
        Assert.InRange(pearl.Transform.Position.x, from.x + 120, from.x + 180);
        // The total of 0.55 s passes the end of the glide, where the pearl must stand exactly on
        // its target.
        Host.RunFor(0.3f);
        Assert.False(glide.IsRunning);
        Assert.Equal(to, pearl.Transform.Position);
    }

    private void Tap(ActivityPearl pearl)
    {
        var corners = new Vector3[4];
        ((RectTransform)pearl.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, so their average is the centre, used here
        // directly as the screen position.
        var centre = new Vector2((corners[0].x + corners[2].x) / 2, (corners[0].y + corners[2].y) / 2);
        touches.Press(0, centre);
        // Press and release each get a step of their own, so that the input sees the finger down
        // before it is lifted.
        Host.Step();
        touches.Release(0);
        Host.Step();
    }
}
