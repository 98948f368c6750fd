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
            analyse.Invoke(deck.Analyse);
            pieces.Invoke(deck.Pieces);
            name.Invoke(deck.Name);
        }
    }
}
