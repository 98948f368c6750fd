/*
 * Fixes how holders keep a value, when they raise OnValueChanged, and how enumerations and
 * preferences arrive at theirs. Watch attaches a list to a holder, so a test can compare the whole
 * sequence of notifications. What counts as a change depends on the holder: equality for int, bool
 * and float, identity for strings, and every write for long strings. The preference test goes
 * through the static preference store, which it empties at its start and end.
 */
using Engine;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.StringManagement.Holders.Models;

namespace Korvanel.Tests.Framework;

#pragma warning disable CS0618 // Enumeration is superseded but still supported

public class HolderTests : FrameworkTest
{
    /// <summary>
    /// Returns the holder it was given, with its concrete type kept. Callers spell out both type
    /// arguments because C# does not infer TV from a constraint.
    /// </summary>
    private static (T holder, List<TV> raised) Watch<T, TV>(T holder) where T : UHolder<TV>
    {
        var raised = new List<TV>();
        holder.OnValueChanged += raised.Add;
        return (holder, raised);
    }

    /// <summary>
    /// Writing 3 over the default of 3 is silent, 4 notifies, the first Reinitialize goes back to 3
    /// and notifies, and the second finds nothing to change. That leaves 4, 3.
    /// </summary>
    [Fact]
    public void Int_holder_reads_its_default_lazily_and_notifies_only_real_changes()
    {
        var h = DataAsset.Create<IntHolder>();
        h.SetDefaultValue(3);
        var (holder, raised) = Watch<IntHolder, int>(h);

        Assert.Equal(3, holder.Value);
        holder.Value = 3;
        holder.Value = 4;
        holder.Reinitialize();
        holder.Reinitialize();

        Assert.Equal([4, 3], raised);
        Assert.Equal(3, (int)holder);
    }

    /// <summary>
    /// The setter has to load the default before comparing. Otherwise the write of 3 would be
    /// measured against an unset 0 and reported as a change.
    /// </summary>
    [Fact]
    public void Writing_the_default_before_any_read_is_no_change()
    {
        var h = DataAsset.Create<IntHolder>();
        h.SetDefaultValue(3);
        var (holder, raised) = Watch<IntHolder, int>(h);
        holder.Value = 3;
        Assert.Empty(raised);
    }

    [Fact]
    public void Int_arithmetic_wraps()
    {
        var holder = DataAsset.Create<IntHolder>();
        holder.Value = int.MaxValue;
        holder.Increment(1);
        Assert.Equal(int.MinValue, holder.Value);
        holder.Decrement(1);
        Assert.Equal(int.MaxValue, holder.Value);
    }

    /// <summary>
    /// Equality follows float.Equals, not a tolerance: 0 and -0 are equal, NaN equals itself, which
    /// the == operator would deny, and 1 differs from 1.0001.
    /// </summary>
    [Theory]
    [InlineData(0f, -0f, false)]
    [InlineData(float.NaN, float.NaN, false)]
    [InlineData(1f, 1.0001f, true)]
    public void Float_holder_equality_is_exact(float first, float second, bool changes)
    {
        var (holder, raised) = Watch<FloatHolder, float>(DataAsset.Create<FloatHolder>());
        holder.Value = first;
        // Drops the notification the first write may have raised, so that the second write alone
        // is counted.
        raised.Clear();
        holder.Value = second;
        Assert.Equal(changes, raised.Count == 1);
    }

    [Fact]
    public void String_holder_compares_by_identity()
    {
        var (holder, raised) = Watch<StringHolder, string?>(DataAsset.Create<StringHolder>());
        // Built at run time because two equal literals would be one interned object. Replacing a
        // with b notifies although the text is equal, and writing b again does not, which gives 2.
        var a = new string('x', 3);
        var b = new string('x', 3);
        holder.Value = a;
        holder.Value = b;
        holder.Value = b;
        Assert.Equal(2, raised.Count);
    }

    /// <summary>
    /// Unlike the int holder, a class holder notifies on Reinitialize even when the value was null
    /// already.
    /// </summary>
    [Fact]
    public void Class_holder_reinitialize_always_notifies_null()
    {
        var (holder, raised) = Watch<StringHolder, string?>(DataAsset.Create<StringHolder>());
        holder.Reinitialize();
        holder.Reinitialize();
        Assert.Equal([null, null], raised);
    }

