/*
 * Brings detected pieces, decks and detection configurations to scene wiring.
 * PiecesDetectorHandler is the live entry: while enabled it relays the registered detector's
 * pieces, so a detector has to be registered before it is enabled. The other components are
 * separate steps that the scene joins through their events: looking a piece up by identifier,
 * keeping the pieces on an area, or taking an object apart into its values. Many only supply the
 * typed event that their generic base class asks for; the subscription, the deck search and the
 * hit test are the parts with logic of their own.
 */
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

namespace Korvanel.Detection.Handlers
{
    /// <summary>Relays the registered detector's pieces to scene wiring while it is enabled.</summary>
    public class PiecesDetectorHandler : Behaviour
    {
        [SerializeField] private PiecesEvent currentPieces = new();
        /// <summary>
        /// The detector subscribed to in OnEnable, null at other times. It is remembered because
        /// Detector looks the registry up anew on each read and could return another instance by
        /// the time of OnDisable, leaving the first one still calling this handler.
        /// </summary>
        [NonSerialized] private PiecesDetector? subscribed;

        public PiecesEvent CurrentPieces => currentPieces;

        /// <summary>The registered detector, looked up on every read; fails as the registry fails when none is.</summary>
        public PiecesDetector Detector =>
            Registry.Instance.Get<PiecesDetector>() ?? throw new ArgumentException(Registry.NotRegistered + nameof(PiecesDetector));

        protected override void OnEnable()
        {
            // Throws when no detector is registered. The field is then still null, so a later
            // OnDisable has nothing to undo.
            subscribed = Detector;
            subscribed.CurrentPieces += HandleCurrentPieces;
        }

        protected override void OnDisable()
        {
            // Null when OnEnable failed or the handler was already disabled; clearing the field
            // afterwards makes a repeated call harmless.
            if (subscribed is not null) subscribed.CurrentPieces -= HandleCurrentPieces;
            subscribed = null;
        }

        /// <summary>
        /// Passes the detector's list on as it is, without copying or filtering. Being public, it
        /// can also be called directly to feed pieces to the wiring.
        /// </summary>
        public void HandleCurrentPieces(IReadOnlyList<Piece> pieces) => currentPieces.Invoke(pieces);
    }
}

namespace Korvanel.Detection.Initializers
{
    /// <summary>Initialises a detection configuration from a scene (how detection starts up).</summary>
    public class DetectionConfigurationInitializer : UInitializer<DetectionConfiguration?>
    {
        [SerializeField] private DetectionConfiguration? configurationToInitialize;
        [SerializeField] private DetectionConfigurationEvent initializedConfiguration = new();

        /// <summary>
        /// Backed by the serialized field, so a configuration set in the scene and one set from
        /// code take the same place, and the last one set is used.
        /// </summary>
        public override DetectionConfiguration? ObjToInitialize
        {
            get => configurationToInitialize;
            set => configurationToInitialize = value;
        }

        public DetectionConfigurationEvent InitializedConfiguration => initializedConfiguration;

        protected override WiredEvent<DetectionConfiguration?> InitializedObject => initializedConfiguration;
    }
}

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

        /// <summary>
        /// The first match wins: if two decks both hold "1", the entry of the earlier deck is
        /// returned. The comparison is exact, so "a" does not find "A". The result is the deck's
        /// definition of the piece, not a piece detected on the surface.
        /// </summary>
        protected override Piece? ConvertObject(string? obj)
        {
            if (configuration is not null)
            {
                foreach (var deck in configuration.Decks)
                {
                    // A deck slot may be empty; it is skipped so that the decks after it are still
                    // searched.
                    if (deck is null) continue;
                    foreach (var entry in deck.Pieces)
                    {
                        if (string.Equals(entry.Id, obj, StringComparison.Ordinal)) return entry;
                    }
                }
            }
            // Reached both when no deck has the identifier and when no configuration is set. The
            // message is the same for both, so look at the configuration field first.
            Log.Error("[CONVERTER] Cannot find a piece with the id '" + obj + "' in the current detection configuration", this);
            return null;
        }
    }
}

