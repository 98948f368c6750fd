/*
 * Drives the checker components through Check and asserts which of their two outputs fires, with
 * what value, and what reaches the log. A typical test builds a checker with Make, sets its
 * properties, attaches Outputs to the pair of events, calls Check and reads the recorded list.
 * Listeners have to be attached before the call, because the events are raised during it. The
 * clock and the debug-build flag are static, so the constructor freezes the first and Dispose puts
 * both back before the base class resets the application state.
 */
#pragma warning disable CS0618 // the obsolete scene checker keeps working
using Engine;
using Korvanel.Core.Checkers.Components;
using Korvanel.Core.Checkers.Models;
using Korvanel.Core.Comparers;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.SceneManagement;
using static Korvanel.Tests.Framework.FieldAccess;
using GameSceneChecker = Korvanel.Core.Checkers.Components.GameSceneChecker;

namespace Korvanel.Tests.Framework;

public sealed class CheckerTests : FrameworkTest
{
    /// <summary>
    /// Field initializers run before the base constructor and the constructor body, so this
    /// captures the clock delegate before it is replaced by the frozen one.
    /// </summary>
    private readonly Func<DateTime> _clock = NowDateTimeChecker.UtcNow;
    /// <summary>
    /// Read before the base constructor starts the headless host, and written back in Dispose
    /// because Development_build_checker overwrites the flag.
    /// </summary>
    private readonly bool _debug = Application.IsDebugBuild;
    /// <summary>
    /// The date cases are offsets from this instant. With a frozen clock, a difference of zero or
    /// one second gives the same answer however slowly the test runs.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 26, 8, 0, 0, DateTimeKind.Utc);

    public CheckerTests() => NowDateTimeChecker.UtcNow = () => Now;

    /// <summary>
    /// xunit disposes the instance after each test case, a failing one included, so the static
    /// clock and flag do not leak into later tests. An override that skipped base.Dispose would
    /// leave the log handler and application state behind.
    /// </summary>
    public override void Dispose()
    {
        NowDateTimeChecker.UtcNow = _clock;
        Application.IsDebugBuild = _debug;
        base.Dispose();
    }

    /// <summary>Which output fired (true = valid) with what, for one checker.</summary>
    private static List<(bool Valid, T Value)> Outputs<T>(WiredEvent<T> valid, WiredEvent<T> invalid)
    {
        // One list serves both events, so it keeps their relative order. It is returned while
        // still empty and filled by the listeners, so callers fetch it before Check and read it
        // afterwards.
        var seen = new List<(bool, T)>();
        valid.AddListener(v => seen.Add((true, v)));
        invalid.AddListener(v => seen.Add((false, v)));
        return seen;
    }

    /// <summary>
    /// Inversion flips the answer but not the value: checking true fires the invalid output, which
    /// still carries true. The log line reports the answer after inversion.
    /// </summary>
    [Fact]
    public void Inversion_swaps_the_answer_and_the_line_reports_it()
    {
        var checker = Make<BooleanChecker>("Gate");
        checker.InvertCheck = true;
        var seen = Outputs(checker.Valid, checker.Invalid);
        var order = new List<string>();
        // Infos is evaluated when the event fires, so the count shows how many lines existed at
        // that moment. A result of 1 proves the line is logged before the event is raised.
        checker.Invalid.AddListener(_ => order.Add("event after " + Infos.Count()));
        checker.Check(true);
        Assert.Equal([(false, true)], seen);
        Assert.Equal(["[CHECKERS] 'Gate' => is checking => is false"], Infos);
        Assert.Equal(["event after 1"], order);
    }

    /// <summary>
    /// Check with an argument keeps it in objToCheck, and Check without one tests that stored value
    /// again. That gives two identical entries from a single "Menu" argument.
    /// </summary>
    [Fact]
    public void The_stored_object_is_tested_again_by_a_plain_check()
    {
        var checker = Make<StringChecker>();
        checker.StringReferent = "Menu";
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check("Menu");
        Assert.Equal("Menu", GetField<string>(checker, "objToCheck"));
        checker.Check();
        Assert.Equal([(true, "Menu"), (true, "Menu")], seen);
    }

