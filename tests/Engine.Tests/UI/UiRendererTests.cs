/*
 * Checks the draw list that a built UI tree produces, and how buttons and toggles answer touches,
 * game time and property changes. Renderer tests set up the whole tree first and then call
 * Frame(), which steps the host once and hands back the commands of that frame. Selectable tests
 * keep stepping the host instead: a scripted press or release takes effect in the next step, and
 * fades advance with the time that is run. Positions and rects are laid out so that expected
 * values can be worked out by hand.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiRendererTests : UiFixture
{
    /// <summary>
    /// Advances the host by one step as well as reading, so a test calls it once, after its set-up.
    /// Changes made to the tree afterwards are not in the returned commands.
    /// </summary>
    private IReadOnlyList<DrawCommand> Frame()
    {
        Host.Step();
        return UiRenderer.Current.DrawList.Commands;
    }

    [Fact]
    public void Images_become_quads_with_their_sprite_region_and_tint_times_group_alpha()
    {
        var texture = new Texture2D(64, 32);
        var sprite = Sprite.Create(texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
        // The rect is x, y, width, height with y pointing up, so it spans x 100 to 400 and y 200
        // to 600. The tint's alpha 0.8 times the group's 0.5 gives the expected 0.4.
        var image = UiFactory.CreateImage("Picture", Root, new Rect(100, 200, 300, 400), new Color(1, 0, 0, 0.8f));
        image.sprite = sprite;
        image.SceneObject.AddComponent<CanvasGroup>()!.alpha = 0.5f;

        var quad = Frame().Single();
        Assert.Equal(DrawCommandKind.Quad, quad.Kind);
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new Rect(0, 0, 32, 32), quad.Source);
        Assert.Equal((new Vector2(100, 200), new Vector2(100, 600), new Vector2(400, 600), new Vector2(400, 200)),
            (quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight));
        Assert.Equal(new Color(1, 0, 0, 0.4f), quad.Color);
        Assert.False(quad.HasClip);
    }

    [Fact]
    public void Canvases_draw_bottom_first_and_each_in_hierarchy_order_then_overlays()
    {
        // Created before the images on the root canvas, yet expected after them: the sorting order
        // decides, not the order of creation. B is a child of A and so follows it, which gives
        // red, green, blue and then the overlay's yellow.
        var top = UiFactory.CreateCanvas("Top", sortingOrder: 1);
        UiFactory.CreateImage("C", top.Transform, new Rect(0, 0, 10, 10), Color.blue);
        var a = UiFactory.CreateImage("A", Root, new Rect(0, 0, 10, 10), Color.red);
        UiFactory.CreateImage("B", a.Transform, new Rect(0, 0, 10, 10), Color.green);
        UiRenderer.Current.Overlays.Add(new MarkerOverlay());

        var colors = Frame().Select(c => c.Color).ToArray();
        Assert.Equal([Color.red, Color.green, Color.blue, Color.yellow], colors);
    }

    [Fact]
    public void Hidden_things_draw_nothing_and_masks_clip_their_children()
    {
        // Three ways of drawing nothing: an inactive object, a group alpha of 0 and a mask whose
        // own graphic is hidden. Single() then fails if one of them still leaves a command, or if
        // the masked child is lost too.
        var inactive = UiFactory.CreateImage("Inactive", Root, new Rect(0, 0, 10, 10));
        inactive.SceneObject.SetActive(false);
        var faded = UiFactory.CreateImage("Faded", Root, new Rect(0, 0, 10, 10));
        faded.SceneObject.AddComponent<CanvasGroup>()!.alpha = 0f;
        var mask = UiFactory.CreateImage("Mask", Root, new Rect(100, 100, 50, 50));
        mask.SceneObject.AddComponent<Mask>()!.showMaskGraphic = false;
        UiFactory.CreateImage("Masked", mask.Transform, new Rect(0, 0, 500, 500));

        var only = Frame().Single();
        Assert.True(only.HasClip);
        // The child is 500 × 500, but its clip is the mask's 50 × 50 rect.
        Assert.Equal(new Rect(100, 100, 50, 50), only.Clip);
    }

    [Fact]
    public void Texts_become_one_command_per_run_with_font_size_style_and_colour()
    {
        var font = DataAsset.Create<Font>("Body");
        // The space after "plain" stays in its run, while the lone space between the two tagged
        // parts yields no command, so three runs are expected rather than four.
        var label = UiFactory.CreateText("Label", Root, new Rect(0, 0, 1000, 100), "plain <b>bold</b> <color=#00FF00>green</color>", fontSize: 20);
        label.font = font;
        label.color = new Color(1, 1, 1, 0.5f);

        var runs = Frame().Where(c => c.Kind == DrawCommandKind.Text).ToArray();
        Assert.Equal(["plain ", "bold", "green"], runs.Select(r => r.Text));
        Assert.All(runs, r => Assert.Same(font, r.Font));
        Assert.Equal([FontStyle.Normal, FontStyle.Bold, FontStyle.Normal], runs.Select(r => r.FontStyle));
        // The tag supplies the green, but the label's alpha of 0.5 still applies to the run.
        Assert.Equal(new Color(0, 1, 0, 0.5f), runs[2].Color);
        Assert.Equal(20f, runs[0].FontSize);
        // The label's rect starts at y 0 and is 100 high, so its top edge lies at y 100.
        Assert.Equal(new Vector2(0, 100), runs[0].TopLeft);
    }

    [Fact]
    public void Text_pixel_size_follows_the_canvas_scale()
    {
        // This reference resolution makes the canvas scale 2, so a font size of 20 reaches the
        // draw list as 40.
        Canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1024, 768);
        UiFactory.CreateText("Label", Root, new Rect(0, 0, 500, 100), "x", fontSize: 20);
        Assert.Equal(40f, Frame().Single().FontSize);
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var outer = UiFactory.CreateImage("Outer", Root, new Rect(0, 0, 100, 100));
        outer.SceneObject.AddComponent<CanvasGroup>()!.alpha = 0.5f;
        var inner = UiFactory.CreateImage("Inner", outer.Transform, new Rect(0, 0, 50, 50));
        inner.SceneObject.AddComponent<CanvasGroup>()!.alpha = 0.5f;
        var loner = UiFactory.CreateImage("Loner", inner.Transform, new Rect(0, 0, 20, 20));
        var own = loner.SceneObject.AddComponent<CanvasGroup>()!;
        own.alpha = 0.8f;
        // Without this the loner would be drawn at 0.5 × 0.5 × 0.8 = 0.2. Ignoring its parents
        // leaves its own 0.8.
        own.ignoreParentGroups = true;
        var popup = UiFactory.CreateRect("Popup", inner.Transform, new Rect(0, 0, 10, 10)).SceneObject;
        var nested = popup.AddComponent<Canvas>()!;
        // The nested canvas leaves the hierarchy order and sorts by itself, but inherits alpha as
        // before: 0.5 × 0.5 = 0.25.
        nested.overrideSorting = true;
        nested.sortingOrder = 1;
        UiFactory.CreateImage("InPopup", popup.Transform, new Rect(0, 0, 10, 10));

        var alphas = Frame().Select(c => c.Color.a).ToArray();
        Assert.Equal([0.5f, 0.25f, 0.8f, 0.25f], alphas); // the popup draws last, still under both groups
    }

    /// <summary>
    /// Adds one quad in a colour that none of the test's images use, so the overlay's place in the
    /// list can be recognised.
    /// </summary>
    private sealed class MarkerOverlay : IDrawOverlay
    {
        public void AddOverlayCommands(DrawList list) => list.Add(new DrawCommand { Kind = DrawCommandKind.Quad, Color = Color.yellow });
    }
}

public sealed class SelectableTests : UiFixture
{
    [Fact]
    public void Colour_tint_fades_to_the_pressed_colour_over_game_time_and_back()
    {
        var button = UiFactory.CreateButton("Button", Root, new Rect(0, 0, 200, 200));
        button.colors = ColorBlock.defaultColorBlock with { pressedColor = new Color(0, 0, 0, 1), fadeDuration = 0.5f };
        var image = (Image)button.targetGraphic!;
        Assert.Equal(Color.white, image.CurrentTint);

        Touches.Press(0, P(100, 100));
        // This step delivers the press. The target tint changes at once, while the current tint
        // only starts to move towards it.
        Host.Step();
        Assert.Equal(Color.black, image.TargetTint);
        // Half of the 0.5 s fade, so red is near 0.5; the range leaves room for the step already
        // taken. Another 0.3 s goes past the end of the fade, where the tint must rest exactly on
        // black.
        Host.RunFor(0.25f);
        Assert.InRange(image.CurrentTint.r, 0.4f, 0.6f); // half-way
        Host.RunFor(0.3f);
        Assert.Equal(Color.black, image.CurrentTint);

        Touches.Release(0);
        Host.Step();
        Host.RunFor(0.6f);
        Assert.Equal(Color.white, image.CurrentTint);
    }

    [Fact]
    public void Disabled_buttons_show_the_disabled_tint_also_through_a_canvas_group()
    {
        var button = UiFactory.CreateButton("Button", Root, new Rect(0, 0, 200, 200));
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0f };
        var group = button.SceneObject.AddComponent<CanvasGroup>()!;
        // The button's own interactable flag is left alone, so the disabled state can only come
        // from the group. The fade duration of 0 lets the tint arrive within the single step.
        group.interactable = false;
        Host.Step();
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.CurrentTint);
    }

    [Fact]
    public void Sprite_swap_shows_the_state_sprites()
    {
        var button = UiFactory.CreateButton("Button", Root, new Rect(0, 0, 200, 200));
        var normal = DataAsset.Create<Sprite>("normal");
        var pressed = DataAsset.Create<Sprite>("pressed");
        var disabled = DataAsset.Create<Sprite>("disabled");
        var image = button.image!;
        image.sprite = normal;
        button.transition = Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = pressed, disabledSprite = disabled };

        Touches.Press(0, P(100, 100));
        Host.Step();
        Assert.Same(pressed, image.activeSprite);
        Touches.Release(0);
        Host.Step();
        Assert.Same(normal, image.activeSprite);
        // No step follows: setting the property has to swap the sprite by itself. The press and
        // release above need a step because touches are delivered there.
        button.interactable = false;
        Assert.Same(disabled, image.activeSprite);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_reports_only_real_changes()
    {
        var toggle = UiFactory.CreateToggle("Toggle", Root, new Rect(0, 0, 100, 100));
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);

        // The two taps report true and then false. Setting false again changes nothing and is not
        // reported, and the silent setter turns the toggle on without a report, so the list keeps
        // two values although isOn ends as true.
        Tap(0, P(50, 50));
        Tap(0, P(50, 50));
        toggle.isOn = false; // no change
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], values);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        var groupObj = UiFactory.CreateRect("Group", Root, new Rect(0, 0, 1000, 100));
        var group = groupObj.SceneObject.AddComponent<ToggleGroup>()!;
        // Each toggle is 100 wide and starts 200 after the one before, so a tap at x 50 hits T0
        // and one at x 450 hits T2, which spans 400 to 500.
        var toggles = Enumerable.Range(0, 3).Select(i => UiFactory.CreateToggle($"T{i}", groupObj, new Rect(i * 200, 0, 100, 100))).ToArray();
        var log = new List<string>();
        for (var i = 0; i < toggles.Length; i++)
        {
            // A for loop has one variable that all closures share. Without this copy, each
            // listener would log the loop's final value, 3.
            var n = i;
            toggles[i].group = group;
            toggles[i].onValueChanged.AddListener(v => log.Add($"{n}:{v}"));
        }

        Tap(0, P(50, 50));
        Tap(0, P(450, 50));
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Tap(0, P(450, 50)); // the only one on stays on
        Assert.True(toggles[2].isOn);
        // The toggle that loses its place reports before the new one does, and the tap on the only
        // active toggle adds no entry.
        Assert.Equal(["0:True", "0:False", "2:True"], log);

        // With switching off allowed, the same tap that was ignored before now leaves the group
        // with none on.
        group.allowSwitchOff = true;
        Tap(0, P(450, 50));
        Assert.False(group.AnyTogglesOn());
    }
}