namespace Korvanel.Detection.Filters
{
    /// <summary>Keeps the pieces whose centre lies on an object carrying this filter, keyed by identifier.</summary>
    public class PieceAreaFilter : UFilter<Piece?>
    {
        /// <summary>
        /// Pieces on the area, followed below by those that came onto it and those that left it.
        /// </summary>
        [SerializeField] private PiecesEvent filteredPieces = new();
        [SerializeField] private PiecesEvent newPieces = new();
        [SerializeField] private PiecesEvent lostPieces = new();
        /// <summary>
        /// This and the result list are reused for each piece instead of being allocated per test.
        /// Their content has meaning only during one FilterObject call, so that method must not be
        /// entered again while it runs.
        /// </summary>
        [NonSerialized] private readonly PointerEventData pointerEventData = new();
        [NonSerialized] private readonly List<RaycastResult> raycastResults = [];

        public PiecesEvent FilteredPieces => filteredPieces;
        public PiecesEvent NewPieces => newPieces;
        public PiecesEvent LostPieces => lostPieces;

        protected override WiredEvent<IEnumerable<Piece?>?> FitlteredObjects => filteredPieces;
        protected override WiredEvent<IEnumerable<Piece?>?> NewObjects => newPieces;
        protected override WiredEvent<IEnumerable<Piece?>?> LostObjects => lostPieces;

        /// <summary>
        /// Hit-tests the piece's position as if a pointer were there, so Position has to be in the
        /// coordinates the event system uses. A current EventSystem is needed as soon as a non-null
        /// piece is tested.
        /// </summary>
        protected override bool FilterObject(Piece? obj)
        {
            if (obj is null) return false;
            pointerEventData.position = obj.Position;
            // Asks for all hits, not just the topmost, so a piece still counts when another object
            // covers this one.
            EventSystem.current.RaycastAll(pointerEventData, raycastResults);
            foreach (var hit in raycastResults)
            {
                // Only a hit on this very object counts; a hit on a child or parent alone does
                // not. Hits without a scene object are passed over.
                if (hit.sceneObject is { } hitObject && ReferenceEquals(hitObject, SceneObject)) return true;
            }
            return false;
        }

        /// <summary>
        /// The key ignores position: piece "7" keeps the key "7" wherever it moves, and two pieces
        /// with the same identifier share one key. A null piece has a null key, but FilterObject
        /// turns null pieces down.
        /// </summary>
        protected override object Hash(Piece? obj) => obj?.Id!;
    }
}

namespace Korvanel.Detection.Injectors.Components
{
    /// <summary>
    /// Splits a deck into its analysis, its piece definitions and its name, one event each.
    /// </summary>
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

        /// <summary>
        /// Needs a non-null deck. The analysis is raised first, then the pieces, then the name.
        /// </summary>
        protected override void InjectObject(Deck? obj)
        {
            var deck = obj!;
            analyse.Invoke(deck.Analyse);
            pieces.Invoke(deck.Pieces);
            name.Invoke(deck.Name);
        }
    }

    /// <summary>
    /// Splits a configuration into decks, source and pixel size, one event each.
    /// </summary>
    public class DetectionConfigurationInjector : UInjector<DetectionConfiguration?>
    {
        [SerializeField] private DetectionConfiguration? configuration;
        [SerializeField] private DecksEvent decks = new();
        [SerializeField] private ConfigurationSourceEvent source = new();
        [SerializeField] private Vector2Event pixelSize = new();
        [SerializeField] private DetectionConfigurationEvent detectionConfigurationInjected = new();

        /// <summary>
        /// Stores the object in this component's own serialized field, so the configuration to
        /// split can be chosen in the scene as well as set from code.
        /// </summary>
        public override DetectionConfiguration? ObjToInject { get => configuration; set => configuration = value; }
        public DecksEvent Decks => decks;
        public ConfigurationSourceEvent Source => source;
        public Vector2Event PixelSize => pixelSize;
        public DetectionConfigurationEvent DetectionConfigurationInjected => detectionConfigurationInjected;

        protected override WiredEvent<DetectionConfiguration?> ObjectInjected => detectionConfigurationInjected;

        /// <summary>
        /// Needs a non-null configuration. Its values are read at this moment; a pixel size or deck
        /// list changed afterwards is not raised until the configuration is injected again.
        /// </summary>
        protected override void InjectObject(DetectionConfiguration? obj)
        {
            var c = obj!;
            decks.Invoke(c.Decks);
            source.Invoke(c.Source);
            pixelSize.Invoke(c.PixelSize);
        }
    }

    /// <summary>
    /// Raises a piece's colour and identifier separately; a listener that needs more, such as the
    /// position, has to take the whole piece.
    /// </summary>
    public class PieceInjector : UInjector<Piece?>
    {
        [SerializeField] private ColorEvent color = new();
        [SerializeField] private StringEvent id = new();
        [SerializeField] private PieceEvent pieceInjected = new();

        public ColorEvent Color => color;
        public StringEvent Id => id;
        public PieceEvent PieceInjected => pieceInjected;

        protected override WiredEvent<Piece?> ObjectInjected => pieceInjected;

        protected override void InjectObject(Piece? obj)
        {
            // The piece must not be null: the ! only quiets the compiler, and the next line relies
            // on the same condition.
            color.Invoke(obj!.Color);
            id.Invoke(obj.Id);
        }
    }
}

