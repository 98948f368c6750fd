/*
 * Checks the matchers that look a key up in a dictionary asset and answer through events. Table
 * builds an asset from the given pairs, and Matcher wires a component to it and records in one
 * list what its MatchingString and KeyNotFound events raise. Tests then call Match and compare the
 * recorded strings, and some also compare the Infos lines a match logs. Tests that need stored or
 * broken state reach the private dictionary field through SetField or FieldAccess.
 */
using Engine;
using Korvanel.Core.Dictionaries.Matchers;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Tests.Framework;

public sealed class ScriptableDictionaryTests : FrameworkTest
{
    private static StringStringScriptableDictionary Table(params (string Key, string? Value)[] pairs)
    {
        var asset = DataAsset.Create<StringStringScriptableDictionary>("Table");
        foreach (var (key, value) in pairs) asset.Dictionary!.Add(key, value);
        return asset;
    }

    /// <summary>
    /// Both listeners write to the same list, so a test sees which event came and in what order. A
    /// null value gets its own marker text, to keep it apart from an empty string, which leaves
    /// only the prefix.
    /// </summary>
    private static (StringStringScriptableDictionaryMatcher Matcher, List<string> Seen) Matcher(StringStringScriptableDictionary? asset, string name = "Match")
    {
        var matcher = Make<StringStringScriptableDictionaryMatcher>(name);
        matcher.Dictionary = asset;
        var seen = new List<string>();
        matcher.MatchingString.AddListener(v => seen.Add("found " + (v ?? "<none>")));
        matcher.KeyNotFound.AddListener(k => seen.Add("missing " + k));
        return (matcher, seen);
    }

    /// <summary>
    /// Lookup is case-sensitive, and a null or empty value still counts as found: "none" raises
    /// MatchingString with null, while "Hello" raises KeyNotFound although "hello" is in the table.
    /// </summary>
    [Theory]
    [InlineData("hello", "found bonjour", "found")]
    [InlineData("empty", "found ", "found")]
    [InlineData("none", "found <none>", "found")]
    [InlineData("Hello", "missing Hello", "not found")]
    [InlineData("absent", "missing absent", "not found")]
    public void Match_raises_exactly_one_event_after_its_line(string key, string expected, string phrase)
    {
        var (matcher, seen) = Matcher(Table(("hello", "bonjour"), ("empty", ""), ("none", null)));
        // These listeners are added after the recording ones and so run second. The count of 1
        // shows that the log line was already written when the event was raised.
        matcher.MatchingString.AddListener(_ => seen.Add("lines " + Infos.Count()));
        matcher.KeyNotFound.AddListener(_ => seen.Add("lines " + Infos.Count()));
        matcher.Match(key);
        Assert.Equal([expected, "lines 1"], seen);
        Assert.Equal([$"[MATCHERS] 'Match' => is matching => {phrase}"], Infos);
    }

    /// <summary>
    /// The table lives in the asset and is read at each match: A misses "k", finds "v" once the
    /// pair is added, and B finds it at its first try.
    /// </summary>
    [Fact]
    public void Two_matchers_share_the_asset_and_see_changes_at_their_next_match()
    {
        var asset = Table();
        var (first, firstSeen) = Matcher(asset, "A");
        var (second, secondSeen) = Matcher(asset, "B");
        first.Match("k");
        asset.Dictionary!["k"] = "v";
        first.Match("k");
        second.Match("k");
        Assert.Equal(["missing k", "found v"], firstSeen);
        Assert.Equal(["found v"], secondSeen);
    }

    [Fact]
    public void Changing_the_asset_reference_takes_effect_at_the_next_match()
    {
        var (matcher, seen) = Matcher(Table(("k", "one")));
        matcher.Match("k");
        matcher.Dictionary = Table(("k", "two"));
        matcher.Match("k");
        Assert.Equal(["found one", "found two"], seen);
    }

    [Fact]
    public void Missing_asset_dictionary_or_key_fail_before_anything_is_written()
    {
        var (noAsset, seen) = Matcher(null);
        Assert.Throws<NullReferenceException>(() => noAsset.Match("k"));

        var empty = DataAsset.Create<StringStringScriptableDictionary>();
        // A created asset already has a dictionary, so the null state has to be forced through the
        // private field.
        SetField(empty, "dictionary", null);
        Assert.Null(empty.Dictionary);
        var (noDictionary, _) = Matcher(empty);
        Assert.Throws<NullReferenceException>(() => noDictionary.Match("k"));

        var (withTable, _) = Matcher(Table(("k", "v")));
        Assert.Throws<ArgumentNullException>(() => withTable.Match(null!));
        Assert.Empty(seen);
        // Infos covers all three failing calls, so none of them logged its line before throwing.
        Assert.Empty(Infos);
    }

    /// <summary>
    /// Pairs are read by position: "k" first gets "first", the null key is dropped together with
    /// "lost", and the second "k" replaces the value with "second". Only the null key is reported,
    /// hence the single error line.
    /// </summary>
    [Fact]
    public void Loaded_pairs_keep_the_later_of_two_keys_and_drop_a_null_key()
    {
        var asset = DataAsset.Create<StringStringScriptableDictionary>();
        var stored = FieldAccess.GetField<StringStringDictionary>(asset, "dictionary");
        // The lists are filled directly and the load step is called by hand, because Add accepts
        // neither a null key nor a repeated one.
        stored.StoredKeys.AddRange(["k", null!, "k"]);
        stored.StoredValues.AddRange(["first", "lost", "second"]);
        stored.OnAfterDeserialize();
        var (matcher, seen) = Matcher(asset);
        matcher.Match("k");
        Assert.Equal(["found second"], seen);
        Assert.Single(Logs.Messages(LogLevel.Error), m => m.StartsWith("[SERIALIZED DICTIONARY]"));
    }

    [Fact]
    public void Adding_a_key_twice_fails_and_keeps_the_first_value()
    {
        var asset = Table(("k", "first"));
        Assert.Throws<ArgumentException>(() => asset.Dictionary!.Add("k", "second"));
        Assert.Equal("first", asset.Dictionary!["k"]);
        Assert.Single(asset.Dictionary);
    }

    [Fact]
    public void Sprite_matcher_raises_the_sprite_found()
    {
        var asset = DataAsset.Create<StringSpriteScriptableDictionary>();
        var sprite = DataAsset.Create<Sprite>("one");
        asset.Dictionary!["one"] = sprite;
        // A key whose sprite is null is still a match, so the second call raises the event with
        // null.
        asset.Dictionary["blank"] = null;
        var matcher = Make<StringSpriteScriptableDictionaryMatcher>();
        matcher.Dictionary = asset;
        var seen = new List<Sprite?>();
        matcher.MatchingString.AddListener(seen.Add);
        matcher.Match("one");
        matcher.Match("blank");
        Assert.Equal([sprite, null], seen);
    }
}
