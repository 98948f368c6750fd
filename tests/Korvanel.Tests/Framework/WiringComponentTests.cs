/*
 * Checks the wiring components of the core library: filter, matcher, splitter, switcher, pointer
 * and endless enumerable. The abstract generic bases are made concrete by small subclasses that
 * own the serialized events and hand them to the base through overrides. A test creates its
 * component with Make, attaches listeners that append to lists, drives the component and compares
 * the lists, so both the values raised and their order are checked. Log lines quote the name given
 * to Make, which is why several tests pick one.
 */
using Engine;
using Korvanel.Core.Enumerations;
using Korvanel.Core.Events;
using Korvanel.Core.Filters;
using Korvanel.Core.Matchers;
using Korvanel.Core.Pointers.Components;
using Korvanel.Core.Splitters.Components;
using Korvanel.Core.Switchers;

namespace Korvanel.Tests.Framework;

/// <summary>Keeps texts starting with an upper-case letter; remembers them by their first letter.</summary>
public sealed class CapitalFilter : UFilter<string?>
{
    /// <summary>
    /// These must exist before the constructor body subscribes to them; field initializers run
    /// first, which makes that order hold.
    /// </summary>
    [SerializeField] private StringsEvent filtered = new();
    [SerializeField] private StringsEvent added = new();
    [SerializeField] private StringsEvent lost = new();

    /// <summary>
    /// All three events write here with their own prefix, so an assertion on this list also fixes
    /// the order between events: filtered, then lost, then new.
    /// </summary>
    public List<string> Raised { get; } = new();
    public StringsEvent Filtered => filtered;

    /// <summary>
    /// Joining an empty sequence leaves the bare prefix, so "filtered:" means the event was raised
    /// with no objects, which differs from no entry at all.
    /// </summary>
    public CapitalFilter()
    {
        filtered.AddListener(s => Raised.Add("filtered:" + string.Join(",", s!)));
        added.AddListener(s => Raised.Add("new:" + string.Join(",", s!)));
        lost.AddListener(s => Raised.Add("lost:" + string.Join(",", s!)));
    }

    protected override WiredEvent<IEnumerable<string?>?> FitlteredObjects => filtered;
    protected override WiredEvent<IEnumerable<string?>?> NewObjects => added;
    protected override WiredEvent<IEnumerable<string?>?> LostObjects => lost;
    /// <summary>
    /// The length pattern turns away null and empty texts before the first character is read, so
    /// "Ant" passes while "x", "" and null do not.
    /// </summary>
    protected override bool FilterObject(string? obj) => obj is { Length: > 0 } && char.IsUpper(obj[0]);
    /// <summary>
    /// The key is the first letter, so "Bee" and "Bird" count as the same object. Indexing needs a
    /// non-empty text; FilterObject ensures that for a normal filter, but an inverted one lets
    /// refused texts through, so its test feeds neither null nor empty ones.
    /// </summary>
    protected override object Hash(string? obj) => obj![0];
}

public class FilterTests : FrameworkTest
{
    private CapitalFilter Filter() => Make<CapitalFilter>("Area");

