/*
 * Splits a deck into its analysis, pieces and name, each raised on its own event in that order;
 * the base class is given a further event for the whole deck.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Injectors.Components;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;

namespace Korvanel.Detection.Injectors.Components
{
    public class DeckInjector : UInjector<Deck?>
    {
        [SerializeField] private AnalyseEvent analyse = new();
        [SerializeField] private PiecesEvent pieces = new();
        [SerializeField] private StringEvent name = new();
        [SerializeField] private DeckEvent deckInjected = new();

        public AnalyseEvent Analyse => analyse;
        public PiecesEvent Pieces => pieces;
        public StringEvent DeckName => name;
        public DeckEvent DeckInjected => deckInjected;

        protected override WiredEvent<Deck?> ObjectInjected => deckInjected;

        protected override void InjectObject(Deck? obj)
        {
            var deck = obj!;
            // Reading Analyse builds the analysis on first use and keeps it, so the deck's Entries
            // must be set before this runs.
            analyse.Invoke(deck.Analyse);
            pieces.Invoke(deck.Pieces);
            name.Invoke(deck.Name);
        }
    }
}
