/*
 * Checks the counting models without a scene: which pairs of hands can show a number, how one pair
 * is drawn for each target, and how the pearl setting is stored. The two-hand tests build a model
 * with TwoHands, start it with initModel and move to the next round with updateModel, which turns
 * the current target into the found number.
 */
using Engine;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.M_Numeracy.Activities.Count;
using KorvanelTEMP.M_Numeracy.Activities.Count.TwoHands;
using KorvanelTEMP.Utils;

namespace Korvanel.Tests.Activities.Count;

/// <summary>The counting models: the two-hand splits and their draw, and the count-pearls setting.</summary>
public sealed class CountModelTests : FrameworkTest
{
    /// <summary>
    /// The wanted range is given as defaults under fixed keys, so it holds only while nothing is
    /// stored under them. Lowest and highest number set the span of the split table, independently
    /// of the range that targets are drawn from.
    /// </summary>
    private CountTwoHandsModel TwoHands(int min, int max)
    {
        var model = Make<CountTwoHandsModel>("Model");
        model.KeyRangeMin = "count2_min";
        model.KeyRangeMax = "count2_max";
        model.DefaultRangeMin = min;
        model.DefaultRangeMax = max;
        model.LowestNumber = 1;
        model.HighestNumber = 10;
        return model;
    }

    /// <summary>
    /// No hand holds more than five, so 7 runs from 2+5 to 5+2 and has no 1+6. An empty hand is
    /// allowed only for 1, which cannot be split otherwise; 5 therefore has no 0+5.
    /// </summary>
    public static TheoryData<string, string[]> Splits => new()
    {
        { "1", ["0+1", "1+0"] },
        { "2", ["1+1"] },
        { "3", ["1+2", "2+1"] },
        { "4", ["1+3", "2+2", "3+1"] },
        { "5", ["1+4", "2+3", "3+2", "4+1"] },
        { "6", ["1+5", "2+4", "3+3", "4+2", "5+1"] },
        { "7", ["2+5", "3+4", "4+3", "5+2"] },
        { "8", ["3+5", "4+4", "5+3"] },
        { "9", ["4+5", "5+4"] },
        { "10", ["5+5"] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Every_number_from_1_to_10_splits_over_two_hands_of_five_left_part_first(string number, string[] splits)
    {
        var model = TwoHands(1, 10);
        model.initModel(ActivityModelState.Hen);

        Assert.Equal(10, model.Combinations.Count);
        Assert.Equal(splits, model.Combinations[number].Select(s => s.ToString()));
    }

    /// <summary>
    /// The split is read before updateModel, since that call draws a new target and leaves the old
    /// split as the found one.
    /// </summary>
    [Fact]
    public void A_target_comes_with_one_of_its_splits_drawn_evenly_and_the_found_split_follows_the_found_number()
    {
        var model = TwoHands(1, 1);
        model.initModel(ActivityModelState.Hen);
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < 400; i++)
        {
            var split = model.DecomposedNumberToFind.ToString();
            seen[split] = seen.GetValueOrDefault(split) + 1;
            model.updateModel();
            Assert.Equal(split, model.DecomposedFoundNumber.ToString());
            Assert.Equal("1", model.foundNumber);
        }

        Assert.Equal(["0+1", "1+0"], seen.Keys.Order());
        // Two equally likely splits over 400 draws give 200 each on average with a standard
        // deviation of 10. The bounds lie five deviations away, so an even draw practically never
        // misses them.
        Assert.InRange(seen["0+1"], 150, 250);
    }

    /// <summary>
    /// Both models use the same keys, so only their defaults set them apart. A split is drawn at
    /// random, hence the 50 rounds: one draw alone could miss a wrong pair.
    /// </summary>
    [Fact]
    public void Ten_is_always_five_and_five_and_five_never_leaves_a_hand_empty()
    {
        var ten = TwoHands(10, 10);
        ten.initModel(ActivityModelState.Rooster);
        var five = TwoHands(5, 5);
        five.initModel(ActivityModelState.Rooster);
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal("5+5", ten.DecomposedNumberToFind.ToString());
            Assert.DoesNotContain("0", five.DecomposedNumberToFind.numbers);
            ten.updateModel();
            five.updateModel();
        }
    }

    /// <summary>
    /// Before anything is stored, the default answers.
    /// </summary>
    [Fact]
    public void The_count_pearls_setting_is_stored_under_the_scenes_key_with_its_default()
    {
        var model = Make<CountModel>("Model");
        model.KeyCountPearls = "count1_countPearls";
        model.DefaultCountPearls = true;
        Assert.True(model.SettingCountPearls);

        model.SettingCountPearls = false;

        Assert.False(model.SettingCountPearls);
        // The fallback of 7 differs from the stored 0, so a missing key would show. The next line
        // does the same with a fallback of true.
        Assert.Equal(0, Preferences.GetInt("count1_countPearls", 7));
        Assert.False(PrefsUtility.get("count1_countPearls", true));
    }
}
