/*
 * Tests the extension methods for strings, sequences, lists, dictionaries, sets, types and log
 * handlers, largely through tables of inputs and expected results. Several calls name the
 * extension class, as in StringExtensions.Split or IEnumerableExtensions.Except, because the plain
 * call could bind to a framework method with the same name. Two tests change shared state: one
 * sets the current culture and puts it back, the other sets the engine's random seed before each
 * shuffle.
 */
using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Tests.Framework;

public class TextExtensionsTests
{
    /// <summary>
    /// The limit counts the kept text, not the suffix, so "abcdef" cut at 3 becomes the six
    /// characters "abc...". Text that already fits gets no suffix, a negative limit leaves the text
    /// whole, and a null suffix adds nothing.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "...", "abc...")]
    [InlineData("abc", 3, "...", "abc")]
    [InlineData("abc", -1, "...", "abc")]
    [InlineData("", 0, "x", "")]
    [InlineData("abc", 0, "x", "x")]
    [InlineData("abcd", 2, null, "ab")]
    public void Truncate(string source, int max, string? append, string expected) =>
        Assert.Equal(expected, source.Truncate(max, append));

    /// <summary>
    /// The shorter text only has to match the start of the longer one, whichever side it is on, so
    /// this cannot stand in for string.StartsWith. Two empty texts give false, while "a" against an
    /// empty text gives true.
    /// </summary>
    [Theory]
    [InlineData("ab", "abc", true)]
    [InlineData("abc", "ab", true)]
    [InlineData("abc", "abd", false)]
    [InlineData("", "", false)]
    [InlineData("a", "", true)]
    public void StartsWithFast_accepts_a_prefix_either_way(string source, string str, bool expected) =>
        Assert.Equal(expected, source.StartsWithFast(str));

