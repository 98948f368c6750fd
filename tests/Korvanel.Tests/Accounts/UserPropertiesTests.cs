/*
 * Checks that user properties written on the asset are sent to the default analytics client and
 * kept for its debug text. The constructor must start the client and configure the property names
 * before a test writes a value. Sent then reads back what the client recorded.
 */
using Engine;
using Engine.Analytics;
using Korvanel.OnBoarding.Models;
using Korvanel.Tests.Analytics;

namespace Korvanel.Tests.Accounts;

public sealed class UserPropertiesTests : AnalyticsTest
{
    private readonly UserProperties _properties = DataAsset.Create<UserProperties>("user-properties");

    public UserPropertiesTests()
    {
        StartDefaultClient();
        _properties.Configure(Text("user type"), Text("user language"), Text("user country"), Text("newsletter"), Text("products"), Text("pieces"), Text("games"));
    }

    /// <summary>
    /// Values stay in their JSON form, so a string keeps its quotes: the newsletter flag is seen to
    /// travel as the text "True" and lists as JSON arrays.
    /// </summary>
    private List<(string? Name, string? Value, string? User)> Sent() =>
        Recorded().Where(r => (string?)r["type"] == "userProperty")
            .Select(r => ((string?)r["name"], r["value"]?.ToJsonString(), (string?)r["userId"]))
            .ToList();

    [Fact]
    public void Every_write_reaches_the_default_client_under_its_configured_name_with_the_user_identifier()
    {
        _properties.UserId = "42";
        _properties.Type = "Parent";
        _properties.Newsletter = true;
        // Writing an unchanged value sends it again; writes are not compared with the last value.
        _properties.Newsletter = true;
        _properties.Products = ["box", "cards"];
        _properties.Games = [];

        Assert.Equal("42", AnalyticsService.Instance().UserId);
        Assert.Equal(
        [
            ("user type", "\"Parent\"", "42"),
            ("newsletter", "\"True\"", "42"),
            ("newsletter", "\"True\"", "42"),
            ("products", """["box","cards"]""", "42"),
            ("games", "[]", "42"),
        ], Sent());
    }

    [Fact]
    public void The_debug_text_lists_the_last_values_with_empty_lists_ending_at_their_label()
    {
        _properties.UserId = "42";
        _properties.Country = "France";
        _properties.Pieces = ["numbers", "letters"];

        Assert.Equal("UserID: 42\nType: \nLanguage: \nCountry: France\nNewsletter: False\nProducts: \nPieces: numbers, letters\nGames: ", _properties.ToString());
    }

    [Fact]
    public void A_property_without_a_name_is_not_sent_and_says_so()
    {
        // Configuring again replaces the names given in the constructor, leaving only the language
        // with one.
        _properties.Configure(null, Text("user language"), null, null, null, null, null);

        _properties.Type = "Teacher";
        _properties.Language = "French";

        // The user identifier is null because this test sets none. The unnamed Type still keeps
        // its value locally.
        Assert.Equal([("user language", "\"French\"", null)], Sent());
        Assert.Equal("Teacher", _properties.Type);
        Assert.Contains("[ANALYTICS] 'user-properties' => the user property Type has no name: it is not sent", Warnings);
    }
}
