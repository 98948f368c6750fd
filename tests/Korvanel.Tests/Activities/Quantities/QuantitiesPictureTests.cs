using Engine;
using KorvanelTEMP.M_Numeracy.Activities;

namespace Korvanel.Tests.Activities.Quantities;

/// <summary>Which pictures a target gets, where they go, and that the catalogue is read once and never emptied.</summary>
public sealed class QuantitiesPictureTests : QuantitiesRig
{
    [Fact]
    public void The_pictures_are_read_at_the_first_level_start_and_rooster_is_told_at_every_level_start()
    {
        Start(ActivityModelState.Chick);
        var catalogue = model.IllustrationsByCategory;
        Assert.Equal(4, catalogue.Count);

        model.initModel(ActivityModelState.Rooster);
        model.initModel(ActivityModelState.Hen);

        Assert.Same(catalogue, model.IllustrationsByCategory);
        Assert.Equal([false, true, false], RoosterFlags);
    }

    [Fact]
    public void Free_play_shows_every_slot_in_the_default_picture_with_its_dot()
    {
        Start(ActivityModelState.Chick);

        var only = Assert.Single(view.IllustrationsToUse);
        Assert.Equal("DefaultConstellation", only.idle!.Name);
        Assert.Same(only.idle, only.animated);
        Assert.All(slots, s => Assert.True(s.DisplayConstellation));
    }

    [Fact]
    public void At_hen_without_the_constellation_the_target_lies_in_as_many_random_slots()
    {
        model.settingUseConstellation = false;
        var layouts = new HashSet<string>();
        for (var round = 0; round < 20; round++)
        {
            Start(ActivityModelState.Hen, 6, 6);
            Assert.Equal(6, Shown().Length);
            Assert.All(slots, s => Assert.False(s.ImgPearlXS!.Enabled));
            layouts.Add(string.Join(",", Shown()));
        }
        Assert.True(layouts.Count > 1, "the places change from target to target");
    }

    [Theory]
    [InlineData(2, false, 1)]
    [InlineData(3, true, 1)]
    [InlineData(5, false, 1)]
    [InlineData(5, true, 2)]
    public void Two_kinds_of_picture_of_one_category_only_with_the_setting_and_above_three(int target, bool different, int kinds)
    {
        model.settingUseDifferentItems = different;
        Start(ActivityModelState.Hen, target, target);

        Assert.Equal(kinds, view.IllustrationsToUse.Count);
        var given = slots.Select(s => s.Illustration).Distinct().ToList();
        Assert.Equal(kinds, given.Count);
        if (kinds == 2)
        {
            var category = model.IllustrationsByCategory.Single(c => c.Value.Contains(view.IllustrationsToUse[0])).Value;
            Assert.Contains(view.IllustrationsToUse[1], category);
            Assert.NotEqual(view.IllustrationsToUse[0], view.IllustrationsToUse[1]);
        }
    }

    [Fact]
    public void Drawing_two_kinds_again_and_again_leaves_every_picture_in_the_catalogue()
    {
        model.settingUseDifferentItems = true;
        Start(ActivityModelState.Hen, 9, 9);
        var sizes = model.IllustrationsByCategory.ToDictionary(c => c.Key, c => c.Value.Count);

        for (var i = 0; i < 30; i++) view.initPearls();

        Assert.Equal(sizes, model.IllustrationsByCategory.ToDictionary(c => c.Key, c => c.Value.Count));
    }

    [Fact]
    public void The_counted_pictures_come_alive_in_slot_order()
    {
        Start(ActivityModelState.Hen, 3, 3);
        var idle = ShownPictures();

        Lay("3");
        Assert.True(Host.RunUntil(() => heard.Contains("3")));

        Assert.Equal(idle.Select(n => n + "_animated"), ShownPictures());
    }

    [Fact]
    public void The_tutorial_figures_show_three_on_the_card_or_one_picture_and_clear_it_again()
    {
        var piece = new SceneObject("Piece figure").AddComponent<TutoComponent>();
        piece.UniqueId = "piece";
        var finger = new SceneObject("Finger figure").AddComponent<TutoComponent>();
        finger.UniqueId = "finger";
        view.TutoComponents = [piece, finger];
        Start(ActivityModelState.Chick);

        piece.stamp();
        Assert.Equal([0, 2, 4], Shown());
        Assert.Equal("3", card.Digit);
        view.stopTuto(true);
        Assert.Empty(Shown());
        Assert.Equal("", card.Digit);

        finger.stamp();
        Assert.Equal([4], Shown());
        Assert.Equal("1", card.Digit);
        Assert.Equal(["3", "1"], heard);
    }
}
