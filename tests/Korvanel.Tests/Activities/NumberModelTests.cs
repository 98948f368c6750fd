using Engine;
using Korvanel.Tests.Framework;
using KorvanelTEMP.M_Numeracy.Activities;
using KorvanelTEMP.Utils;

namespace Korvanel.Tests.Activities;

/// <summary>The number model's draw, and how it reads a stored range.</summary>
public sealed class NumberModelTests : FrameworkTest
{
    /// <summary>
    /// The defaults serve when nothing is stored under the keys, while lowest and highest are the
    /// limits into which a stored range is forced.
    /// </summary>
    private ActivityNumberModel Model(int defaultMin, int defaultMax, int lowest = 0, int highest = 9)
    {
        var model = Make<ActivityNumberModel>("Model");
        model.KeyRangeMin = "test_min";
        model.KeyRangeMax = "test_max";
        model.DefaultRangeMin = defaultMin;
        model.DefaultRangeMax = defaultMax;
        model.LowestNumber = lowest;
        model.HighestNumber = highest;
        return model;
    }

    /// <summary>
    /// The current target is the first entry, so a count of 30 makes 29 calls to updateModel; the
    /// model must be initialised beforehand.
    /// </summary>
    private static List<string> Draw(ActivityNumberModel model, int count)
    {
        var drawn = new List<string> { model.numberToFind };
        while (drawn.Count < count)
        {
            model.updateModel();
            drawn.Add(model.numberToFind);
        }
        return drawn;
    }

    [Fact]
    public void Every_number_of_the_range_comes_once_before_any_comes_twice_over_200_seeds()
    {
        var firsts = new HashSet<string>();
        for (var seed = 0; seed < 200; seed++)
        {
            // A fixed seed for each pass makes a failure repeatable.
            EngineRandom.InitState(seed);
            var model = Model(0, 9);
            model.initModel(ActivityModelState.Rooster);
            var drawn = Draw(model, 30);
            for (var cycle = 0; cycle < 3; cycle++)
            {
                // Once sorted, each slice of ten must be exactly 0 to 9, so a number that came
                // twice would push another out. Cycle 1, for example, covers draws 10 to 19.
                var numbers = drawn.Skip(cycle * 10).Take(10).OrderBy(n => int.Parse(n)).ToArray();
                Assert.Equal(Enumerable.Range(0, 10).Select(n => n.ToString()), numbers);
            }
            firsts.Add(drawn[0]);
            // Each pass makes its own scene object, which would otherwise stay alive through the
            // remaining passes.
            EngineObject.DestroyImmediate(model.SceneObject);
        }
        // The order inside a cycle is random: over 200 seeds every number opened a level.
        Assert.Equal(10, firsts.Count);
    }

    [Fact]
    public void The_found_number_is_the_previous_target_and_a_level_start_begins_a_new_cycle()
    {
        var model = Model(1, 5);
        model.initModel(ActivityModelState.Hen);
        var first = model.numberToFind;
        model.updateModel();
        Assert.Equal(first, model.foundNumber);
        Draw(model, 3);

        model.initModel(ActivityModelState.Hen);
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, model.numbers.Keys);
        // Four targets were drawn before the restart, yet the values add up to 1: only the new
        // level's first target is counted.
        Assert.Equal(1, model.numbers.Values.Sum());
        Assert.Equal(ActivityModelState.Hen, model.State);
    }

    [Fact]
    public void A_range_of_one_number_always_gives_that_number()
    {
        var model = Model(3, 3);
        model.initModel(ActivityModelState.Rooster);
        Assert.All(Draw(model, 6), n => Assert.Equal("3", n));
    }

    /// <summary>
    /// Each row is one way to be undrawable. A reversed 7 to 2 is swapped, -3 is raised to 0 and 12
    /// lowered to 9; 15 and 11 both lie above the limit and end as the single number 9.
    /// </summary>
    public static TheoryData<int, int, int, int, string> StoredRanges => new()
    {
        // stored min, stored max, read min, read max, what the warning says
        { 7, 2, 2, 7, "reversed" },
        { -3, 4, 0, 4, "beyond" },
        { 5, 12, 5, 9, "beyond" },
        { 15, 11, 9, 9, "beyond" },
    };

    [Theory]
    [MemberData(nameof(StoredRanges))]
    public void A_stored_range_that_cannot_be_drawn_is_mended_with_a_warning_and_stored_mended(int storedMin, int storedMax, int min, int max, string warning)
    {
        PrefsUtility.set("test_min", storedMin);
        PrefsUtility.set("test_max", storedMax);
        var model = Model(0, 9);

        model.initModel(ActivityModelState.Hen);

        // Enumerable.Range takes a count, hence the added 1: 2 to 7 gives six numbers.
        Assert.Equal(Enumerable.Range(min, max - min + 1).Select(n => n.ToString()), model.numbers.Keys);
        Assert.Contains(Warnings, w => w.Contains(warning));
        // The settings are read again after initModel to show that the mended pair has replaced
        // the stored one.
        Assert.Equal((min, max), (model.settingRangeMin, model.settingRangeMax));
    }

    public static TheoryData<string, Action> RangesOfAnotherKind => new()
    {
        { "the maximum as a text", () => Preferences.SetString("test_max", "6") },
        { "the maximum as a float", () => Preferences.SetFloat("test_max", 6f) },
        { "the minimum as a text", () => Preferences.SetString("test_min", "4") },
        { "both as texts", () => { Preferences.SetString("test_min", "4"); Preferences.SetString("test_max", "6"); } },
    };

    [Theory]
    [MemberData(nameof(RangesOfAnotherKind))]
    public void A_range_stored_as_another_kind_reads_as_the_scenes_default_range(string stored, Action store)
    {
        store();
        var model = Model(2, 8);

        model.initModel(ActivityModelState.Hen);

        Assert.True(new[] { "2", "3", "4", "5", "6", "7", "8" }.SequenceEqual(model.numbers.Keys), stored);
        Assert.Empty(Warnings);
        Assert.Equal((2, 8), (model.settingRangeMin, model.settingRangeMax));
    }

    [Fact]
    public void A_drawable_stored_range_is_read_as_it_is_without_a_warning()
    {
        var model = Model(0, 9);
        model.settingRangeMin = 4;
        model.settingRangeMax = 6;
        model.initModel(ActivityModelState.Hen);
        Assert.Equal(new[] { "4", "5", "6" }, model.numbers.Keys);
        Assert.Empty(Warnings);
        Assert.Equal(4, Preferences.GetInt("test_min"));
    }

    [Fact]
    public void The_pearl_options_are_stored_as_booleans_under_the_scene_keys()
    {
        var model = Make<ActivityPearlsModel>("Pearls");
        model.KeyDisplayTens = "digits_tens";
        model.KeyUseColors = "digits_colors";
        model.DefaultUseColors = true;
        // With nothing stored, the tens option reads false, while the colours option follows the
        // default set just above.
        Assert.False(model.settingDisplayTens);
        Assert.True(model.settingUseColors);

        model.settingDisplayTens = true;
        model.settingUseColors = false;

        Assert.Equal(1, Preferences.GetInt("digits_tens"));
        Assert.Equal(0, Preferences.GetInt("digits_colors"));
    }

}
