/*
 * Checks the sliding on/off switch, which sits on a scroll view and reads its horizontal position:
 * 0 is on and 1 is off. The constructor builds the switch and wires its events as the tests need
 * them, with each report added to a list in order. Tests call InitializeSlide first, then drag
 * through the handlers, tap, or move a scripted finger, and compare the reports, the state and the
 * two sprites.
 */
using Engine;
using Engine.UI;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell.Widgets;

public sealed class ToggleSlideManagerTests : ShellWidgetTest
{
    private readonly Sprite knobOn = Picture("KnobOn");
    private readonly Sprite knobOff = Picture("KnobOff");
    private readonly Sprite trackOn = Picture("TrackOn");
    private readonly Sprite trackOff = Picture("TrackOff");
    private readonly List<string> reported = new();
    private readonly ToggleSlideManager toggle;
    private readonly ScrollRect scroll;
    private readonly KorvaImage knob;

    public ToggleSlideManagerTests()
    {
        using (Host.Runtime.SuspendActivation())
        {
            var track = Place<KorvaImage>("Switch");
            scroll = track.SceneObject.AddComponent<ScrollRect>();
            scroll.vertical = false;
            scroll.inertia = false;
            // Unrestricted movement lets the position leave the range 0 to 1, which the drags to
            // -0.2 and 1.2 need.
            scroll.movementType = ScrollRect.MovementType.Unrestricted;
            // The content is 320 wide in a view of 160, so the whole way from on to off is 160
            // units.
            scroll.content = UiFactory.CreateRect("Content", track.Transform, new Rect(0, 0, 320, 160));
            knob = UiFactory.CreateRect("Knob", scroll.content.Transform, new Rect(80, 0, 160, 160)).SceneObject.AddComponent<KorvaImage>()!;
            toggle = track.SceneObject.AddComponent<ToggleSlideManager>();
            toggle.OeilImage = knob.SceneObject;
            (toggle.imgToggleOn, toggle.imgToggleOff, toggle.imgToggleBackgroundOn, toggle.imgToggleBackgroundOff) = (knobOn, knobOff, trackOn, trackOff);
        }
        // Added before SetScroll, so that "end" is listed ahead of the "setting" report that
        // SetScroll brings about.
        toggle.onScrollEnd.AddListener(p => reported.Add($"end {p:0.00}"));
        toggle.onScrollEnd.AddListener(toggle.SetScroll);
        toggle.onScrollEndSettings.AddListener(on => reported.Add($"setting {on}"));
        scroll.onValueChanged.AddListener(_ => toggle.ManageBackground());
    }

    /// <summary>
    /// Plays a whole drag without frames or fingers. OnBeginDrag must come before the position
    /// changes, because the outcome depends on where the drag began.
    /// </summary>
    private void Drag(float to)
    {
        toggle.OnBeginDrag(new PointerEventData());
        scroll.horizontalNormalizedPosition = to;
        toggle.ManageBackground();
        toggle.OnEndDrag(new PointerEventData());
    }

    /// <summary>
    /// The knob's sprite name, then the track's; both must change together.
    /// </summary>
    private string Shown => $"{knob.sprite!.Name} {toggle.GetComponent<KorvaImage>()!.sprite!.Name}";

    /// <summary>
    /// A row with an "end" report was settled by SetScroll from the position, as 0.30 gives on and
    /// 0.70 gives off. A row without one was settled by the switch itself: from on, a drag of only
    /// 0.02 turns it off, much as a tap would.
    /// </summary>
    public static TheoryData<bool, float, string[], bool> Drags => new()
    {
        // from on or off, dragged to, what it reported, on at the end
        { true, 0.02f, ["setting False"], false },
        { false, 0.98f, ["setting True"], true },
        { false, 0.3f, ["end 0.30", "setting True"], true },
        { false, 0.7f, ["end 0.70", "setting False"], false },
        { true, 0.7f, ["setting False"], false },
        { true, -0.2f, ["end -0.20", "setting True"], true },
        // Pulled further towards off than off: it stays off.
        { false, 1.2f, ["setting False"], false },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_ends_by_how_far_and_which_way_it_went(bool from, float to, string[] reports, bool on)
    {
        toggle.InitializeSlide(from);
        Drag(to);

        // The list holds nothing from InitializeSlide, so setting the starting state does not
        // count as a change by the user.
        Assert.Equal(reports, reported);
        Assert.Equal(on, toggle.IsEnable);
        Assert.Equal(on ? 0f : 1f, scroll.horizontalNormalizedPosition, 3);
        Assert.Equal(on ? "KnobOn TrackOn" : "KnobOff TrackOff", Shown);
    }

    [Fact]
    public void While_dragged_it_shows_the_side_the_knob_has_crossed_to()
    {
        toggle.InitializeSlide(false);
        toggle.OnBeginDrag(new PointerEventData());
        // The drag is never ended here, so the sprites have to follow the position, changing
        // between 0.3 and 0.7, and not wait for the setting to change.
        scroll.horizontalNormalizedPosition = 0.3f;
        toggle.ManageBackground();
        Assert.Equal("KnobOn TrackOn", Shown);
        scroll.horizontalNormalizedPosition = 0.7f;
        toggle.ManageBackground();
        Assert.Equal("KnobOff TrackOff", Shown);
    }

    [Fact]
    public void The_middle_counts_as_on_yet_settles_off()
    {
        toggle.InitializeSlide(false);
        scroll.horizontalNormalizedPosition = 0.5f;
        // At exactly 0.5 the two methods disagree: this one answers on, while SetScroll settles
        // off. The only report is False, so the answer itself reported nothing.
        Assert.True(toggle.EnableOrDisableSetting());
        toggle.SetScroll(0.5f);
        Assert.False(toggle.IsEnable);
        Assert.Equal(["setting False"], reported);
    }

    [Fact]
    public void A_tap_flips_it_but_not_while_it_slides()
    {
        toggle.InitializeSlide(true);
        Tap(toggle);
        Assert.False(toggle.IsEnable);
        Assert.Equal("KnobOff TrackOff", Shown);

        // A drag begun and not ended leaves the switch sliding, so the click is ignored and the
        // list keeps only the report of the earlier tap.
        toggle.OnBeginDrag(new PointerEventData());
        toggle.OnPointerClick(new PointerEventData());
        Assert.False(toggle.IsEnable);
        Assert.Equal(["setting False"], reported);
    }

    [Fact]
    public void A_finger_dragging_the_knob_all_the_way_reaches_the_switch_through_the_scroll_view()
    {
        toggle.InitializeSlide(true);
        var start = CentreOf(toggle);
        Touch.Press(0, start);
        Host.Step();
        // Eight moves of 20 units to the left make 160, the full way from on to off, with a frame
        // after each so that the scroll view sees every move.
        for (var i = 1; i <= 8; i++)
        {
            Touch.Move(0, start - new Vector2(20 * i, 0));
            Host.Step();
        }
        Touch.Release(0);
        Host.Step();

        Assert.False(toggle.IsSliding);
        Assert.Equal(["setting False"], reported);
        Assert.False(toggle.IsEnable);
    }
}
