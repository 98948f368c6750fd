using Engine;

namespace Korvanel.Localization.Models;

/// <summary>Editor content pairing the device's system languages with codes, position by position.</summary>
public class LanguageSystemBridge : DataAsset
{
    [SerializeField] private List<SystemLanguage> systemLanguages = new();
    [SerializeField] private List<LanguageCode?> languageCodes = new();
    [NonSerialized] private Dictionary<SystemLanguage, LanguageCode?>? internalDictionnary;

    public List<SystemLanguage> SystemLanguages => systemLanguages;

    public List<LanguageCode?> LanguageCodes => languageCodes;

    /// <summary>Built once, on first read; lists of different lengths give an empty map and one error line.</summary>
    public IReadOnlyDictionary<SystemLanguage, LanguageCode?> Dictionnary
    {
        get
        {
            if (internalDictionnary is not null) return internalDictionnary;
            internalDictionnary = new Dictionary<SystemLanguage, LanguageCode?>();
            if (systemLanguages.Count != languageCodes.Count)
            {
                Log.Error("You need to add the same amount of language in both list", this);
                return internalDictionnary;
            }
            for (var i = 0; i < systemLanguages.Count; i++) internalDictionnary.Add(systemLanguages[i], languageCodes[i]);
            return internalDictionnary;
        }
    }
}