    /// <summary>
    /// Joining the names makes both the set of stored fields and their order part of the assertion,
    /// so adding, renaming or moving one in a listed checker fails its row. The language and scene
    /// rows have no objToCheck and use output names of their own.
    /// </summary>
    [Theory]
    [InlineData(typeof(BooleanChecker), "invertCheck,objToCheck,validObject,invalidObject")]
    [InlineData(typeof(IntChecker), "invertCheck,objToCheck,intToCheck,intReferent,validObject,invalidObject")]
    [InlineData(typeof(IntPositiveChecker), "invertCheck,objToCheck,isZeroValid,validObject,invalidObject")]
    [InlineData(typeof(FloatPositiveChecker), "invertCheck,objToCheck,isZeroValid,validObject,invalidObject")]
    [InlineData(typeof(StringChecker), "invertCheck,objToCheck,stringToCheck,stringReferent,ignoreCase,validObject,invalidObject")]
    [InlineData(typeof(SystemLanguageChecker), "invertCheck,systemLanguageCodeExpected,validSystemLanguage,invalidSystemLanguage")]
    [InlineData(typeof(GameSceneChecker), "invertCheck,gameSceneReferent,gameSceneToCheck,validGameScene,invalidGameScene")]
    public void Stored_fields_keep_the_object_settings_outputs_order(Type checker, string fields) =>
        Assert.Equal(fields, string.Join(",", SerializationRules.StoredFields(checker).Select(f => f.Name)));

    /// <summary>
    /// IsZeroValid decides the answer for zero alone: -1 stays invalid with it on, and 1 stays
    /// valid with it off.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(-1, true, false)]
    [InlineData(1, false, true)]
    public void Int_positive(int value, bool zeroValid, bool expected)
    {
        var checker = Make<IntPositiveChecker>();
        checker.IsZeroValid = zeroValid;
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check(value);
        Assert.Equal([(expected, value)], seen);
    }

    /// <summary>
    /// NaN is invalid under both settings, since it is neither greater than zero nor equal to it.
    /// The flag changes the result for 0 just as in the int checker.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, false, false)]
    [InlineData(float.NaN, true, false)]
    [InlineData(0f, true, true)]
    [InlineData(0f, false, false)]
    [InlineData(0.1f, false, true)]
    public void Float_positive(float value, bool zeroValid, bool expected)
    {
        var checker = Make<FloatPositiveChecker>();
        checker.IsZeroValid = zeroValid;
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check(value);
        // Single throws when no output or more than one was recorded, so this also proves that one
        // check raises exactly one output.
        Assert.Equal(expected, seen.Single().Valid);
    }

    /// <summary>
    /// Each bound of 1 to 5 is admitted by its own flag: 1 needs the minimum inclusive and 5 the
    /// maximum. Values 0 and 6 fail even with both flags on. Reversed bounds are not swapped: for 5
    /// to 1, the value 3 fails because it is below the minimum of 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1, false, false, false)]
    [InlineData(1, 5, 1, true, false, true)]
    [InlineData(1, 5, 5, false, false, false)]
    [InlineData(1, 5, 5, false, true, true)]
    [InlineData(1, 5, 3, false, false, true)]
    [InlineData(1, 5, 0, true, true, false)]
    [InlineData(1, 5, 6, true, true, false)]
    [InlineData(5, 1, 3, true, true, false)]
    public void Int_in_range(int min, int max, int value, bool minInclusive, bool maxInclusive, bool expected)
    {
        var checker = Make<IntInRangeChecker>();
        (checker.MinValue, checker.MaxValue, checker.IsMinInclusive, checker.IsMaxInclusive) = (min, max, minInclusive, maxInclusive);
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check(value);
        Assert.Equal(expected, seen.Single().Valid);
    }