    /// <summary>
    /// The getter turns a destroyed sprite into null when it is read. No write takes place, so
    /// listeners are not told.
    /// </summary>
    [Fact]
    public void A_destroyed_sprite_reads_as_null_without_notification()
    {
        var (holder, raised) = Watch<SpriteHolder, Sprite?>(DataAsset.Create<SpriteHolder>());
        var sprite = DataAsset.Create<Sprite>();
        holder.Value = sprite;
        raised.Clear();
        EngineObject.DestroyImmediate(sprite);
        Assert.Null(holder.Value);
        Assert.Empty(raised);
    }

    public sealed class Record { public int n; }
    public sealed class RecordHolder : USerializableClassHolder<Record>;

    /// <summary>
    /// The first read creates the record silently and later reads return that instance.
    /// Reinitialize puts a new one in its place and raises the very object that Value returns
    /// afterwards.
    /// </summary>
    [Fact]
    public void Record_holder_creates_a_record_once_and_replaces_it_on_reinitialize()
    {
        var (holder, raised) = Watch<RecordHolder, Record?>(DataAsset.Create<RecordHolder>());
        var first = holder.Value;
        Assert.NotNull(first);
        Assert.Same(first, holder.Value);
        Assert.Empty(raised);
        holder.Reinitialize();
        Assert.NotSame(first, holder.Value);
        Assert.Same(holder.Value, Assert.Single(raised));
    }

    /// <summary>
    /// Append changes the text without notifying, and appending null adds nothing. A write notifies
    /// even when the text is the same. Writing null raises null, although Value then reads as
    /// empty, while Reinitialize raises the empty string.
    /// </summary>
    [Fact]
    public void Long_string_holder_appends_silently_and_every_write_notifies()
    {
        var (holder, raised) = Watch<LongStringHolder, string?>(DataAsset.Create<LongStringHolder>());
        holder.Append("ab");
        holder.Append("cd");
        holder.Append(null);
        Assert.Equal("abcd", holder.Value);
        Assert.Empty(raised);
        holder.Value = "abcd";
        holder.Value = null;
        Assert.Equal(["abcd", null], raised);
        Assert.Equal(string.Empty, holder.Value);
        holder.AppendLine("x");
        holder.Reinitialize();
        Assert.Equal(string.Empty, raised[^1]);
    }

