using Engine;
using Engine.UI;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Numeracy.Activities.Quantities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>One picture slot: empty with or without its dot, shown idle or animated, greyed once counted.</summary>
public sealed class QuantitiesPearlTests : FrameworkTest
{
    private readonly QuantitiesPearl slot;
    private readonly Sprite idle = DataAsset.Create<Sprite>("Cat");
    private readonly Sprite animated = DataAsset.Create<Sprite>("Cat_animated");

    public QuantitiesPearlTests()
    {
        var canvas = UiFactory.CreateCanvas().Transform;
        slot = UiFactory.CreateRect("Slot", canvas, new Rect(0, 0, 100, 100)).SceneObject.AddComponent<QuantitiesPearl>();
        slot.ImgPearlActive = UiFactory.CreateRect("Picture", slot.Transform, new Rect(0, 0, 100, 100)).SceneObject.AddComponent<KorvaImage>();
        slot.ImgPearlXS = UiFactory.CreateRect("Dot", slot.Transform, new Rect(0, 0, 10, 10)).SceneObject.AddComponent<KorvaImage>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_slot_hides_its_picture_and_shows_its_dot_only_for_a_constellation(bool constellation)
    {
        slot.init(new Illustration(idle, animated), constellation);

        Assert.False(slot.isActive);
        Assert.Equal(constellation, slot.ImgPearlXS!.Enabled);
        Assert.Same(idle, slot.ImgPearlActive!.sprite);
    }

    [Fact]
    public void Shown_animated_the_picture_stays_animated_until_the_slot_is_reset()
    {
        slot.init(new Illustration(idle, animated), true);

        slot.display(false);
        Assert.True(slot.isActive);
        Assert.False(slot.ImgPearlXS!.Enabled);
        Assert.Same(idle, slot.ImgPearlActive!.sprite);

        slot.display(true);
        slot.display(false);
        Assert.Same(animated, slot.ImgPearlActive.sprite);

        slot.reset();
        Assert.Same(idle, slot.ImgPearlActive.sprite);
        Assert.False(slot.isActive);
        Assert.True(slot.ImgPearlXS.Enabled);
    }

    [Fact]
    public void A_counted_picture_is_greyed_and_cannot_be_counted_again_until_the_filter_is_off()
    {
        slot.init(new Illustration(idle, animated), false);
        slot.display(false);

        slot.displayGreyFilter(true);
        Assert.False(slot.CanRead);
        Assert.Equal(new Color(160f / 255f, 160f / 255f, 160f / 255f, 1f), slot.ImgPearlActive!.color);

        slot.reset();
        Assert.True(slot.CanRead);
        Assert.Equal(Color.white, slot.ImgPearlActive.color);
    }

    [Fact]
    public void A_pointer_going_down_on_the_slot_is_its_tap()
    {
        QuantitiesPearl? tapped = null;
        slot.onClick += s => tapped = s;

        slot.OnPointerDown(new PointerEventData());

        Assert.Same(slot, tapped);
    }
}