    /// <summary>
    /// The minimum is negative infinity and exclusive, so that value itself is refused while 0.5
    /// passes. NaN fails because ordered comparisons with it are false. Rewriting the test as a
    /// rejection, value below minimum or above maximum, would let NaN through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(0.5f, true)]
    public void Float_in_range_never_admits_not_a_number(float value, bool expected)
    {
        var checker = Make<FloatInRangeChecker>();
        (checker.MinValue, checker.MaxValue, checker.IsMinInclusive, checker.IsMaxInclusive) = (float.NegativeInfinity, 1f, false, true);
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check(value);
        Assert.Equal(expected, seen.Single().Valid);
    }

    /// <summary>
    /// The obsolete intToCheck wins over the referent at the first check: 4 replaces 7, and
    /// int.MaxValue is left in the old field so that later checks leave the referent alone.
    /// </summary>
    [Fact]
    public void Int_checker_moves_the_obsolete_value_once()
    {
        var checker = Make<IntChecker>();
        SetField(checker, "intToCheck", 4);
        checker.IntReferent = 7;
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check(4);
        Assert.True(seen.Single().Valid);
        Assert.Equal(4, checker.IntReferent);
        Assert.Equal(int.MaxValue, GetField<int>(checker, "intToCheck"));

        // The referent goes from 4 to 7, and checking 7 passes. Had the old value been moved
        // again, the referent would be back at 4 or at int.MaxValue and the count would stay at 1.
        checker.IncrementIntReferent(3);
        checker.Check(7);
        Assert.Equal(2, seen.Count(s => s.Valid));
    }

    /// <summary>
    /// With no obsolete value set, the referent of 9 is used as it stands. Incrementing the stored
    /// object changes it without running a check, which is why the list still has one entry at the
    /// end.
    /// </summary>
    [Fact]
    public void A_new_int_checker_compares_with_its_referent()
    {
        var checker = Make<IntChecker>();
        checker.IntReferent = 9;
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check(9);
        Assert.True(seen.Single().Valid);
        checker.IncrementObjToCheck(int.MaxValue);
        // The sum wraps to -2147483640. Without unchecked, the compiler rejects a constant
        // expression that overflows.
        Assert.Equal(unchecked(9 + int.MaxValue), checker.ObjToCheck);
        Assert.Single(seen);
    }

    /// <summary>
    /// Null equals null and differs from any text here, also when case is ignored. The event
    /// carries the text as it was passed, so "menu" is reported as "menu" even when it matches
    /// "Menu".
    /// </summary>
    [Theory]
    [InlineData("Menu", "Menu", false, true)]
    [InlineData("Menu", "Menu", true, true)]
    [InlineData("Menu", "Other", false, false)]
    [InlineData("Menu", "Other", true, false)]
    [InlineData("Menu", "menu", false, false)]
    [InlineData("Menu", "menu", true, true)]
    [InlineData("Menu", null, false, false)]
    [InlineData(null, null, false, true)]
    [InlineData(null, "menu", true, false)]
    public void String_checker_ignores_case_only_when_asked(string? referent, string? text, bool ignoreCase, bool expected)
    {
        var checker = Make<StringChecker>();
        checker.StringReferent = referent;
        checker.IgnoreCase = ignoreCase;
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check(text);
        Assert.Equal([(expected, text)], seen);
    }

    /// <summary>
    /// A non-blank obsolete referent replaces the current one and its field is cleared, while a
    /// whitespace one is ignored and left where it is.
    /// </summary>
    [Theory]
    [InlineData("a", "a", "")]
    [InlineData("  ", "b", "  ")]
    public void String_checker_moves_a_non_blank_obsolete_referent(string obsolete, string referentAfter, string obsoleteAfter)
    {
        var checker = Make<StringChecker>();
        SetField(checker, "stringToCheck", obsolete);
        checker.StringReferent = "b";
        var seen = Outputs(checker.Valid, checker.Invalid);
        checker.Check("a");
        // The checked text is "a" in both rows, so the check passes just where the move turned the
        // referent from "b" into "a".
        Assert.Equal(referentAfter == "a", seen.Single().Valid);
        Assert.Equal(referentAfter, checker.StringReferent);
        Assert.Equal(obsoleteAfter, GetField<string>(checker, "stringToCheck"));
    }

