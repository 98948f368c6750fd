/*
 * Runs the small animated widgets under the manual clock and checks what each shows after a stated
 * stretch of time. Builders such as Gif, Slideshow and Spinner set a widget up while activation is
 * suspended, so that it wakes with its pictures, panels or beads already in place. Helpers such as
 * State and Beads turn what is visible into a short string, which lets a test compare a whole
 * sequence in one assertion. Time moves only through Host.RunFor and Host.Step, so a reading taken
 * right after a call shows what that call did at once.
 */
using Engine;
using Engine.UI;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.Widgets;

public sealed class AnimatedWidgetTests : ShellWidgetTest
{
    /// <summary>
    /// The list and the wait are filled in before the suspension ends, since the loop takes up its
    /// pictures when it is enabled and logs an error if the list is empty.
    /// </summary>
    private KorvaGIF Gif(params string[] pictures)
    {
        using (Host.Runtime.SuspendActivation())
        {
            var gif = Place<KorvaImage>("Gif").SceneObject.AddComponent<KorvaGIF>();
            gif.timeToWait = 0.5f;
            gif.listImages.AddRange(pictures.Select(Picture));
            return gif;
        }
    }

    /// <summary>
    /// Gives "none" when the image has no sprite, so a test can tell an empty image from a named
    /// picture.
    /// </summary>
    private static string Shown(Component c) => c.GetComponent<KorvaImage>()!.sprite?.Name ?? "none";

    [Fact]
    public void A_sprite_loop_shows_each_picture_in_turn_and_starts_again_at_each_enabling()
    {
        var gif = Gif("a", "b", "c");
        // The first reading is taken before any time passes, so picture "a" has to be there from
        // the enabling itself. Three waits of 0.5 s then give "b", "c" and "a" again.
        var seen = new List<string> { Shown(gif) };
        for (var i = 0; i < 3; i++)
        {
            Host.RunFor(0.5f);
            seen.Add(Shown(gif));
        }
        Assert.Equal(["a", "b", "c", "a"], seen);

        // Moves the loop on from "a" to "b" first. Without this step the "a" read after the
        // enabling could be the old picture and would not prove a restart.
        Host.RunFor(0.5f);
        gif.Enabled = false;
        gif.Enabled = true;
        Assert.Equal("a", Shown(gif));
        Host.RunFor(0.5f);
        Assert.Equal("b", Shown(gif));
    }

