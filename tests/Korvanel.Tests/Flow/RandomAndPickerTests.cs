/*
 * Checks the random bag RandomCollection, the components that pass it around or draw from it, and
 * the pickers. A bag counts how often an element was drawn and prefers the least drawn, which the
 * permutation and catch-up tests rest on. In the component test an invoker raises an event with
 * its bag, and a picker draws from that bag and raises the result. Randomness is held in check by
 * fixed seeds, ranges with equal ends, certain chances or wide tolerances.
 */
using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Pickers;
using Korvanel.Core.Randoms;
using Korvanel.Core.Randoms.Invokers;
using Korvanel.Core.Randoms.Randomizers;
using Korvanel.Tests.Framework;

namespace Korvanel.Tests.Flow;

public class RandomCollectionTests : FrameworkTest
{
    public static IEnumerable<object[]> Sizes() => [[1], [2], [3], [7], [20]];

    /// <summary>Reseeds the sequence helpers' shared generator, which the bag draws from.</summary>
    private static void SeedSequenceHelpers(int seed)
    {
        // The field is private and static, so it is found by its name: after a rename GetField
        // would return null and the next line would throw.
        var field = typeof(Korvanel.Core.Extensions.IEnumerableExtensions).GetField("random",
            System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        field.SetValue(null, new Random(seed));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void N_draws_from_a_fresh_bag_of_n_are_a_permutation_over_many_seeds(int n)
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 200; seed++)
        {
            SeedSequenceHelpers(seed);
            var bag = new RandomCollection<int>(Enumerable.Range(0, n));
            // ToArray fixes the draws: the result is read twice below, and a lazy sequence would
            // draw from the bag again on the second reading.
            var unfiltered = Enumerable.Range(0, n).Select(_ => bag.Get()).ToArray();
            Assert.Equal(Enumerable.Range(0, n), unfiltered.Order());
            orders.Add(string.Join(",", unfiltered));

            var filteredBag = new RandomCollection<int>(Enumerable.Range(0, n));
            var filtered = Enumerable.Range(0, n).Select(_ => filteredBag.Get(null)).Order();
            Assert.Equal(Enumerable.Range(0, n), filtered);
        }
        // The order itself is random: bags of three or more come out in several orders.
        if (n >= 3) Assert.True(orders.Count > 1);
        // The generator outlives this test, so it is left with a time-based seed rather than the
        // last fixed one.
        SeedSequenceHelpers(Environment.TickCount);
    }

    [Fact]
    public void The_filtered_draw_never_repeats_across_cycles_and_alternates_between_two()
    {
        var bag = new RandomCollection<string>(["a", "b"]);
        var draws = Enumerable.Range(0, 20).Select(_ => bag.Get(null)).ToArray();
        // An order such as a, b, b, a is even by count yet repeats where one cycle meets the next;
        // the filtered draw must avoid that, which for two elements means strict alternation.
        for (var i = 1; i < draws.Length; i++) Assert.NotEqual(draws[i - 1], draws[i]);

        var three = new RandomCollection<int>([1, 2, 3]);
        var previous = three.Get(null);
        for (var i = 0; i < 60; i++)
        {
            var next = three.Get(null);
            Assert.NotEqual(previous, next);
            previous = next;
        }
    }

    [Fact]
    public void A_late_element_is_drawn_until_it_catches_up()
    {
        var bag = new RandomCollection<int>([1, 2]);
        // Ten draws over two elements leave both at a count of 5. The new 3 starts at 0 and stays
        // the least drawn for five draws, at counts 0, 1, 2, 3 and 4.
        for (var i = 0; i < 10; i++) bag.Get();
        bag.Add(3);
        Assert.All(Enumerable.Range(0, 5).Select(_ => bag.Get()), v => Assert.Equal(3, v));
    }

    [Fact]
    public void A_where_clause_that_nothing_passes_draws_from_the_whole_bag()
    {
        var bag = new RandomCollection<int>([4, 5]);
        // No element is above 100, and the draw then ignores the condition instead of failing.
        Assert.Contains(bag.Get(v => v > 100), new[] { 4, 5 });
        var single = new RandomCollection<int>([9]);
        // The element drawn last is also the sole candidate here, so the rule against repeats has
        // to give way.
        Assert.All(Enumerable.Range(0, 4).Select(_ => single.Get(v => v == 9)), v => Assert.Equal(9, v));
    }

    [Fact]
    public void Records_duplicates_removal_emptiness_and_text_form()
    {
        var bag = new RandomCollection<int>();
        var error = Assert.Throws<IndexOutOfRangeException>(() => bag.Get());
        Assert.Equal("Collection is empty", error.Message);
        Assert.Throws<IndexOutOfRangeException>(() => bag.Get(null));
        Assert.Equal(0, bag.GetOrDefault());
        Assert.Equal(new Color(0, 0, 0, 0), new RandomCollection<Color>().GetOrDefault(null));
        Assert.Null(new RandomCollection<Sprite?>().GetOrDefault());
        Assert.Throws<ArgumentNullException>(() => new RandomCollection<int>(null!));

        bag.Add(7);
        // Equal elements are separate records: two are counted, Remove takes away one, and
        // Contains still finds the other.
        bag.Add(7);
        Assert.Equal(2, bag.Count);
        Assert.True(bag.Remove(7));
        Assert.True(bag.Contains(7));
        bag.Get();
        bag.Get();
        // Count in the text is the number of draws, not of elements: one 7 is left and has been
        // drawn twice.
        Assert.Equal("Element: 7 -- Count: 2" + Environment.NewLine, bag.ToString());
        Assert.Equal(string.Empty, new RandomCollection<int>().ToString());
    }