    /// <summary>
    /// The same two-way rule applied to endings: "bc" and "abc" match in both orders. An empty
    /// source against "x" gives false.
    /// </summary>
    [Theory]
    [InlineData("bc", "abc", true)]
    [InlineData("abc", "bc", true)]
    [InlineData("abc", "abd", false)]
    [InlineData("", "x", false)]
    public void EndsWithFast_accepts_a_suffix_either_way(string source, string str, bool expected) =>
        Assert.Equal(expected, source.EndsWithFast(str));

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(" \t\r\n", true)]
    [InlineData(" a ", false)]
    public void IsNullOrWhiteSpace(string? source, bool expected) => Assert.Equal(expected, source.IsNullOrWhiteSpace());

    /// <summary>
    /// Null equals null but not the empty string, so the two kinds of missing text stay distinct.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, "", false)]
    [InlineData("ABC", "abc", true)]
    public void EqualsIgnoreCase(string? a, string? b, bool expected) => Assert.Equal(expected, a.EqualsIgnoreCase(b));

    /// <summary>
    /// Both checks look for the absence of the opposite case, so empty text and digits count as
    /// upper and lower at once, while "AbC" is neither.
    /// </summary>
    [Theory]
    [InlineData("", true, true)]
    [InlineData("123", true, true)]
    [InlineData("AbC", false, false)]
    [InlineData("ABC", true, false)]
    public void IsUpper_and_IsLower(string source, bool upper, bool lower)
    {
        Assert.Equal(upper, source.IsUpper());
        Assert.Equal(lower, source.IsLower());
    }

    /// <summary>
    /// An empty set of characters falls back to trimming white space.
    /// </summary>
    [Theory]
    [InlineData("xxaxx", "x", "a")]
    [InlineData("  a  ", "", "a")]
    public void Trim(string source, string chars, string expected) => Assert.Equal(expected, source.Trim(chars));

    /// <summary>
    /// Empty input still yields one empty part unless empty entries are removed, so a caller
    /// counting parts gets 1.
    /// </summary>
    [Theory]
    [InlineData("", StringSplitOptions.None, new[] { "" })]
    [InlineData("", StringSplitOptions.RemoveEmptyEntries, new string[0])]
    [InlineData("a,,b", StringSplitOptions.None, new[] { "a", "", "b" })]
    [InlineData("a,,b", StringSplitOptions.RemoveEmptyEntries, new[] { "a", "b" })]
    public void Split(string source, StringSplitOptions options, string[] expected) =>
        Assert.Equal(expected, StringExtensions.Split(source, ",", options));

    [Fact]
    public void Split_with_count_keeps_the_rest_and_refuses_a_negative_count()
    {
        // The count caps the number of parts and the last one keeps the unsplit rest. A count of 0
        // gives no parts, and an empty separator leaves the text whole.
        Assert.Equal(["a", "b,c"], StringExtensions.Split("a,b,c", ",", 2, StringSplitOptions.None));
        Assert.Empty(StringExtensions.Split("a,b", ",", 0, StringSplitOptions.None));
        Assert.Equal(["a,b"], StringExtensions.Split("a,b", "", StringSplitOptions.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => StringExtensions.Split("a", ",", -1, StringSplitOptions.None));
    }

    [Fact]
    public void Remove_refuses_null_and_empty()
    {
        // Every occurrence goes, not just the first: "abcb" loses both letters b.
        Assert.Equal("ac", "abcb".Remove("b"));
        Assert.Throws<ArgumentNullException>(() => "a".Remove(null!));
        Assert.Throws<ArgumentException>(() => "a".Remove(""));
    }

    private enum Shade { Light, Dark }

    [Fact]
    public void Parse_reads_enumerations_numbers_and_turns_failures_into_defaults()
    {
        Assert.Equal(Shade.Dark, "Dark".Parse<Shade>());
        // Digits are read as the underlying value, and Dark is 1 because it is declared second.
        Assert.Equal(Shade.Dark, "1".Parse<Shade>());
        Assert.Equal(42, "42".Parse<int>());
        Assert.True("true".Parse<bool>());
        // The exception type depends on the failure: an unknown enumeration name, an unreadable
        // number and a null text each raise a different one. Callers that catch just
        // FormatException miss the other two.
        Assert.Throws<ArgumentException>(() => "Grey".Parse<Shade>());
        Assert.Throws<FormatException>(() => "x".Parse<int>());
        Assert.Throws<InvalidCastException>(() => ((string?)null).Parse<int>());
        Assert.False("x".TryParse<int>(out var failed));
        Assert.Equal(0, failed);
        Assert.Equal(0, "x".ParseOrDefault<int>());
        Assert.Equal(7, "7".ParseNullable<int>());
        // Empty text means "no value" here, whereas Parse rejects it, even for int?, as the table
        // below shows.
        Assert.Null("".ParseNullable<int>());
    }

    /// <summary>
    /// The framework's own Int32Converter would read "#10" and "0x10" as 16, and its converter for
    /// int? would turn empty text into null. Parse has to reject all of these with a
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("", typeof(int))]
    [InlineData(" ", typeof(int))]
    [InlineData("#10", typeof(int))]
    [InlineData("0x10", typeof(int))]
    [InlineData("1.5", typeof(int))]
    [InlineData("", typeof(DateTime))]
    [InlineData("", typeof(bool))]
    [InlineData("yes", typeof(bool))]
    [InlineData("", typeof(float))]
    [InlineData("", typeof(int?))]
    public void Texts_that_do_not_read_as_the_type_are_format_errors(string source, Type type)
    {
        Assert.Throws<FormatException>(() => source.Parse(type));
    }

    [Fact]
    public void Numbers_and_dates_read_under_the_current_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // French rules use a decimal comma and put the day first, so "02/03/2024" is 2 March.
            // The finally block restores the saved culture even when an assertion fails, so that
            // later tests do not parse under these rules.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
            Assert.Equal(1.5f, "1,5".Parse<float>());
            Assert.Equal(new DateTime(2024, 3, 2), "02/03/2024".Parse<DateTime>());
            Assert.Equal('x', "x".Parse<char>());
            Assert.Equal(7, "7".Parse<int?>());
            Assert.False("#10".TryParse<int>(out var hex));
            Assert.Equal(0, hex);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void EqualsMultiple_forms()
    {
        Assert.True("b".EqualsMultiple("a", "b"));
        Assert.False("B".EqualsMultiple("a", "b"));
        Assert.True("B".EqualsMultipleIgnoreCase("a", "b"));
        // The form that ignores case accepts a null source and can match it to a null candidate.
        Assert.True(((string?)null).EqualsMultipleIgnoreCase("a", null));
        // With no candidates the answer is false before the null source matters; with at least
        // one, the case-sensitive form throws.
        Assert.False(((string?)null).EqualsMultiple());
        Assert.Throws<ArgumentNullException>(() => ((string?)null).EqualsMultiple("a"));
    }

    [Fact]
    public void Title_case()
    {
        Assert.Equal("Hello World", "hello wORLD".ToTitleInvariant());
        // A word written entirely in capitals is kept as an acronym, while the mixed "wORLD" above
        // is lowered to "World".
        Assert.Equal("NASA Rocks", "NASA rocks".ToTitleInvariant());
    }

    [Fact]
    public void String_sequences_ignore_case()
    {
        // The null in the middle must neither break the search for later items nor be skipped when
        // null itself is sought.
        string?[] items = ["Alpha", null, "beta"];
        Assert.True(items.ContainsIgnoreCase("BETA"));
        Assert.True(items.ContainsIgnoreCase(null));
        Assert.Equal(1, new[] { "x", "Beta" }.IndexOfIgnoreCase("BETA"));
        Assert.Equal(-1, new[] { "x" }.IndexOfIgnoreCase("y"));
    }
}

