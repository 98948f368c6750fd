/*
 * Drives the Demo scene through its real input path: the constructor loads the scene on the
 * fixture's headless host and installs a scripted touch source, and the tests then alternate touch
 * changes with Host.Step. A change only takes effect when a frame runs, so a tap is a press, a
 * step, a release and a step. Components are looked up by the names DemoScene declares, and
 * results are read back from the live components and the fixture's logs.
 */
using Engine;
using Engine.UI;
using SceneAuthoring;

namespace Korvanel.Tests.Content;

/// <summary>The Demo scene, loaded from its JSON and driven headless by scripted touches.</summary>
public sealed class DemoSceneTests : ContentFixture
{
    private readonly ScriptedTouchSource _touch;

    /// <summary>
    /// The base constructor has already set the content path and built Host, which the load needs.
    /// The closing step runs one frame before a test reads or touches anything.
    /// </summary>
    public DemoSceneTests()
    {
        Assert.NotNull(SceneManager.LoadScene("Demo"));
        _touch = ScriptedTouchSource.Install();
        Host.Step();
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden label is still found. Single throws when no
    /// component or more than one of type T bears the name, so names must stay unique per type.
    /// </summary>
    private static T Find<T>(string name) where T : Component =>
        SceneManager.GetActiveScene().GetRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))
            .Single(c => c.SceneObject.Name == name);

    private static Vector2 CentreOf(Component c) => ((RectTransform)c.Transform).WorldRect.center;

    [Fact]
    public void Tapping_the_button_swaps_its_sprite_while_pressed_and_plays_the_click()
    {
        var button = Find<Button>(DemoScene.ButtonName);
        var image = (Image)button.targetGraphic!;
        var sound = Find<AudioSource>(DemoScene.SoundName);
        var normal = image.activeSprite;
        Assert.False(sound.isPlaying);

        _touch.Press(0, CentreOf(button));
        Host.Step();
        Assert.NotSame(normal, image.activeSprite);
        Assert.Equal("ButtonPressed", image.activeSprite?.Name);
        Assert.False(sound.isPlaying); // a press is not a click yet

        _touch.Release(0);
        Host.Step();
        Assert.True(sound.isPlaying, "the click sound did not start");
        Assert.Equal("Click", sound.Clip?.Name);
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);

        // The click is a short sound: it ends on its own under game time.
        Assert.True(Host.RunUntil(() => !sound.isPlaying, 1f), "the click never ended");
    }

    [Fact]
    public void A_touch_that_slides_off_the_button_before_lifting_plays_nothing()
    {
        var button = Find<Button>(DemoScene.ButtonName);
        var sound = Find<AudioSource>(DemoScene.SoundName);

        _touch.Press(0, CentreOf(button));
        Host.Step();
        // The point must lie outside the button's rectangle; if the layout grew to cover it,
        // lifting there would be a click.
        _touch.Move(0, new Vector2(1500, 1400));
        Host.Step();
        _touch.Release(0);
        Host.Step();

        Assert.False(sound.isPlaying);
    }

    [Fact]
    public void Tapping_the_toggle_switches_it_and_hides_then_shows_its_label()
    {
        var toggle = Find<Toggle>(DemoScene.ToggleName);
        var label = Find<Text>(DemoScene.ToggleOnLabelName);
        Assert.True(toggle.isOn);
        Assert.True(label.SceneObject.ActiveSelf);

        // The toggle starts on, so the first tap must give false and the second true; the label
        // has to follow both times.
        foreach (var expected in new[] { false, true })
        {
            _touch.Press(0, CentreOf(toggle));
            Host.Step();
            _touch.Release(0);
            Host.Step();
            Assert.Equal(expected, toggle.isOn);
            Assert.Equal(expected, label.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Dragging_the_list_upwards_scrolls_it_and_two_fingers_act_independently()
    {
        var scroll = Find<ScrollRect>(DemoScene.ScrollViewName);
        var button = Find<Button>(DemoScene.ButtonName);
        var sound = Find<AudioSource>(DemoScene.SoundName);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        var start = CentreOf(scroll);
        // Finger 1 stays down on the button for the whole drag by finger 0, so its click has to
        // survive ten frames of another finger's movement.
        _touch.Press(1, CentreOf(button));
        _touch.Press(0, start);
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // Each position is measured from the start, not from the previous one: 30, 60 and so
            // on up to 300 units, one frame apiece.
            _touch.Move(0, start + new Vector2(0, 30 * i));
            Host.Step();
        }
        _touch.Release(0);
        _touch.Release(1);
        Host.Step();

        Assert.True(scroll.verticalNormalizedPosition < 0.9f, $"the list did not scroll ({scroll.verticalNormalizedPosition})");
        Assert.True(sound.isPlaying, "the second finger's tap on the button was lost");
    }

    [Fact]
    public void The_text_field_takes_typing_after_a_tap_and_gives_it_up_on_a_tap_elsewhere()
    {
        var field = Find<InputField>(DemoScene.TextFieldName);
        Assert.True(field.placeholder!.Enabled);

        _touch.Press(0, CentreOf(field));
        Host.Step();
        _touch.Release(0);
        Host.Step();
        Assert.True(field.isFocused);
        // Text is reported only once the field has focus; the non-ASCII letters must reach both
        // the field and its drawn text unchanged.
        TextInput.ReportText("Łucja 名前");
        Host.Step();
        Assert.Equal("Łucja 名前", field.text);
        Assert.Equal("Łucja 名前", field.textComponent!.text);
        Assert.False(field.placeholder.Enabled);

        _touch.Press(0, new Vector2(600, 1450)); // the title: nothing there takes the press
        Host.Step();
        _touch.Release(0);
        Host.Step();
        Assert.False(field.isFocused);
        Assert.False(TextInput.IsActive);
        Assert.DoesNotContain(Logs.Entries, e => e.Level != LogLevel.Info);
    }
}
