/*
 * Fixes the key and value types of two serializable dictionaries, wooden piece collections by deck
 * and localized texts by user type, where a key may map to null.
 */
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Detection.Models;
using Korvanel.Localization.Models;
using Korvanel.OnBoarding.Models;
using Korvanel.OnBoarding.ScriptableCollections.Models;

namespace Korvanel.OnBoarding.Serialization.Dictionaries.Models;

[Serializable]
public class DeckWoodenPieceCollectionDictionary : SerializedDictionary<Deck, WoodenPieceCollection?>
{
    public DeckWoodenPieceCollectionDictionary()
    {
    }
}

[Serializable]
public class UserTypeLocalizedStringDictionary : SerializedDictionary<UserType, LocalizedString?>
{
    public UserTypeLocalizedStringDictionary()
    {
    }
}