    /// <summary>
    /// The bool inside the asset decides the answer, but the event carries the asset itself. The
    /// preference is never written here, so its true comes from the default value.
    /// </summary>
    [Fact]
    public void Holder_and_preference_checkers_read_their_value()
    {
        var holder = DataAsset.Create<BoolHolder>("Flag");
        holder.Value = true;
        var holderChecker = Make<BoolHolderChecker>();
        var holderSeen = Outputs(holderChecker.Valid, holderChecker.Invalid);
        holderChecker.Check(holder);

        var pref = DataAsset.Create<BoolPref>("Sound");
        pref.Key = "checker-test-sound";
        pref.SetDefaultValue(true);
        var prefChecker = Make<BoolPrefChecker>();
        var prefSeen = Outputs(prefChecker.Valid, prefChecker.Invalid);
        prefChecker.Check(pref);

        Assert.Equal([(true, holder)], holderSeen);
        Assert.Equal([(true, pref)], prefSeen);
    }

    /// <summary>
    /// A null holder, a null preference, a scene checker without a referent and a destroyed holder
    /// each log a warning and count as false instead of throwing. Inversion is applied after that,
    /// so the inverted checker answers true for its destroyed holder.
    /// </summary>
    [Fact]
    public void Missing_references_answer_false_with_a_warning()
    {
        var holderChecker = Make<BoolHolderChecker>("H");
        var prefChecker = Make<BoolPrefChecker>("P");
        var sceneChecker = Make<GameSceneChecker>("S");
        var inverted = Make<BoolHolderChecker>("I");
        inverted.InvertCheck = true;
        var destroyed = DataAsset.Create<BoolHolder>();
        EngineObject.DestroyImmediate(destroyed);

        var seen = new List<bool>();
        holderChecker.Invalid.AddListener(_ => seen.Add(false));
        prefChecker.Invalid.AddListener(_ => seen.Add(false));
        sceneChecker.InvalidGameScene.AddListener(_ => seen.Add(false));
        inverted.Valid.AddListener(_ => seen.Add(true));

        holderChecker.Check(null);
        prefChecker.Check(null);
        // The scene passed in does exist, but it has no configured name and GameSceneReferent was
        // never set.
        sceneChecker.Check(DataAsset.Create<GameScene>());
        inverted.Check(destroyed);

        Assert.Equal([false, false, false, true], seen);
        Assert.Equal(4, Warnings.Count(w => w.Contains("nothing to check")));
        Assert.Contains("[CHECKERS] 'H' => is checking => is false", Infos);
        Assert.Contains("[CHECKERS] 'I' => is checking => is true", Infos);
    }

    /// <summary>
    /// Scenes match by configured name and not by identity: a second asset named "Menu" passes. The
    /// comparison is case-sensitive, so "menu" fails.
    /// </summary>
    [Fact]
    public void Game_scene_checker_compares_configured_names()
    {
        var menu = DataAsset.Create<GameScene>();
        menu.Configure("Menu");
        var other = DataAsset.Create<GameScene>();
        other.Configure("Menu");
        var game = DataAsset.Create<GameScene>();
        game.Configure("menu");
        var checker = Make<GameSceneChecker>();
        checker.GameSceneReferent = menu;
        var seen = Outputs(checker.ValidGameScene, checker.InvalidGameScene);
        checker.Check(other);
        checker.Check(game);
        Assert.Equal([(true, other), (false, game)], seen);
    }