    /// <summary>
    /// With nothing remembered and nothing passing, there is no change to report, so even the
    /// filtered event and the log stay quiet. "lower" shows that a non-empty input without a
    /// passing text counts the same.
    /// </summary>
    [Fact]
    public void Empty_input_with_nothing_remembered_is_silent()
    {
        var filter = Filter();
        filter.Filter([]);
        filter.Filter(["lower"]);
        Assert.Empty(filter.Raised);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// Follows the remembered keys through five calls. {A, B} becomes {B, C}, so Ant is lost and
    /// Cat is new, while Bird shares the key of Bee and is neither. Boat and Cow keep {B, C}, so
    /// just the filtered event is raised.
    /// </summary>
    [Fact]
    public void Successive_calls_report_passing_lost_and_new_objects()
    {
        var filter = Filter();
        var firstB = "Bee";
        filter.Filter(["Ant", "x", firstB]);
        Assert.Equal(["filtered:Ant,Bee", "new:Ant,Bee"], filter.Raised);
        Assert.Equal(["[FILTERS] 'Area' => is filtering", "[FILTERS] 'Area' => is filtering => new objects"], Infos);

        filter.Raised.Clear();
        filter.Filter(["Bird", "Cat"]);
        Assert.Equal(["filtered:Bird,Cat", "lost:Ant", "new:Cat"], filter.Raised);

        filter.Raised.Clear();
        filter.Filter(["Boat", "Cow"]);
        Assert.Equal(["filtered:Boat,Cow"], filter.Raised);

        filter.Raised.Clear();
        // An empty result is still raised here because something was remembered. The lost texts
        // are Boat and Cow, not Bird and Cat: the stored objects are replaced at each call even
        // when their keys stay the same. The next empty call then finds nothing remembered and is
        // silent.
        filter.Filter([]);
        Assert.Equal(["filtered:", "lost:Boat,Cow"], filter.Raised);

        filter.Raised.Clear();
        filter.Filter([]);
        Assert.Empty(filter.Raised);
    }

    [Fact]
    public void Inverted_filter_keeps_what_the_test_refuses()
    {
        var filter = Filter();
        filter.InvertFilter = true;
        filter.Filter(["Ant", "bee", "cat"]);
        Assert.Equal(["filtered:bee,cat", "new:bee,cat"], filter.Raised);
    }

    /// <summary>
    /// "Bee" and "Bug" both have the key B. The failure has to come before any event or log line,
    /// otherwise listeners would act on a set that was not stored.
    /// </summary>
    [Fact]
    public void Two_passing_objects_with_one_key_fail_and_keep_the_last_good_set()
    {
        var filter = Filter();
        filter.Filter(["Ant"]);
        filter.Raised.Clear();
        Logs.Clear();
        Assert.ThrowsAny<ArgumentException>(() => filter.Filter(["Bee", "Bug"]));
        Assert.Empty(filter.Raised);
        Assert.Empty(Logs.Entries);
        // No "new:Ant" appears, which proves that A is still remembered after the failed call.
        filter.Filter(["Ant"]);
        Assert.Equal(["filtered:Ant"], filter.Raised);
        Assert.Throws<ArgumentNullException>(() => filter.Filter(null!));
    }

    /// <summary>
    /// Bee was known before the toggle and is reported as new after it, and Ant is not reported as
    /// lost. The list is cleared after the toggle, so the check covers the last call alone.
    /// </summary>
    [Fact]
    public void Reenabling_forgets_the_remembered_set()
    {
        var filter = Filter();
        filter.Filter(["Ant", "Bee"]);
        filter.Enabled = false;
        filter.Enabled = true;
        filter.Raised.Clear();
        filter.Filter(["Bee"]);
        Assert.Equal(["filtered:Bee", "new:Bee"], filter.Raised);
    }

    /// <summary>
    /// The input is emptied during the filtered event, yet the new event raised after it still
    /// lists both texts. The call must therefore not read the caller's list lazily once it starts
    /// raising.
    /// </summary>
    [Fact]
    public void A_listener_changing_the_input_list_does_not_disturb_the_call()
    {
        var filter = Filter();
        var input = new List<string?> { "Ant", "Bee" };
        filter.Filtered.AddListener(_ => input.Clear());
        filter.Filter(input);
        Assert.Equal(["filtered:Ant,Bee", "new:Ant,Bee"], filter.Raised);
    }
}

public sealed class NumberNames : UMatcher<int, string?>
{
    [SerializeField] private StringEvent found = new();
    [SerializeField] private IntEvent missing = new();
    public StringEvent Found => found;
    public IntEvent Missing => missing;
    /// <summary>
    /// An initializer rather than an expression body, so one dictionary lives as long as the
    /// component. Key 1 is the one match; any other number takes the missing path.
    /// </summary>
    protected override IDictionary<int, string?> MatchingDictionary { get; } = new Dictionary<int, string?> { [1] = "one" };
    protected override WiredEvent<string?> MatchingValue => found;
    protected override WiredEvent<int> KeyNotFoundEvent => missing;
}

public sealed class Walker : UEnumerable<string?>
{
    [SerializeField] private StringEvent current = new();
    public StringEvent CurrentEvent => current;
    /// <summary>
    /// Starts as null, which the enumerable test relies on for its first refusal.
    /// </summary>
    public override IEnumerable<string?>? Enumerable { get; set; }
    protected override WiredEvent<string?> Current => current;
}

public sealed class ObjectPointer : UPointer<SceneObject?>
{
    [SerializeField] private SceneObjectEvent changed = new();
    public SceneObjectEvent Changed => changed;
    protected override WiredEvent<SceneObject?> OnReferenceChanged => changed;
}

public class MatcherSplitterSwitcherPointerEnumerableTests : FrameworkTest
{
    /// <summary>
    /// Each call raises one of the two events: 1 gives its value "one", while 7 is passed on
    /// unchanged through the missing event. The log line ends differently for each outcome.
    /// </summary>
    [Fact]
    public void Matcher_raises_the_value_or_the_very_key()
    {
        var matcher = Make<NumberNames>("Names");
        var found = new List<string?>();
        var missing = new List<int>();
        matcher.Found.AddListener(found.Add);
        matcher.Missing.AddListener(missing.Add);
        matcher.Match(1);
        matcher.Match(7);
        Assert.Equal(["one"], found);
        Assert.Equal([7], missing);
        Assert.Equal(["[MATCHERS] 'Names' => is matching => found", "[MATCHERS] 'Names' => is matching => not found"], Infos);
    }