namespace Korvanel.Detection.Dispatchers
{
    /// <summary>
    /// Supplies the piece event for the generic dispatcher. The @ lets the field be called event,
    /// which is a C# keyword.
    /// </summary>
    public class PieceDispatcher : UDispatcher<Piece?>
    {
        [SerializeField] private PieceEvent @event = new();
        public override WiredEvent<Piece?> Event => @event;
    }
}

namespace Korvanel.Detection.Invokers
{
    public class PiecesInvoker : UMultipleInvoker<Piece?>
    {
        /// <summary>
        /// Filled in the scene; a slot may be null, and nothing here removes such entries.
        /// </summary>
        [SerializeField] private List<Piece?> pieces = [];
        [SerializeField] private PiecesEvent invokedPieces = new();

        /// <summary>
        /// Returns the list itself, not a copy, so code that adds or removes pieces through Objects
        /// changes this component's own list.
        /// </summary>
        public override List<Piece?> Objects => pieces;
        public PiecesEvent InvokedPieces => invokedPieces;
        protected override WiredEvent<IEnumerable<Piece?>?> InvokedObjects => invokedPieces;
    }
}

namespace Korvanel.Detection.Pickers
{
    /// <summary>
    /// Supplies the typed event; choosing by index is left to the base class.
    /// </summary>
    public class PieceIndexPicker : UIndexPicker<Piece?>
    {
        [SerializeField] private PieceEvent pickedPiece = new();
        public PieceEvent PickedPiece => pickedPiece;
        protected override WiredEvent<Piece?> PickedObject => pickedPiece;
    }
}

namespace Korvanel.Detection.Splitters
{
    /// <summary>
    /// Supplies the event for single pieces; the splitting is left to the base class.
    /// </summary>
    public class PieceSplitter : USplitter<Piece?>
    {
        [SerializeField] private PieceEvent piece = new();
        public PieceEvent Piece => piece;
        /// <summary>
        /// Piece in the type argument is the piece type, not the property above, since C# ignores
        /// properties where a type is expected.
        /// </summary>
        protected override WiredEvent<Piece?> Object => piece;
    }
}

namespace Korvanel.Detection.Instantiators
{
    /// <summary>
    /// The template side of piece instantiation: PieceInstantiator makes its objects from a
    /// component of this type. Despite its name, pieceDraggable carries the piece, not a draggable
    /// object.
    /// </summary>
    public class PieceInstantiable : UTemplateInstantiable<Piece?>
    {
        [SerializeField] private PieceEvent pieceDraggable = new();
        public PieceEvent PieceDraggable => pieceDraggable;
        protected override WiredEvent<Piece?> Object => pieceDraggable;
    }

    public class PieceInstantiator : UTemplateInstantiator<Piece?>
    {
        [SerializeField] private PieceInstantiable? pieceInstantiable;
        public PieceInstantiable? PieceInstantiable { get => pieceInstantiable; set => pieceInstantiable = value; }
        /// <summary>
        /// The template has to be assigned, in the scene or through the property, before anything
        /// is instantiated; an unset one is returned as null without a check.
        /// </summary>
        protected override UTemplateInstantiable<Piece?> TemplateToInstantiate => pieceInstantiable!;
    }
}
