/*
 * Tests typed preference access through PrefsUtility, then extension methods on texts and
 * sequences. xUnit makes a new instance for each test case, so the constructor gives each one an
 * empty in-memory store and Dispose puts the previous process-wide store back. The preference
 * tests often write through PrefsUtility and read through Preferences, or the reverse, which pins
 * the stored form as well as the round trip.
 */
using Engine;
using KorvanelTEMP.Utils;

namespace Korvanel.Tests.Shell;

public sealed class AppHelpersTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the store before it is
    /// replaced.
    /// </summary>
    private readonly IPreferencesStore previousStore = Preferences.Store;

    public AppHelpersTests()
    {
        _ = new HeadlessHost();
        Preferences.Store = new MemoryPreferencesStore();
    }

    public void Dispose() => Preferences.Store = previousStore;

    private enum Level { Chick, Hen, Rooster }

    [Flags]
    private enum Display { None = 0, Digits = 1, Pearls = 2 }

    [Fact]
    public void Preferences_store_each_kind_by_its_rule_and_read_it_back()
    {
        PrefsUtility.set("f", 1.5f);
        PrefsUtility.set("i", 7);
        PrefsUtility.set("b", true);
        PrefsUtility.set("e", Level.Hen);
        PrefsUtility.set("s", "help");

        // Reading past PrefsUtility shows the stored form: a bool is kept as an int, an
        // enumeration as its member name.
        Assert.Equal(1, Preferences.GetInt("b"));
        Assert.Equal("Hen", Preferences.GetString("e"));
        Assert.Equal(1.5f, PrefsUtility.get("f", 0f));
        Assert.Equal(7, PrefsUtility.get("i", 0));
        Assert.True(PrefsUtility.get("b", false));
        Assert.Equal(Level.Hen, PrefsUtility.get("e", Level.Chick));
        Assert.Equal("help", PrefsUtility.get("s", ""));
        Assert.Equal(Level.Rooster, PrefsUtility.get("missing", Level.Rooster));

        // The key holds an int, so the default of true is not used; 2 simply does not count as
        // true.
        Preferences.SetInt("two", 2);
        Assert.False(PrefsUtility.get("two", true));
        Preferences.SetString("bad", "Duck");
        Assert.Throws<ArgumentException>(() => PrefsUtility.get("bad", Level.Chick));

        PrefsUtility.delete("i");
        Assert.False(PrefsUtility.has("i"));
        PrefsUtility.deleteAll();
        Assert.False(PrefsUtility.has("s"));
    }

    /// <summary>
    /// Enum.Parse alone would accept "7" and "-1" as numbers, so these rows hold the read to exact
    /// member names, case included.
    /// </summary>
    [Theory]
    [InlineData("Duck")]
    [InlineData("hen")]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("Hen, 2")]
    public void A_stored_text_that_is_no_member_name_fails_to_read_as_an_enumeration(string stored)
    {
        Preferences.SetString("level", stored);

        var error = Assert.Throws<ArgumentException>(() => PrefsUtility.get("level", Level.Chick));
        Assert.Contains($"'{stored}'", error.Message);
    }

    /// <summary>
    /// Writes and reads are delegates because this static data is built outside the test instance;
    /// they must run after the constructor has set the memory store. A mismatched kind is not
    /// converted: the int 1 would be Hen by number, yet the read gives Rooster.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> OtherKinds => new()
    {
        // what the key holds, the read, the default it must give back
        { "a text read as an int", () => Preferences.SetString("k", "12"), () => PrefsUtility.get("k", 9), 9 },
        { "a float read as an int", () => Preferences.SetFloat("k", 3f), () => PrefsUtility.get("k", 9), 9 },
        { "a text read as a float", () => Preferences.SetString("k", "1.5"), () => PrefsUtility.get("k", 0.25f), 0.25f },
        { "a text read as a bool", () => Preferences.SetString("k", "1"), () => PrefsUtility.get("k", true), true },
        { "a float read as a bool", () => Preferences.SetFloat("k", 1f), () => PrefsUtility.get("k", true), true },
        { "an int read as a text", () => Preferences.SetInt("k", 4), () => PrefsUtility.get("k", "Home"), "Home" },
        { "an int read as an enumeration", () => Preferences.SetInt("k", 1), () => PrefsUtility.get("k", Level.Rooster), Level.Rooster },
        { "a float read as a double", () => Preferences.SetFloat("k", 2f), () => PrefsUtility.get("k", 0.5d), 0.5d },
    };

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void A_key_holding_another_kind_reads_as_the_given_default(string holds, Action store, Func<object> read, object expected)
    {
        store();
        // Compares boxed values, so the type must match too: 0.25f would not equal 0.25d.
        Assert.True(Equals(expected, read()), holds);
    }

    [Fact]
    public void A_flags_value_is_stored_by_its_member_names_and_read_back()
    {
        // 1 | 2 is 3, which no single member names, so the text lists both names and the read must
        // combine them again.
        PrefsUtility.set("display", Display.Digits | Display.Pearls);

        Assert.Equal("Digits, Pearls", Preferences.GetString("display"));
        Assert.Equal(Display.Digits | Display.Pearls, PrefsUtility.get("display", Display.None));
    }

    [Theory]
    [InlineData("Abc", "abc", true, false)]
    [InlineData("Abc", "abc", false, true)]
    [InlineData(null, null, true, true)]
    [InlineData("6", null, false, false)]
    public void Texts_compare_under_the_invariant_culture(string? a, string? b, bool caseSensitive, bool equal)
    {
        Assert.Equal(equal, a.isEqual(b, caseSensitive));
    }

    /// <summary>
    /// Only letters of the opposite case make a test fail: "AB 12" is upper despite the space and
    /// digits, while "aB" is neither.
    /// </summary>
    [Theory]
    [InlineData("AB 12", true, false)]
    [InlineData("", true, true)]
    [InlineData("aB", false, false)]
    [InlineData("ab", false, true)]
    public void Upper_and_lower_case_tests_ignore_what_is_not_a_letter(string text, bool upper, bool lower)
    {
        Assert.Equal(upper, text.isUpper());
        Assert.Equal(lower, text.isLower());
    }

    [Fact]
    public void Sequence_helpers_draw_shuffle_compare_and_filter()
    {
        Assert.Null(new List<string>().random());
        Assert.Equal("only", new[] { "only" }.random());
        // Only 4 passes the filter, which makes the random draw predictable.
        Assert.Equal(4, new[] { 1, 2, 3, 4 }.random(x => x > 3));

        var source = new List<int> { 1, 2, 3, 4, 5 };
        // The shuffled order is random, so both sides are sorted to compare contents; the source
        // must keep its own order.
        var shuffled = source.shuffle();
        Assert.Equal([1, 2, 3, 4, 5], source);
        Assert.Equal(source.Order(), shuffled.Order());
        Assert.Equal([9], new[] { 9 }.shuffle());

        var a = new object();
        var b = new object();
        Assert.True(new[] { a, b }.areEquals([a, b]));
        Assert.False(new[] { a, b }.areEquals([b, a]));
        Assert.Throws<ArgumentNullException>("_list", () => new[] { a }.areEquals(null!));

        Assert.Equal(["a", "b", "c"], new[] { "a1", "b1", "a2", "c1" }.distinctBy(s => s[0]).Select(s => s[..1]));
        Assert.Equal(2, new[] { 5, 6, 7, 6 }.indexOf(7));
        // The search starts at index 2, passing over the 6 at index 1 and finding the one at 3.
        Assert.Equal(3, new[] { 5, 6, 7, 6 }.indexOf(6, 2));
        Assert.Throws<ArgumentNullException>("_source", () => ((IEnumerable<int>)null!).random());
        // Calling distinctBy on null does not throw yet; the null check runs when ToList
        // enumerates, whereas random above throws at the call.
        var lazy = ((IEnumerable<int>)null!).distinctBy(x => x);
        Assert.Throws<ArgumentNullException>("_source", () => lazy.ToList());
    }
}
