/*
 * Looks up the deck entry whose identifier equals the given text and supplies it as the converted
 * value. The search reads the assigned configuration afresh on each conversion, so replacing
 * Configuration affects the next one.
 */
using Engine;
using Korvanel.Core.Converters.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Converters.Components
{
    /// <summary>The deck entry of an identifier, searched through the configuration's decks in order.</summary>
    public class StringToPieceConverter : UConverter<string?, Piece?>
    {
        [SerializeField] private DetectionConfiguration? configuration;
        [SerializeField] private PieceEvent pieceConverted = new();

        public DetectionConfiguration? Configuration { get => configuration; set => configuration = value; }
        public PieceEvent PieceConverted => pieceConverted;

        protected override WiredEvent<Piece?> ObjectConverted => pieceConverted;

        protected override Piece? ConvertObject(string? obj)
        {
            if (configuration is not null)
            {
                // The first match ends the search: if two decks hold an entry "6", the one in the
                // earlier deck is returned.
                foreach (var deck in configuration.Decks)
                {
                    if (deck is null) continue;
                    foreach (var entry in deck.Pieces)
                    {
                        // Hands out the entry found in the deck, without making a copy here.
                        if (string.Equals(entry.Id, obj, StringComparison.Ordinal)) return entry;
                    }
                }
            }
            // Reached both when no configuration is set and when no entry matches; either way the
            // converted value is null.
            Log.Error("[CONVERTER] Cannot find a piece with the id '" + obj + "' in the current detection configuration", this);
            return null;
        }
    }
}