    [Fact]
    public void Text_checkers()
    {
        var blank = Make<IsStringNullOrWhiteSpaceChecker>();
        var blankSeen = Outputs(blank.IsNullOrWhiteSpace, blank.IsNotNullOrWhiteSpace);
        foreach (var text in new[] { null, "", " \t", "a" }) blank.Check(text);
        Assert.Equal([true, true, true, false], blankSeen.Select(s => s.Valid));

        // The boundary lies between 7 and 8 characters. Digits alone are accepted, and null is
        // answered as invalid without an exception.
        var password = Make<IsPasswordChecker>();
        var passwordSeen = Outputs(password.ValidPassword, password.InvalidPassword);
        foreach (var text in new[] { "1234567", "12345678", null }) password.Check(text);
        Assert.Equal([false, true, false], passwordSeen.Select(s => s.Valid));

        var email = Make<IsEmailChecker>();
        var emailSeen = Outputs(email.ValidEmail, email.InvalidEmail);
        foreach (var text in new[] { "   ", "ana@example.org", "not an address" }) email.Check(text);
        Assert.Equal([false, true, false], emailSeen.Select(s => s.Valid));
    }

    /// <summary>
    /// A destroyed engine object is still a non-null C# reference. IsAudioClipNullChecker tests
    /// liveness and calls the destroyed clip null, whereas NotNullChecker tests the reference and
    /// calls it present. The sprite part covers just a live sprite and null.
    /// </summary>
    [Fact]
    public void Liveness_and_reference_tests_differ_on_a_destroyed_clip()
    {
        var clip = DataAsset.Create<AudioClip>();
        EngineObject.DestroyImmediate(clip);
        var isNull = Make<IsAudioClipNullChecker>();
        var seen = Outputs(isNull.IsNull, isNull.IsNotNull);
        isNull.Check(clip);
        Assert.True(seen.Single().Valid);

        var notNull = Make<ClipPresent>();
        var present = Outputs(notNull.Present, notNull.Absent);
        notNull.Check(clip);
        notNull.Check(null);
        Assert.Equal([true, false], present.Select(s => s.Valid));

        var sprite = Make<SpriteNotNullChecker>();
        var spriteSeen = Outputs(sprite.ValidSprite, sprite.InvalidSprite);
        sprite.Check(DataAsset.Create<Sprite>());
        sprite.Check(null);
        Assert.Equal([true, false], spriteSeen.Select(s => s.Valid));
    }

    /// <summary>
    /// Smallest concrete NotNullChecker: it supplies the two outputs the base class raises and
    /// exposes them so that a test can listen. Each override has to return the same event instance
    /// every time, or listeners would sit on one that is never raised.
    /// </summary>
    public sealed class ClipPresent : NotNullChecker<AudioClip?>
    {
        public Korvanel.Core.Events.AudioClipEvent Present { get; } = new();
        public Korvanel.Core.Events.AudioClipEvent Absent { get; } = new();
        protected override WiredEvent<AudioClip?> ValidObject => Present;
        protected override WiredEvent<AudioClip?> InvalidObject => Absent;
    }

    /// <summary>
    /// Columns are days, hours, distance of the checked date from Now, its kind and the expected
    /// answer. A date is valid when strictly later than now plus the offsets: with -1 day the limit
    /// is 24 hours ago, so 12 hours ago passes. The int.MaxValue and int.MinValue rows push the
    /// limit outside the DateTime range, which must give an answer and not an exception.
    /// </summary>
    public static TheoryData<int, int, TimeSpan, DateTimeKind, bool> DateCases() => new()
    {
        { 0, 0, TimeSpan.FromSeconds(1), DateTimeKind.Utc, true },
        { 0, 0, TimeSpan.Zero, DateTimeKind.Utc, false },
        { 0, 0, TimeSpan.FromSeconds(-1), DateTimeKind.Utc, false },
        { -1, 0, TimeSpan.FromHours(-12), DateTimeKind.Utc, true },
        { 0, 0, TimeSpan.FromSeconds(1), DateTimeKind.Unspecified, true },
        { int.MaxValue, int.MaxValue, TimeSpan.FromDays(3000 * 365), DateTimeKind.Utc, false },
        { int.MinValue, int.MinValue, TimeSpan.FromDays(-2000 * 365), DateTimeKind.Utc, true },
    };

