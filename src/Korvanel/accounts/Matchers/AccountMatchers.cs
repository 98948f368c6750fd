/*
 * Binds the generic matcher base to two lookups, deck to piece collection and user type to
 * localized name. Neither class holds lookup code: each supplies a serialized table and two
 * serialized events, and hands them to the base through three protected overrides. The public
 * properties return those same instances, so entries or listeners added through them reach the
 * objects the base is given.
 */
using Engine;
using Korvanel.Core.Matchers;
using Korvanel.Detection.Events;
using Korvanel.Detection.Models;
using Korvanel.Localization.Events;
using Korvanel.Localization.Models;
using Korvanel.OnBoarding.Events;
using Korvanel.OnBoarding.Models;
using Korvanel.OnBoarding.ScriptableCollections.Models;
using Korvanel.OnBoarding.Serialization.Dictionaries.Models;

namespace Korvanel.OnBoarding.Matchers.Components;

/// <summary>The pieces shown for a deck; an unknown deck is raised on <c>deckNotFound</c>.</summary>
public class DeckWoodenPieceCollectionMatcher : UMatcher<Deck, WoodenPieceCollection?>
{
    /// <summary>
    /// Starts as an empty table, so the properties below return an object even before entries are
    /// filled in.
    /// </summary>
    [SerializeField] private DeckWoodenPieceCollectionDictionary matchingDictionary = new();
    [SerializeField] private WoodenPieceCollectionEvent matchingWoodenPieceCollection = new();
    [SerializeField] private DeckEvent deckNotFound = new();

    public DeckWoodenPieceCollectionDictionary Dictionary => matchingDictionary;
    public WoodenPieceCollectionEvent MatchingWoodenPieceCollection => matchingWoodenPieceCollection;
    public DeckEvent DeckNotFound => deckNotFound;

    /// <summary>
    /// Evaluated at each access, so the base gets whichever table the field holds at that moment,
    /// not a copy taken earlier.
    /// </summary>
    protected override IDictionary<Deck, WoodenPieceCollection?> MatchingDictionary => matchingDictionary;
    protected override WiredEvent<WoodenPieceCollection?> MatchingValue => matchingWoodenPieceCollection;
    // The deck event carries decks that may be none; a key looked up is always one.
    protected override WiredEvent<Deck> KeyNotFoundEvent => deckNotFound!;
}

/// <summary>The localized name of a user type; an unknown type is raised on <c>userTypeNotFound</c>.</summary>
public class UserTypeLocalizedStringMatcher : UMatcher<UserType, LocalizedString?>
{
    [SerializeField] private UserTypeLocalizedStringDictionary matchingDictionary = new();
    [SerializeField] private LocalizedStringEvent matchingLocalizedString = new();
    [SerializeField] private UserTypeEvent userTypeNotFound = new();

    public UserTypeLocalizedStringDictionary Dictionary => matchingDictionary;
    public LocalizedStringEvent MatchingLocalizedString => matchingLocalizedString;
    public UserTypeEvent UserTypeNotFound => userTypeNotFound;

    /// <summary>
    /// Values may be null by type, so a user type can be present in the table and still have no
    /// text.
    /// </summary>
    protected override IDictionary<UserType, LocalizedString?> MatchingDictionary => matchingDictionary;
    protected override WiredEvent<LocalizedString?> MatchingValue => matchingLocalizedString;
    protected override WiredEvent<UserType> KeyNotFoundEvent => userTypeNotFound;
}
