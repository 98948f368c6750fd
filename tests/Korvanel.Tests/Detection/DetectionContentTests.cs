/*
 * Checks the shipped content and the code that reads it: the numbers deck with its geometry and
 * colours, the decks that ship empty, and the device list used for calibration. DeckJsonReader
 * turns the JSON into deck assets, PieceGeometry derives the three feet of a piece from its entry,
 * and DeviceCalibration looks up the pixel size. Faulty JSON is fed in as well, to show that a
 * refused text leaves the deck untouched and that an unknown key brings a warning.
 */
using Engine;
using Korvanel.Detection.Calibration;
using Korvanel.Detection.Content;
using Korvanel.Detection.Helpers;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class DetectionContentTests : DetectionTestBase
{
    /// <summary>
    /// The base feet lie 26 mm apart around the origin. For 7 and 9, P and Q change sides and M
    /// falls below the base.
    /// </summary>
    [Theory]
    [InlineData("0", -13f, 0f, 13f, 0f, 0f, 36f)]
    [InlineData("2", -13f, 0f, 13f, 0f, 39.8f, 23.0f)]
    [InlineData("3", -13f, 0f, 13f, 0f, 13.5f, 33.4f)]
    [InlineData("5", -13f, 0f, 13f, 0f, -13.5f, 33.4f)]
    [InlineData("7", 13f, 0f, -13f, 0f, 15.7f, -43.2f)]
    [InlineData("9", 13f, 0f, -13f, 0f, 29.6f, -35.2f)]
    public void The_feet_of_a_piece_come_from_its_deck_entry(string id, float px, float py, float qx, float qy, float mx, float my)
    {
        var geometry = new PieceGeometry([DeckJsonReader.LoadNumbersDeck()]);

        Assert.True(geometry.TryGetFeet(id, out var feet));

        AssertNear(new Vector2(px, py), feet.P, 1e-4f);
        AssertNear(new Vector2(qx, qy), feet.Q, 1e-4f);
        // The expected M is rounded to one decimal, so it needs a wider tolerance than the exact
        // base feet.
        AssertNear(new Vector2(mx, my), feet.M, 0.06f);
        Assert.False(geometry.TryGetFeet("10", out _));
    }

    [Fact]
    public void The_shipped_numbers_deck_holds_the_ten_digits_in_their_colours()
    {
        var deck = DeckJsonReader.LoadNumbersDeck();

        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"], deck.Entries.Select(e => e.Id));
        Assert.Equal(["0", "8"], deck.Entries.Where(e => e.IsSymmetrical).Select(e => e.Id));
        foreach (var entry in deck.Entries)
        {
            Assert.True(PieceHelper.TryGetColor(entry.Id, out var colour));
            // The deck file and PieceHelper hold the colours separately; a change in one without
            // the other fails here.
            Assert.InRange(MathF.Abs(entry.Color.r - colour.r) + MathF.Abs(entry.Color.g - colour.g) + MathF.Abs(entry.Color.b - colour.b), 0f, 1e-5f);
            Assert.Equal(26f, entry.DBase);
        }
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void No_two_feet_of_one_piece_other_than_its_base_pass_as_a_base()
    {
        var deck = DeckJsonReader.LoadNumbersDeck();
        foreach (var entry in deck.Entries)
        {
            var feet = PieceGeometry.FeetOf(entry);
            // The base measures 26 mm, so 33 leaves a margin of 7 before another pair of feet
            // could be taken for it. Piece 3 comes close: from (13, 0) to (13.5, 33.4) is about
            // 33.4 mm.
            Assert.True(Vector2.Distance(feet.P, feet.M) >= 33f, entry.Id);
            Assert.True(Vector2.Distance(feet.Q, feet.M) >= 33f, entry.Id);
        }
    }

    [Theory]
    [InlineData("LettersDeck")]
    [InlineData("ZolpDeck")]
    [InlineData("ShapeTogetherDeck")]
    [InlineData("DistanceDeck")]
    [InlineData("DeterminantDeck")]
    public void The_other_decks_ship_empty(string name)
    {
        // One DistanceDeck serves as the target for all five files, since only the reading and the
        // empty piece list matter here.
        var deck = DataAsset.Create<DistanceDeck>();
        var text = File.ReadAllText(DeckJsonReader.ResourceFile("Detection/" + name));

        Assert.True(DeckJsonReader.TryReadInto(deck, text, out var error), error);
        Assert.Empty(deck.Pieces);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"pieces\": {}}")]
    [InlineData("{\"pieces\": [{\"rho\": \"far\"}]}")]
    [InlineData("{\"pieces\": [3]}")]
    public void A_faulty_deck_file_is_refused_and_leaves_the_deck_as_it_was(string json)
    {
        // Starting from a filled deck makes a partial overwrite visible: the ten entries must
        // still be there after the refusal.
        var deck = DeckJsonReader.LoadNumbersDeck();

        Assert.False(DeckJsonReader.TryReadInto(deck, json, out var error));

        Assert.False(string.IsNullOrEmpty(error));
        Assert.Equal(10, deck.Entries.Length);
    }

    [Fact]
    public void An_unknown_key_in_a_deck_entry_is_named_in_a_warning()
    {
        var deck = DataAsset.Create<NumbersDeck>();

        // The misspelt 'roh' does not fail the read; the warning names the key and the piece's
        // index, counted from 0.
        Assert.True(DeckJsonReader.TryReadInto(deck, "{\"pieces\": [{\"id\": \"1\", \"roh\": 46}]}", out _));

        Assert.Equal(["[DETECTION] Deck piece 0 has the unknown key 'roh'; ignored."], Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_simulated_device_calibrates_from_the_shipped_device_list()
    {
        var current = Device.FromPlatform(Application.DeviceModel, new DeviceResolution(2048, 1536), 264f);

        var size = DeviceCalibration.PixelSizeFromDeviceList(DeckJsonReader.ReadDeviceListText(), current, new DeviceResolution(2048, 1536), out var picked);

        Assert.Equal("Desktop Simulator", picked.Name);
        Assert.Equal(DeviceStatus.Compatible, picked.Status);
        // The entry's 264 dpi gives 25.4 / 264 mm per pixel in both directions, compared exactly
        // here.
        Assert.Equal(new Vector2(25.4f / 264f, 25.4f / 264f), size);
        Assert.Empty(Logs.Entries);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance)
    {
        // Measures the straight distance between the points, so the tolerance limits the combined
        // error of x and y.
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