    [Fact]
    public void An_invoker_hands_on_the_same_bag_and_a_picker_continues_its_counts()
    {
        var invoker = Loaded<IntRandomCollectionInvoker>("Invoker", ("intList", new List<int> { 1, 2, 3 }));
        var picker = Loaded<Korvanel.Core.Randoms.Pickers.IntRandomCollectionPicker>("Picker");
        var bags = new List<RandomCollection<int>?>();
        var picked = new List<int>();
        invoker.RandomCollectionIntEvent.AddListener(bags.Add);
        invoker.RandomCollectionIntEvent.AddListener(b => picker.Pick(b!));
        picker.PickerIntEvent.AddListener(picked.Add);

        invoker.Invoke();
        invoker.Invoke();
        invoker.Invoke();
        Assert.Same(bags[0], bags[1]);
        // Three invokes give 1, 2 and 3 once each, which needs the draw counts to stay with the
        // shared bag from one pick to the next.
        Assert.Equal([1, 2, 3], picked.Order());

        invoker.Invoke(null);
        Assert.NotSame(bags[0], bags[^1]);
        Assert.Throws<IndexOutOfRangeException>(() => picker.Pick(new RandomCollection<int>()));
    }

    [Fact]
    public void Randomizers_act_once_on_creation()
    {
        var always = Loaded<SceneObjectRandomizer>("On", ("chanceToActive", 1f));
        var never = Loaded<SceneObjectRandomizer>("Off", ("chanceToActive", -1f));
        Assert.True(always.SceneObject.ActiveSelf);
        Assert.False(never.SceneObject.ActiveSelf);

        var target = new SceneObject("Target").Transform;
        // The z scale of 4 differs from the drawn 2 to show that scaling leaves z alone. Equal
        // minimum and maximum below leave one possible value per setting.
        target.LocalScale = new Vector3(1, 1, 4);
        Loaded<TransformRandomizer>("Turner",
            ("transformToRandomize", target), ("randomizeRotation", true), ("minRotation", 30f), ("maxRotation", 30f),
            ("randomizeScale", true), ("minScale", 2f), ("maxScale", 2f),
            ("randomizePositionX", true), ("minPositionX", 5f), ("maxPositionX", 5f));
        // The rotation value is an angle in degrees about z.
        Assert.Equal(30f, target.LocalEulerAngles.z, 3);
        Assert.Equal(new Vector3(2, 2, 4), target.LocalScale);
        Assert.Equal(5f, target.LocalPosition.x);
    }

    [Fact]
    public void The_weighted_coin_follows_its_weight()
    {
        Assert.True(BoolHelper.GetRandom(1f));
        Assert.False(BoolHelper.GetRandom(-0.1f));
        var heads = Enumerable.Range(0, 4000).Count(_ => BoolHelper.GetRandom(0.5f));
        // The expected count is 2000 with a standard deviation of about 32, so the limits lie more
        // than six deviations out.
        Assert.InRange(heads, 1800, 2200);
    }
}

public class PickerTests : FrameworkTest
{
    [Fact]
    public void An_empty_sequence_raises_the_default_after_the_log_line()
    {
        var ints = Make<IntRandomPicker>("Ints");
        var objects = Make<SceneObjectIndexPicker>("Objects");
        var multiple = Make<SceneObjectRandomMultiplePicker>("Many");
        var received = new List<object?>();
        ints.IntPicked.AddListener(v => received.Add(v));
        objects.PickedSceneObject.AddListener(v => received.Add(v));
        multiple.PickedSceneObjects.AddListener(v => received.Add(v));

        ints.Pick([]);
        objects.Pick([]);
        multiple.Pick([]);

        Assert.Equal(0, received[0]);
        Assert.Null(received[1]);
        Assert.Empty((IEnumerable<SceneObject?>)received[2]!);
        Assert.Equal(["[PICKERS] 'Ints' => is picking", "[PICKERS] 'Objects' => is picking", "[PICKERS] 'Many' => is picking"], Infos);
        Assert.Throws<ArgumentNullException>(() => ints.Pick(null!));
    }

    [Fact]
    public void The_index_picker_picks_by_position_and_never_clamps()
    {
        var picker = Loaded<SceneObjectIndexPicker>("Index", ("indexToPick", 2));
        var items = Enumerable.Range(0, 5).Select(i => new SceneObject("o" + i)).ToArray();
        SceneObject? picked = null;
        picker.PickedSceneObject.AddListener(o => picked = o);
        picker.Pick(items);
        Assert.Same(items[2], picked);
        // 2 + 3 = 5 is one past the last index, 4; taking off 6 then gives -1. The stepping itself
        // accepts both values, and the exception comes from Pick.
        picker.IncrementIndexToPick(3);
        Assert.Throws<ArgumentOutOfRangeException>(() => picker.Pick(items));
        picker.DecrementIndexToPick(6);
        Assert.Throws<ArgumentOutOfRangeException>(() => picker.Pick(items));
    }

    /// <summary>
    /// The expected number is the smaller of the wanted and the available: 2 from 1 gives 1, 10
    /// from 4 gives 4. An equal distinct count shows that no item was drawn twice.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(10, 4, 4)]
    [InlineData(0, 4, 0)]
    public void The_multiple_picker_draws_without_replacement(int toPick, int available, int expected)
    {
        var picker = Make<SceneObjectRandomMultiplePicker>("Many");
        picker.NbItemsToPick = toPick;
        var items = Enumerable.Range(0, available).Select(i => new SceneObject("o" + i)).ToArray();
        IEnumerable<SceneObject?>? picked = null;
        picker.PickedSceneObjects.AddListener(o => picked = o);
        picker.Pick(items);
        Assert.Equal(expected, picked!.Count());
        Assert.Equal(expected, picked!.Distinct().Count());
        Assert.All(picked!, o => Assert.Contains(o, items));
    }
}