public class SequenceExtensionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own host before its body
    /// runs.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() { }

    [Fact]
    public void RemoveRange_removes_one_element_per_listed_element()
    {
        var list = new List<int> { 1, 2, 1 };
        // Each listed value takes out its first match only, so [1, 2, 1] without [1] leaves [2,
        // 1].
        list.RemoveRange([1]);
        Assert.Equal([2, 1], list);
        var twice = new List<int> { 1, 1 };
        ListExtensions.RemoveRange(twice, [1]);
        Assert.Equal([1], twice);
    }

    [Fact]
    public void IndexOf_Except_DistinctBy()
    {
        Assert.Equal(-1, new[] { 1, 2 }.IndexOf(3));
        Assert.Equal(1, new[] { 1, 2, 2 }.IndexOf(2));
        // The comparison is supplied by the caller; this one respects case, so "B" at index 1 is
        // passed over.
        Assert.Equal(2, new[] { "a", "B", "b" }.IndexOf("b", (e, i) => e == i));
        // Except works as a set operation: it drops the 2 and also folds the repeated 1 into one.
        Assert.Equal([1, 3], IEnumerableExtensions.Except(new[] { 1, 1, 2, 3 }, 2));
        // The first element for each key wins, so "ape" loses to "ant" on the letter a.
        Assert.Equal(["ant", "bee"], IEnumerableExtensions.DistinctBy(new[] { "ant", "ape", "bee" }, s => s[0]));
    }

    [Fact]
    public void GetRandom_needs_at_least_one_candidate()
    {
        // A single candidate makes the random pick predictable.
        Assert.Equal(5, new[] { 5 }.GetRandom());
        Assert.Equal(4, new[] { 3, 4 }.GetRandom(x => x > 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().GetRandom());
        // The filter runs before the candidates are counted, so a filter that rejects everything
        // fails just like an empty source.
        Assert.Throws<ArgumentOutOfRangeException>(() => new[] { 1 }.GetRandom(x => x > 3));
    }

    [Fact]
    public void Shuffle_returns_a_new_list_with_the_same_elements_and_follows_the_engine_seed()
    {
        int[] source = [1, 2, 3, 4, 5, 6];
        EngineRandom.InitState(7);
        var first = IEnumerableExtensions.Shuffle(source);
        // Setting the same seed again must reproduce the order, which ties Shuffle to EngineRandom
        // rather than to a generator of its own.
        EngineRandom.InitState(7);
        var second = IEnumerableExtensions.Shuffle(source);
        Assert.Equal([1, 2, 3, 4, 5, 6], source);
        // Both sides are sorted, since the test may rely on the elements but not on their shuffled
        // order.
        Assert.Equal(source.Order(), first.Order());
        Assert.Equal(first, second);
        Assert.Throws<ArgumentNullException>("source", () => IEnumerableExtensions.Shuffle<int>(null!));
    }

    [Fact]
    public void Small_sequence_helpers()
    {
        Assert.Equal(9, Array.Empty<int>().FirstOrDefaultValue(9));
        Assert.Equal(2, new[] { 1, 2 }.FirstOrDefaultValue(x => x > 1, 9));
        Assert.True(new[] { 1, 2, 3 }.ContainsAll([3, 1]));
        // An empty requirement is met by any sequence.
        Assert.True(new[] { 1 }.ContainsAll([]));
        Assert.False(new[] { 1 }.ContainsAll([2]));
        // A null item becomes empty text but keeps its separators; a null separator joins the
        // items directly.
        Assert.Equal("a,,c", new[] { "a", null, "c" }.Join(","));
        Assert.Equal("ab", new[] { "a", "b" }.Join(null));
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(Enumerable.Empty<int>().Where(x => x > 0).IsNullOrEmpty());
        var seen = new List<int>();
        new[] { 1, 2 }.ForEach(seen.Add);
        Assert.Equal([1, 2], seen);
    }

    [Fact]
    public void Dictionary_and_set_helpers()
    {
        var d = new Dictionary<string, int> { ["a"] = 1 };
        // The existing value wins and the offered 5 is ignored; the count after it shows that
        // nothing was added.
        Assert.Equal(1, d.GetOrAddValue("a", 5));
        Assert.Single(d);
        Assert.Equal(5, d.GetOrAddValue("b", 5));
        Assert.Equal(0, IDictionaryExtensions.GetOrDefault(d, "z"));
        // Merging overwrites "a", adds "c" and leaves the other keys alone.
        d.AddOrReplaceValue(new Dictionary<string, int> { ["a"] = 9, ["c"] = 3 });
        Assert.Equal(9, d["a"]);
        Assert.Equal(3, d["c"]);
        Assert.Throws<ArgumentNullException>(() => d.AddOrReplaceValue(null!, 1));
        var set = new HashSet<int> { 1 };
        set.AddRange([1, 2]);
        Assert.Equal(2, set.Count);
    }
}

