/*
 * Checks which sprite or colour a button's image shows after a tap, a state change or its
 * creation. Looking builds a button whose image starts on the idle sprite, with the type and
 * transition under test, and Look reads that image back.
 */
using Engine;

namespace Korvanel.Tests.Shell.Buttons;

public sealed class KorvaButtonLookTests : ShellWidgetTest
{
    private readonly Sprite idle = Picture("Idle");
    private readonly Sprite animated = Picture("Animated");

    private KorvaButton Looking(KorvaButtonType type, KorvaButtonTransition transition, bool isOn = false) => Button("Button", b =>
    {
        b.type = type;
        b.isOn = isOn;
        b.typeOfTransition = transition;
        b.spriteIdle = idle;
        b.spriteAnimated = animated;
        b.colorIdle = Color.white;
        b.colorAnimated = Color.red;
        b.transitionDuration = 0.25f;
        ((KorvaImage)b.targetGraphic!).sprite = idle;
    });

    private static KorvaImage Look(KorvaButton b) => (KorvaImage)b.targetGraphic!;

    [Fact]
    public void A_plain_button_shows_its_animated_look_for_the_transition_and_goes_back_to_idle()
    {
        var button = Looking(KorvaButtonType.Button, KorvaButtonTransition.KorvaSpriteSwap);
        Tap(button);
        Assert.Same(animated, Look(button).sprite);
        // Runs for exactly the transitionDuration set in Looking, after which the idle sprite must
        // be back.
        Host.RunFor(0.25f);
        Assert.Same(idle, Look(button).sprite);
    }

    /// <summary>
    /// The sprite shown decides the next look, not isOn. "Idle@2x" still counts as idle and turns
    /// to animated, while "Other", which is neither look, goes to idle.
    /// </summary>
    [Theory]
    [InlineData("Idle", "Animated")]
    [InlineData("Idle@2x", "Animated")]
    [InlineData("Animated", "Idle")]
    [InlineData("Other", "Idle")]
    public void A_toggle_flips_between_its_looks_by_the_sprite_it_shows(string shown, string after)
    {
        var button = Looking(KorvaButtonType.Toggle, KorvaButtonTransition.KorvaSpriteSwap);
        Look(button).sprite = Picture(shown);
        Tap(button);
        Assert.Equal(after, Look(button).sprite!.Name);
        Assert.False(button.isOn);
    }

    [Fact]
    public void The_colour_look_tints_the_image_and_other_transitions_leave_it()
    {
        var tinted = Looking(KorvaButtonType.Radio, KorvaButtonTransition.KorvaColorTint);
        tinted.setIsOn(true);
        Assert.Equal(Color.red, Look(tinted).color);
        tinted.setIsOn(false);
        Assert.Equal(Color.white, Look(tinted).color);

        // SpriteSwap is not one of the two Korva transitions, so toggleSpriteState must change
        // neither sprite nor colour.
        var plain = Looking(KorvaButtonType.Radio, KorvaButtonTransition.SpriteSwap);
        plain.toggleSpriteState(false);
        Assert.Same(idle, Look(plain).sprite);
        Assert.Equal(Color.white, Look(plain).color);
    }

    [Fact]
    public void A_radio_created_on_shows_its_animated_look()
    {
        // No tap or setIsOn follows: the animated look must come from isOn being true at creation,
        // although the image was given the idle sprite.
        var button = Looking(KorvaButtonType.Radio, KorvaButtonTransition.KorvaSpriteSwap, isOn: true);
        Assert.Same(animated, Look(button).sprite);
    }
}
