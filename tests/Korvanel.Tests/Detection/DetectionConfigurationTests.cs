/*
 * Checks when DetectionConfiguration lets detection be on: it needs at least one deck, and adding
 * a deck turns it on if the pixel size is usable. Each test builds a fresh asset and changes
 * decks, size or the switch in a chosen order, since the same calls in another order can end
 * differently. The log is checked too, because a refused switch must warn while ordinary deck
 * changes stay silent.
 */
using Engine;
using Korvanel.Detection.Models;

namespace Korvanel.Tests.Detection;

public sealed class DetectionConfigurationTests : DetectionTestBase
{
    private const string NoDeckWarning = "[DETECTION] Trying to set 'IsDetecting' to 'true' failed: you need to assign a deck before.";

    [Fact]
    public void Detection_cannot_be_switched_on_without_a_deck()
    {
        var configuration = DataAsset.Create<DetectionConfiguration>();

        configuration.IsDetecting = true;

        Assert.False(configuration.IsDetecting);
        Assert.Equal([NoDeckWarning], Logs.Messages(LogLevel.Warning));
        configuration.IsDetecting = false;
        // Switching off needs no deck, so the count stays at the one warning from before.
        Assert.Single(Logs.Entries);
    }

    /// <summary>
    /// Both components must be above zero; (0.1, 0) is refused although x alone would do.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.1f, 0f, false)]
    [InlineData(-1f, -1f, false)]
    public void Adding_a_deck_switches_detection_by_the_pixel_size(float x, float y, bool detecting)
    {
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.PixelSize = new Vector2(x, y);

        configuration.AddDeck(DataAsset.Create<NumbersDeck>());

        Assert.Equal(detecting, configuration.IsDetecting);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Adding_a_deck_already_listed_changes_nothing()
    {
        var configuration = DataAsset.Create<DetectionConfiguration>();
        var deck = DataAsset.Create<NumbersDeck>();
        configuration.AddDeck(deck);
        // The size becomes usable only after the first AddDeck. Detection staying off shows that
        // neither setting the size nor adding a listed deck again evaluates it anew.
        configuration.PixelSize = new Vector2(0.1f, 0.1f);

        configuration.AddDeck(deck);

        Assert.Single(configuration.Decks);
        Assert.False(configuration.IsDetecting);
    }

    [Fact]
    public void Removing_the_last_deck_or_clearing_switches_detection_off()
    {
        var configuration = DataAsset.Create<DetectionConfiguration>();
        configuration.PixelSize = new Vector2(0.1f, 0.1f);
        var numbers = DataAsset.Create<NumbersDeck>();
        var letters = DataAsset.Create<LettersDeck>();
        configuration.AddDeck(numbers);
        configuration.AddDeck(letters);

        // One deck remains, so detection stays on until the second removal.
        configuration.RemoveDeck(numbers);
        Assert.True(configuration.IsDetecting);
        configuration.RemoveDeck(letters);
        Assert.False(configuration.IsDetecting);

        configuration.AddDeck(numbers);
        configuration.ClearDecks();
        Assert.False(configuration.IsDetecting);
        Assert.Empty(configuration.Decks);

        // The pixel size survives ClearDecks, so one new deck is enough to switch detection on
        // again.
        configuration.AddDeck(letters);
        Assert.True(configuration.IsDetecting);
        Assert.Empty(Logs.Entries);
    }
}