public class TypeExtensionsTests
{
    /// <summary>
    /// The names of these three types are test data for HumanReadableName, so renaming one changes
    /// the expected text.
    /// </summary>
    private sealed class RGB;
    private sealed class Page12;
    private sealed class A1b;

    /// <summary>
    /// Not every C# keyword is covered: ushort comes back under its framework name.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "int")]
    [InlineData(typeof(ushort), "UInt16")]
    [InlineData(typeof(void), "void")]
    [InlineData(typeof(TypeExtensionsTests), "TypeExtensionsTests")]
    public void NameOrAlias(Type type, string expected) => Assert.Equal(expected, type.NameOrAlias());

    /// <summary>
    /// After the first character, each capital or digit starts a new word and capitals are lowered,
    /// while a small letter stays attached to what precedes it. So Page12 becomes "Page 1 2", but
    /// A1b becomes "A 1b".
    /// </summary>
    [Theory]
    [InlineData(typeof(Korvanel.Core.Holders.Models.Vector2Holder), "Vector 2 holder")]
    [InlineData(typeof(RGB), "R g b")]
    [InlineData(typeof(Page12), "Page 1 2")]
    [InlineData(typeof(A1b), "A 1b")]
    [InlineData(typeof(Korvanel.Core.Events.StringsEvent), "Strings event")]
    public void HumanReadableName(Type type, string expected) => Assert.Equal(expected, type.HumanReadableName());

    [Fact]
    public void IsAssignableFromGeneric_compares_generic_arguments()
    {
        Assert.True(typeof(IList<int>).IsAssignableFromGeneric(typeof(List<int>)));
        // Type.IsAssignableFrom would say true here and on the next line, so the two are not
        // interchangeable. IntList has no type arguments of its own, although its base class does.
        Assert.False(typeof(IList<int>).IsAssignableFromGeneric(typeof(IntList)));
        Assert.False(typeof(IList<int>).IsAssignableFromGeneric(typeof(IList<int>)));
        Assert.True(typeof(object).IsAssignableFromGeneric(typeof(string)));
        // A generic class compared with a non-generic type throws instead of answering false.
        Assert.Throws<InvalidOperationException>(() => typeof(List<int>).IsAssignableFromGeneric(typeof(string)));
    }

    private sealed class IntList : List<int>;

    private abstract class Abstract;
    private sealed class WithInt { public WithInt(int _) { } }

    [Fact]
    public void Instantiability_and_fields()
    {
        // Interfaces, abstract classes and open generic types can be ruled out without looking at
        // constructors.
        Assert.True(typeof(IDisposable).IsTriviallyNotInstantiable());
        Assert.True(typeof(Abstract).IsTriviallyNotInstantiable());
        Assert.True(typeof(List<>).IsTriviallyNotInstantiable());
        // The given types must match a constructor: WithInt takes an int, so the empty list finds
        // none.
        Assert.True(typeof(WithInt).IsInstantiable([typeof(int)]));
        Assert.False(typeof(WithInt).IsInstantiable(Type.EmptyTypes));
        // Private fields must be included, or the lookups of kept and hidden would throw.
        var fields = typeof(Marked).GetInstanceFields().ToDictionary(f => f.Name);
        Assert.True(fields["open"].IsSerialized());
        Assert.True(fields["kept"].IsSerialized());
        Assert.False(fields["hidden"].IsSerialized());
        Assert.False(fields["skipped"].IsSerialized());
        Assert.True(fields["kept"].HasAttribute<SerializeFieldAttribute>());
        Assert.True(3.IsIn([1, 3]));
    }

#pragma warning disable CS0169, CS0649
    /// <summary>
    /// One field for each serialization case: public, private with the attribute, plain private,
    /// and public but opted out. They are looked up by name through reflection, so a rename must be
    /// repeated in the test.
    /// </summary>
    private sealed class Marked
    {
        public int open;
        [SerializeField] private int kept;
        private int hidden;
        [NonSerialized] public int skipped;
    }
#pragma warning restore CS0169, CS0649

    [Fact]
    public void Logger_extension_formats_with_the_given_level()
    {
        var logs = new RecordingLogHandler();
        logs.Log(LogLevel.Warning, "{0}-{1}", 1, "b");
        // Without a level the entry is recorded as Info.
        logs.Log("plain {0}", 2);
        Assert.Equal([new LogEntry(LogLevel.Warning, "1-b", "", null), new LogEntry(LogLevel.Info, "plain 2", "", null)], logs.Entries);
    }
}