    [Fact]
    public void A_sprite_loop_without_pictures_logs_and_shows_nothing()
    {
        var gif = Gif();
        // One second covers two waits of 0.5 s, so the single expected error also shows that the
        // loop stopped and did not log again at each turn.
        Host.RunFor(1f);
        Assert.Equal("none", Shown(gif));
        Assert.Equal(["GIF: the wanted list is empty. Loop aborted."], Errors);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Builds the content with its panels, a dot row and two arrows before the slideshow wakes,
    /// because its panels and dots must be ready as soon as this returns. Button suspends
    /// activation again inside this suspension.
    /// </summary>
    private (KorvaSlideshow Show, KorvaButton Left, KorvaButton Right) Slideshow(int panels)
    {
        using (Host.Runtime.SuspendActivation())
        {
            var content = PlaceRect("Content");
            for (var i = 0; i < panels; i++) UiFactory.CreateRect("Panel " + i, content, new Rect(0, 0, 100, 100));
            var dotRow = PlaceRect("Dots");
            var dot = UiFactory.CreateRect("Dot", dotRow, new Rect(0, 0, 10, 10)).SceneObject.AddComponent<KorvaImage>()!;
            // The inactive red dot serves as a pattern: the test expects the red channel on each
            // dot of the show, while alpha alone marks the current one.
            dot.color = Color.red;
            dot.SceneObject.SetActive(false);
            var show = Place<KorvaSlideshow>("Slideshow");
            show.content = content.SceneObject;
            show.btnGoLeft = Button("Left");
            show.btnGoRight = Button("Right");
            show.imgDot = dot;
            return (show, show.btnGoLeft, show.btnGoRight);
        }
    }

    /// <summary>
    /// Writes the index, a 1 or 0 for each panel's active flag, each dot's alpha, and the arrows,
    /// with "-" for a hidden one. "0 panels 100 dots 1.0 0.3 0.3 -&gt;" is the first of three
    /// panels with only the right arrow showing. The invariant culture keeps the decimal point the
    /// same on machines with other settings.
    /// </summary>
    private static string State(KorvaSlideshow show, KorvaButton left, KorvaButton right) =>
        $"{show.CurrentIndex} panels {string.Concat(show.Panels.Select(p => p.ActiveSelf ? "1" : "0"))} dots {string.Join(" ", show.Dots.Select(d => d.color.a.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))} "
        + $"{(left.SceneObject.ActiveSelf ? "<" : "-")}{(right.SceneObject.ActiveSelf ? ">" : "-")}";

    [Fact]
    public void A_slideshow_of_three_panels_wraps_at_both_ends_and_its_arrows_follow()
    {
        var (show, left, right) = Slideshow(3);
        Assert.Equal("0 panels 100 dots 1.0 0.3 0.3 ->", State(show, left, right));
        Assert.All(show.Dots, d => Assert.Equal(Color.red.r, d.color.r));

        var seen = new List<string>();
        // Three moves to the right go 0, 1, 2 and back to 0, and the move to the left goes from 0
        // to 2. Calling goNext directly reaches the wraps, for which the arrow is hidden at either
        // end.
        foreach (var goLeft in new[] { false, false, false, true })
        {
            show.goNext(goLeft);
            // Each slide must finish before the next move, as a move made during a slide is
            // dropped.
            Host.RunFor(KorvaSlideshow.SlideDuration);
            seen.Add(State(show, left, right));
        }

        Assert.Equal([
            "1 panels 010 dots 0.3 1.0 0.3 <>",
            "2 panels 001 dots 0.3 0.3 1.0 <-",
            "0 panels 100 dots 1.0 0.3 0.3 ->",
            "2 panels 001 dots 0.3 0.3 1.0 <-",
        ], seen);
    }

    [Fact]
    public void A_move_during_a_slide_is_ignored_and_an_enabling_returns_to_the_first_panel()
    {
        var (show, left, right) = Slideshow(3);
        show.goNext(false);
        Host.Step();
        show.goNext(false);
        // In mid-slide both the old and the new panel are active, and the index and dots still
        // stand at 0, but the arrows already suit panel 1.
        Assert.Equal("0 panels 110 dots 1.0 0.3 0.3 <>", State(show, left, right));
        Host.RunFor(KorvaSlideshow.SlideDuration);
        // Index 1 and not 2 shows that the second call was dropped and not queued.
        Assert.Equal("1 panels 010 dots 0.3 1.0 0.3 <>", State(show, left, right));

        // Starts a slide from 1 to 2 and breaks it off, so the enabling has to clear a half-done
        // slide as well as the index.
        show.goNext(false);
        show.Enabled = false;
        show.Enabled = true;
        Assert.Equal("0 panels 100 dots 1.0 0.3 0.3 ->", State(show, left, right));
        Assert.False(show.IsSliding);
    }

    [Fact]
    public void The_values_page_keeps_the_arrows_from_being_pressed_while_it_plays()
    {
        var (show, left, right) = Slideshow(2);
        var events = Place<ParentsCornerOurValuesAnimatorEvents>("Page");
        events.slideshow = show;
        events.disableButtonsWhilePlaying();
        Assert.False(left.interactable || right.interactable);
        // Only the two ends are checked: both arrows are locked right after the call and free
        // again by 0.6 s.
        Host.RunFor(0.6f);
        Assert.True(left.interactable && right.interactable);
    }

    private SpinnerBehaviour Spinner()
    {
        using (Host.Runtime.SuspendActivation())
        {
            var spinner = Place<SpinnerBehaviour>("Spinner");
            for (var i = 0; i < 4; i++)
            {
                var bead = UiFactory.CreateImage("Bead " + i, spinner.Transform, new Rect(i * 40, 0, 30, 30));
                spinner.rowPerles.Add(bead);
            }
            return spinner;
        }
    }

    /// <summary>
    /// One character for each bead in list order, "o" when its image is enabled and "." when not.
    /// </summary>
    private static string Beads(SpinnerBehaviour s) => string.Concat(s.rowPerles.Select(b => b!.Enabled ? "o" : "."));

    [Fact]
    public void The_spinner_lights_its_beads_one_by_one_and_a_new_enabling_starts_dark()
    {
        var spinner = Spinner();
        var seen = new List<string> { Beads(spinner) };
        // Four beads make a cycle of five steps, the fifth turning them all dark, so the sixth
        // reading after the start lights the first bead again.
        for (var i = 0; i < 6; i++)
        {
            Host.RunFor(SpinnerBehaviour.Step);
            seen.Add(Beads(spinner));
        }
        Assert.Equal(["....", "o...", "oo..", "ooo.", "oooo", "....", "o..."], seen);

        // One bead is lit here, so the dark row afterwards can only come from the new enabling.
        spinner.SceneObject.SetActive(false);
        spinner.SceneObject.SetActive(true);
        Assert.Equal("....", Beads(spinner));
        Host.RunFor(SpinnerBehaviour.Step);
        Assert.Equal("o...", Beads(spinner));
    }

    [Fact]
    public void The_guide_arrow_blinks_and_a_scroll_hides_it_and_starts_the_count_again()
    {
        var arrow = Place<KorvaImage>("Arrow").SceneObject.AddComponent<ArrowAppGuideManager>();
        var image = arrow.GetComponent<KorvaImage>()!;
        Assert.False(image.Enabled);
        // The arrow stays hidden for 2 s and then shows for 4 s. Reading at 3.9 s and again 0.1 s
        // later pins the moment it goes dark.
        Host.RunFor(2f);
        Assert.True(image.Enabled);
        Host.RunFor(3.9f);
        Assert.True(image.Enabled);
        Host.RunFor(0.1f);
        Assert.False(image.Enabled);
        Host.RunFor(2f);
        Assert.True(image.Enabled);

        // Called while the arrow is showing. It hides at once, and a full 2 s must pass again:
        // still hidden at 1.9 s, shown at 2 s.
        arrow.hideThings(Vector2.zero);
        Assert.False(image.Enabled);
        Host.RunFor(1.9f);
        Assert.False(image.Enabled);
        Host.RunFor(0.1f);
        Assert.True(image.Enabled);
    }

    [Fact]
    public void A_panel_is_shown_for_a_while()
    {
        var owner = Place<PanelActivator>("Activator");
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        // The routine runs up to its first wait inside StartRoutine, so the panel is active before
        // any frame has passed. The owner only runs the routine and is a separate object from the
        // panel.
        owner.StartRoutine(PanelActivator.ActivatePanelTemporaryRoutine(1f, panel));
        Assert.True(panel.ActiveSelf);
        Host.RunFor(1f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Number_pieces_keep_their_texts_case_and_show_the_lower_case_picture()
    {
        SwitchImageUpperLower picture;
        SetUpperOrLower setter;
        using (Host.Runtime.SuspendActivation())
        {
            picture = Place<KorvaImage>("Picture").SceneObject.AddComponent<SwitchImageUpperLower>();
            (picture.spriteLowerPrefs, picture.spriteUpperPrefs) = (Picture("abc"), Picture("ABC"));
            var label = Place<KorvaText>("Label");
            // The text is set before the case setter is added and wakes, so the setter meets the
            // mixed-case text it is expected to keep.
            label.text = "Un Deux";
            setter = label.SceneObject.AddComponent<SetUpperOrLower>();
        }
        Host.Step();
        Assert.Equal("abc", Shown(picture));
        Assert.Equal("Un Deux", setter.textToSet);
        Assert.Equal("Un Deux", setter.GetComponent<KorvaText>()!.text);
        // The two conversions are opposites under the same preference: here the plain one gives
        // lower case and the inverted one upper case.
        Assert.Equal(("un deux", "UN DEUX"), (TypeCaseSetter.stringTypeCaseToPrefs("Un Deux"), TypeCaseSetter.stringTypeCaseInvertPrefs("Un Deux")));
    }
}
