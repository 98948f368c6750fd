using Engine;
using Engine.UI;
using Korvanel.Core.Converters.Components;
using Korvanel.Core.Dispatchers.Components;
using Korvanel.Core.Events;
using Korvanel.Core.Filters;
using Korvanel.Core.Initializers;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.Instantiators;
using Korvanel.Core.Invokers;
using Korvanel.Core.Pickers;
using Korvanel.Core.Registers;
using Korvanel.Core.Splitters.Components;
using Korvanel.Detection.Detectors;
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
                foreach (var deck in configuration.Decks)
                {
                    if (deck is null) continue;
                    foreach (var entry in deck.Pieces)
                    {
                        if (string.Equals(entry.Id, obj, StringComparison.Ordinal)) return entry;
                    }
                }
            }
            Log.Error("[CONVERTER] Cannot find a piece with the id '" + obj + "' in the current detection configuration", this);
            return null;
        }
    }
}
