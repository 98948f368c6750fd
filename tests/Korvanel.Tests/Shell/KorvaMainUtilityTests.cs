/*
 * Pins what the static helpers of KorvaMainUtility return and how the record classes print
 * themselves. Most cases hand JSON text and a target type to splitJsonArray: LocalizedKorvaText
 * gives filled records, while KorvaApp gives bare base records. The others cover title case, the
 * alpha of a colour and the list of scene names. The tests share no state, so each can be read and
 * changed alone.
 */
using System.Text.Json;
using Engine;
using KorvanelTEMP;

namespace Korvanel.Tests.Shell;

public sealed class KorvaMainUtilityTests
{
    [Fact]
    public void Flat_records_read_as_texts_keep_their_keys_and_the_other_languages_default()
    {
        var records = KorvaMainUtility.splitJsonArray("""[{"key":"a"},{"key":"b"}]""", typeof(LocalizedKorvaText));

        Assert.Equal(["a", "b"], records.Cast<LocalizedKorvaText>().Select(r => r.key));
        Assert.All(records.Cast<LocalizedKorvaText>(), r =>
        {
            Assert.Equal("TEXT NOT FOUND", r.fr_FR);
            Assert.Equal("TEXT NOT FOUND", r.no_NO);
        });
    }

    /// <summary>
    /// Pairs a JSON text with the keys expected from it. Empty objects leave no record behind, so
    /// [{},{}] gives an empty list. Braces inside a string or a nested object do not end a record,
    /// the unknown field extra is passed over, and spaces between records do not matter.
    /// </summary>
    public static TheoryData<string, string[]> Arrays => new()
    {
        { "[]", [] },
        { "[{}]", [] },
        { "[{},{}]", [] },
        { """[{"key":"a","fr_FR":"x},{y"}]""", ["a"] },
        { """[{"key":"a","extra":{"nested":{"deep":1}}},{"key":"b"}]""", ["a", "b"] },
        { """[ {"key":"a"} , {"key":"b"} ]""", ["a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void The_array_is_read_by_the_json_reader(string json, string[] keys)
    {
        var records = KorvaMainUtility.splitJsonArray(json, typeof(LocalizedKorvaText));
        Assert.Equal(keys, records.Cast<LocalizedKorvaText>().Select(r => r.key));
    }

    [Fact]
    public void A_text_inside_a_record_keeps_its_separator()
    {
        // The value contains the same characters that stand between two records, so cutting the
        // text at them would break this one record in two.
        var record = (LocalizedKorvaText)Assert.Single(KorvaMainUtility.splitJsonArray("""[{"key":"k","fr_FR":"x},{y"}]""", typeof(LocalizedKorvaText)));
        Assert.Equal("x},{y", record.fr_FR);
    }

    [Fact]
    public void Another_type_gives_bare_records_and_broken_text_is_an_error()
    {
        // The number of records follows the array, but their type is exactly KorvaBaseClass; a
        // derived record would fail the GetType comparison.
        var records = KorvaMainUtility.splitJsonArray("""[{"key":"a"},{"key":"b"}]""", typeof(KorvaApp));
        Assert.Equal(2, records.Count);
        Assert.All(records, r => Assert.Equal(typeof(KorvaBaseClass), r.GetType()));

        // The first text breaks off after a comma and the second is an object instead of an array.
        // ThrowsAny also accepts subclasses of JsonException, whereas the null case must match its
        // exception type exactly.
        Assert.ThrowsAny<JsonException>(() => KorvaMainUtility.splitJsonArray("""[{"key":"a"},""", typeof(LocalizedKorvaText)));
        Assert.ThrowsAny<JsonException>(() => KorvaMainUtility.splitJsonArray("""{"key":"a"}""", typeof(LocalizedKorvaText)));
        Assert.Throws<ArgumentNullException>(() => KorvaMainUtility.splitJsonArray(null!, typeof(LocalizedKorvaText)));
    }

    [Fact]
    public void Records_print_as_compact_json_of_their_fields()
    {
        // The whole text is compared, so the order of the fields and the lack of spaces are part
        // of the rule.
        Assert.Equal("""{"typeString":"","timeUsage":0,"version":"0"}""", new KorvaApp().ToString());
        var text = new LocalizedKorvaText { key = "menu_title" }.ToString();
        Assert.StartsWith("""{"key":"menu_title","fr_FR":"TEXT NOT FOUND","en_GB":"TEXT NOT FOUND",""", text);
        // A raw string cannot begin with a quote right after its opening quotes, so the literal
        // starts with a space that TrimStart removes again.
        Assert.EndsWith(""" "no_NO":"TEXT NOT FOUND"}""".TrimStart(), text);
        Assert.Equal("{}", new KorvaBaseClass().ToString());
    }

    /// <summary>
    /// An apostrophe does not start a new word: d'été becomes D'été, with the é left small.
    /// </summary>
    [Theory]
    [InlineData("le petit chat", "Le Petit Chat")]
    [InlineData("élan d'été", "Élan D'été")]
    public void Capitalizing_follows_french_title_case(string text, string expected) =>
        Assert.Equal(expected, KorvaMainUtility.toCapitalize(text));

    [Fact]
    public void Changing_the_alpha_keeps_the_colour()
    {
        var colour = KorvaMainUtility.changeAlpha(new Color(0.2f, 0.4f, 0.6f, 1f), 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), colour);
    }

    [Fact]
    public void Every_scene_name_is_listed_in_text_order()
    {
        // Count and order both matter here, so a new scene name has to be entered at its
        // alphabetical place.
        Assert.Equal(
            ["CountOneHand", "CountTwoHands", "Digits", "Help", "Menu", "ParentsCorner", "PreMenu", "Quantities", "Settings", "SignIn", "Splashscreen", "Upsell"],
            KorvaMainUtility.getAllApplicationScenes());
    }
}