    /// <summary>
    /// Callbacks are isolated from each other: the second throws, yet the third still gets 4 and
    /// adds 40, and the setter does not throw. The failure leaves an error line naming the holder
    /// and an exception entry with the holder as its context.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_with_the_holders_name_and_the_later_ones_still_hear_the_change()
    {
        var holder = DataAsset.Create<IntHolder>("Score");
        var heard = new List<int>();
        holder.OnValueChanged += heard.Add;
        holder.OnValueChanged += _ => throw new InvalidOperationException("listener broke");
        holder.OnValueChanged += v => heard.Add(v * 10);

        holder.Value = 4;

        Assert.Equal(4, holder.Value);
        Assert.Equal([4, 40], heard);
        Assert.Contains("[HOLDERS] 'Score' => a value changed callback failed: InvalidOperationException: listener broke", Logs.Messages(LogLevel.Error));
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Exception && e.Context == holder);
    }

    /// <summary>
    /// Two copies give 2 calls for the first switch. After one is removed, the second switch adds
    /// 1, making 3.
    /// </summary>
    [Fact]
    public void Same_callback_twice_is_called_twice_and_removal_drops_one_copy()
    {
        var holder = DataAsset.Create<BoolHolder>();
        var calls = 0;
        Action<bool> callback = _ => calls++;
        holder.OnValueChanged += callback;
        holder.OnValueChanged += callback;
        holder.Switch();
        Assert.Equal(2, calls);
        holder.OnValueChanged -= callback;
        holder.Switch();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Bool_switch_and_randomize()
    {
        var (holder, raised) = Watch<BoolHolder, bool>(DataAsset.Create<BoolHolder>());
        holder.Switch();
        Assert.Equal([true], raised);
        var seen = new HashSet<bool>();
        // With an even chance for each value, fifty draws come out all alike about once in 2^49
        // runs.
        for (var i = 0; i < 50; i++)
        {
            holder.Randomize();
            seen.Add(holder.Value);
        }
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Going from two to three dimensions sets z to 0, and going back drops z, here 4.
    /// </summary>
    [Fact]
    public void Vector_holders_convert_between_dimensions()
    {
        var h2 = DataAsset.Create<Vector2Holder>();
        h2.Value = new Vector2(2, 3);
        var h3 = DataAsset.Create<Vector3Holder>();
        h3.Value = new Vector3(2, 3, 4);
        Vector3 v3 = h2;
        Vector2 v2 = h3;
        Assert.Equal(new Vector3(2, 3, 0), v3);
        Assert.Equal(new Vector2(2, 3), v2);
    }

    /// <summary>
    /// The conversion checks its operand and throws ArgumentNullException, where reading Value
    /// through null would give a NullReferenceException. The exclamation mark just silences the
    /// compiler's null warning.
    /// </summary>
    [Fact]
    public void Implicit_conversion_needs_a_holder()
    {
        IntHolder? none = null;
        Assert.Throws<ArgumentNullException>(() => { int _ = none!; });
    }

    /// <summary>
    /// Blank text, whitespace included, is replaced by the asset name, and later renaming does not
    /// alter the result. Text that is not blank is kept with its surrounding spaces.
    /// </summary>
    [Theory]
    [InlineData("   ", "Asset", "Asset")]
    [InlineData("", "Asset", "Asset")]
    [InlineData(" Kept ", "Asset", " Kept ")]
    public void Enumeration_falls_back_to_its_name_when_blank(string stored, string name, string expected)
    {
        var e = DataAsset.Create<Enumeration>(name);
        e.Configure(stored);
        Assert.Equal(expected, e.Value);
        e.Name = "Renamed";
        Assert.Equal(expected, e.Value);
        Assert.Equal(expected, (string)e);
    }

    [Fact]
    public void Enumeration_equality_is_ordinal_and_refuses_absent_or_destroyed()
    {
        var a = DataAsset.Create<Enumeration>();
        a.Configure("Red");
        var b = DataAsset.Create<Enumeration>();
        b.Configure("red");
        var c = DataAsset.Create<Enumeration>();
        c.Configure("Red");
        Assert.False(a.Equals(b));
        Assert.True(a.Equals(c));
        // The cast selects the overload that takes an Enumeration.
        Assert.False(a.Equals((Enumeration?)null));
        EngineObject.DestroyImmediate(c);
        Assert.False(a.Equals(c));
    }

    /// <summary>
    /// Unlike Enumeration, an empty text stays empty here and does not fall back to the asset name.
    /// </summary>
    [Fact]
    public void String_configuration_holder_compares_exactly_and_enumerates_its_text()
    {
        var h = DataAsset.Create<StringConfigurationHolder>("AssetName");
        h.Configure("Menu");
        Assert.True(h.Equals("Menu"));
        Assert.False(h.Equals("menu"));
        Assert.Equal("Menu", ((IEnumeration)h).Value);
        Assert.Equal("Menu", (string)h);
        Assert.Equal("Menu", h.ToString());
        h.Configure(string.Empty);
        Assert.Equal(string.Empty, ((IEnumeration)h).Value);
        Assert.Equal("Value", h.ValueLabel);
    }

    /// <summary>
    /// The value lives in the store under the key, which is the asset name when no key is set. That
    /// is why a second preference with the same name sees the switched value. Writing true over the
    /// default of true does not notify.
    /// </summary>
    [Fact]
    public void Bool_pref_reads_the_store_every_time_and_keys_by_name_when_blank()
    {
        var pref = DataAsset.Create<BoolPref>("SoundOn");
        pref.SetDefaultValue(true);
        PreferenceStoreReset();
        Assert.True(pref.Value);
        Assert.Equal("SoundOn", pref.Key);
        var raised = new List<bool>();
        pref.OnValueChanged += raised.Add;
        pref.Value = true;
        Assert.Empty(raised);
        pref.Switch();
        Assert.Equal([false], raised);
        var twin = DataAsset.Create<BoolPref>("SoundOn");
        Assert.False(twin.Value);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Engine.Preferences.GetInt("SoundOn", -1));
        // Writes past the preference to show that a stored 2 is not read as true.
        Engine.Preferences.SetInt("SoundOn", 2);
        Assert.False(pref.Value);
        PreferenceStoreReset();
    }

    /// <summary>
    /// Empties the whole store and not just the key used here.
    /// </summary>
    private static void PreferenceStoreReset() => Engine.Preferences.DeleteAll();
}