    [Theory]
    [MemberData(nameof(DateCases))]
    public void Now_date_time_with_offsets(int days, int hours, TimeSpan fromNow, DateTimeKind kind, bool expected)
    {
        var checker = Make<NowDateTimeChecker>();
        checker.DaysToAdd = days;
        checker.HoursToAdd = hours;
        var seen = Outputs(checker.ValidDateTime, checker.InvalidDateTime);
        // SpecifyKind relabels the date without shifting it, so the Unspecified row shows that
        // such a date is read as universal time.
        checker.Check(DateTime.SpecifyKind(Now + fromNow, kind));
        Assert.Equal(expected, seen.Single().Valid);
    }

    /// <summary>
    /// ToLocalTime shifts the clock reading by the zone offset. If the checker compared readings
    /// without converting back, the second date would pass in zones ahead of UTC and the first
    /// would fail in zones behind it.
    /// </summary>
    [Fact]
    public void Local_dates_compare_in_universal_time()
    {
        var checker = Make<NowDateTimeChecker>();
        var seen = Outputs(checker.ValidDateTime, checker.InvalidDateTime);
        checker.Check(Now.AddSeconds(1).ToLocalTime());
        checker.Check(Now.AddSeconds(-1).ToLocalTime());
        Assert.Equal([true, false], seen.Select(s => s.Valid));
    }

    [Fact]
    public void System_language()
    {
        var checker = Make<SystemLanguageChecker>();
        checker.SystemLanguageCodeExpected = SystemLanguage.French;
        var seen = Outputs(checker.ValidSystemLanguage, checker.InvalidSystemLanguage);
        checker.Check(SystemLanguage.French);
        checker.Check(SystemLanguage.English);
        Assert.Equal([(true, SystemLanguage.French), (false, SystemLanguage.English)], seen);
    }

    [Theory]
    [InlineData(true, "True", "is true")]
    [InlineData(false, "False", "is false")]
    public void Development_build_checker(bool debug, string raised, string phrase)
    {
        Application.IsDebugBuild = debug;
        var checker = Make<IsDevelopmentBuildChecker>("Dev");
        // These outputs carry no value, so the Outputs helper does not fit and the listeners
        // record a name instead.
        var seen = new List<string>();
        checker.True.AddListener(() => seen.Add("True"));
        checker.False.AddListener(() => seen.Add("False"));
        ((IChecker)checker).Check();
        Assert.Equal([raised], seen);
        Assert.Equal([$"[CHECKERS] 'Dev' => is checking => {phrase}"], Infos);
    }

    /// <summary>
    /// Check(1) fires the valid output, whose listener calls Check(0) on the same component before
    /// the outer call returns. Zero is not valid by default, so the nested call ends at the invalid
    /// output.
    /// </summary>
    [Fact]
    public void A_listener_may_check_again_and_the_nested_check_completes_first()
    {
        var checker = Make<IntPositiveChecker>("N");
        var seen = new List<string>();
        checker.Valid.AddListener(v =>
        {
            seen.Add("valid " + v);
            // The nesting stops because zero reaches the invalid output, whose listener does not
            // check again.
            if (v > 0) checker.Check(v - 1);
        });
        checker.Invalid.AddListener(v => seen.Add("invalid " + v));
        checker.Check(1);
        Assert.Equal(["valid 1", "invalid 0"], seen);
        Assert.Single(checker.SceneObject.GetComponents<Component>().OfType<IntPositiveChecker>());
    }

    [Fact]
    public void Int_equality_comparer()
    {
        var comparer = new IntEqualityComparer();
        Assert.True(comparer.Equals(3, 3));
        Assert.False(comparer.Equals(3, 4));
        Assert.Equal(-5, comparer.GetHashCode(-5));
    }
}