    /// <summary>
    /// An empty list is logged but raises nothing, and null gives a warning without the splitting
    /// line, hence two info lines for three calls.
    /// </summary>
    [Fact]
    public void Splitter_logs_always_and_raises_once_per_element()
    {
        var splitter = Make<StringSplitter>("Split");
        var seen = new List<string?>();
        splitter.String.AddListener(seen.Add);
        splitter.Split([]);
        Assert.Empty(seen);
        var items = new List<string?> { "a", "b", "c" };
        // Empties the source while its first element is being raised. A live walk over a List
        // would fail or stop here, so receiving a, b and c shows that the split does not depend on
        // the list staying intact.
        splitter.String.AddListener(_ => items.Clear());
        splitter.Split(items);
        Assert.Equal(["a", "b", "c"], seen);
        Assert.Equal(2, Infos.Count(l => l == "[SPLITTERS] 'Split' => is splitting"));
        splitter.Split(null);
        Assert.Single(Warnings);
    }

    [Fact]
    public void Switcher_sends_the_object_of_its_state()
    {
        var switcher = Make<StringSwitcher>();
        var sent = new List<string?>();
        var states = new List<bool>();
        switcher.String.AddListener(sent.Add);
        switcher.OnStateChanged.AddListener(states.Add);

        // The state is off, so assigning the off object sends it at once, while the on object
        // assigned next waits for Switch.
        switcher.ObjToSendIfOff = "off";
        switcher.ObjToSendIfOn = "on";
        Assert.Equal(["off"], sent);
        switcher.Switch();
        Assert.Equal(["off", "on"], sent);
        Assert.Equal([true], states);
        // The state is already true, so assigning it again must not send "on" a second time.
        switcher.State = true;
        Assert.Equal(2, sent.Count);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// Assigning the same target twice counts twice, because no comparison with the old reference
    /// holds the event back. Removal empties the reference without an event or a log line, so both
    /// counts stay at 2.
    /// </summary>
    [Fact]
    public void Pointer_announces_every_assignment_but_not_removal()
    {
        var pointer = Make<ObjectPointer>("Pointer");
        var target = new SceneObject("T");
        var raised = 0;
        pointer.Changed.AddListener(_ => raised++);
        pointer.Reference = target;
        pointer.Reference = target;
        pointer.RemoveReference();
        Assert.Equal(2, raised);
        Assert.Null(pointer.Reference);
        Assert.Equal(2, Infos.Count(l => l == "[POINTERS] 'Pointer' => reference changed"));
    }

    /// <summary>
    /// A null and an empty sequence are refused alike, since an endless walk needs at least one
    /// element to return to.
    /// </summary>
    [Fact]
    public void Enumerable_walks_endlessly_and_refuses_an_empty_sequence()
    {
        var walker = Make<Walker>();
        var seen = new List<string?>();
        walker.CurrentEvent.AddListener(seen.Add);
        var e = Assert.Throws<ArgumentException>(() => walker.MoveToNext());
        Assert.StartsWith("[UEnumerable] Getting the enumerator failed: argument null or empty.", e.Message);
        Assert.Equal("Enumerable", e.ParamName);
        walker.Enumerable = new List<string?>();
        Assert.Throws<ArgumentException>(() => walker.MoveToNext());

        var items = new List<string?> { "x", "y" };
        walker.Enumerable = items;
        // Four steps over two elements show the wrap: after y the walk starts again at x.
        for (var i = 0; i < 4; i++) walker.MoveToNext();
        Assert.Equal(["x", "y", "x", "y"], seen);
        walker.MoveToNext();
        // The list grows in the middle of the third pass. The next steps still give y and then x:
        // the change neither breaks the walk nor brings z into it.
        items.Add("z");
        walker.MoveToNext();
        walker.MoveToNext();
        Assert.Equal(["x", "y", "x", "y", "x", "y", "x"], seen);
    }
}
