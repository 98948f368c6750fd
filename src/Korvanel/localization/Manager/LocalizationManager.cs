using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Models;
using AppLanguage = global::LanguageCode;
using CodeAsset = Korvanel.Localization.Models.LanguageCode;

namespace KorvanelTEMP.M_Localization;

/// <summary>
/// The app's localization for its own widgets: texts by key and fonts by role in the main language, and one
/// event when the main language has changed (after every localized asset of the new language is set). One
/// manager lives for the whole app, created once the language's first bundle has loaded; later copies remove
/// their own object.
/// </summary>
[DisallowMultipleComponent]
public class LocalizationManager : Behaviour
{
    private static readonly AppLifetimeInstance<LocalizationManager> instance = new();

    static LocalizationManager() => AppState.OnReset(ForgetRun);

    [SerializeField] private LanguageHolder? languageHolder;
    [SerializeField] private List<LocalizedString> localizedStrings = new();
    [SerializeField] private Font? fontCentury;
    [SerializeField] private Font? fontVAGKorva;
    [SerializeField] private Font? fontVAGKorvaCyrillic;
    [NonSerialized] private Language? subscribedTo;

    private static Dictionary<AppLanguage, Dictionary<FontKey, Font?>> localizedFontsAllLanguages = new();
    private static readonly WiredEvent mainLanguageChanged = new();

    private static readonly Dictionary<AppLanguage, string> matchingOldNewLanguageCodes = new()
    {
        { AppLanguage.fr_FR, "fr" }, { AppLanguage.en_GB, "en" }, { AppLanguage.en_US, "us" }, { AppLanguage.es_ES, "es" },
        { AppLanguage.de_DE, "de" }, { AppLanguage.nl_NL, "nl" }, { AppLanguage.nl_BE, "nlbe" }, { AppLanguage.it_IT, "it" },
        { AppLanguage.pt_PT, "pt" }, { AppLanguage.sv_SE, "se" }, { AppLanguage.da_DK, "dk" }, { AppLanguage.pl_PL, "pl" },
        { AppLanguage.ca_ES, "cat" }, { AppLanguage.pt_BR, "br" }, { AppLanguage.eu_ES, "euk" }, { AppLanguage.tr_TR, "tu" },
        { AppLanguage.fr_BE, "be" }, { AppLanguage.fr_CH, "ch" }, { AppLanguage.br_FR, "bzh" }, { AppLanguage.co_FR, "co" },
        { AppLanguage.no_NO, "no" }, { AppLanguage.fi_FI, "fi" }, { AppLanguage.ru_RU, "ru" }, { AppLanguage.zh_CN, "cn" },
        { AppLanguage.ja_JP, "jp" },
    };

    /// <summary>The live manager, or null (a manager of an earlier runtime counts as gone).</summary>
    public static LocalizationManager? Instance => instance.Current;

    /// <summary>The language's default when the manager was created.</summary>
    public static AppLanguage defaultMainLanguage { get; private set; } = AppLanguage.en_GB;

    /// <summary>The current language, as of the last switch the manager relayed.</summary>
    public static AppLanguage mainLanguage { get; private set; } = AppLanguage.en_GB;

    /// <summary>Raised after a switch, with <see cref="mainLanguage"/> already the new language; each handler runs on its own.</summary>
    public static event Action onMainLanguageChanged
    {
        add => mainLanguageChanged.AddListener(value);
        remove => mainLanguageChanged.RemoveListener(value);
    }

    public LanguageHolder? LanguageHolder
    {
        get => languageHolder;
        set => languageHolder = value;
    }

    public List<LocalizedString> LocalizedStrings => localizedStrings;

    /// <summary>Sets the three faces (content; tools and tests set them in code).</summary>
    public void SetFonts(Font? century, Font? vagKorva, Font? vagKorvaCyrillic) =>
        (fontCentury, fontVAGKorva, fontVAGKorvaCyrillic) = (century, vagKorva, vagKorvaCyrillic);

    protected override void Awake()
    {
        if (!instance.Claim(this))
        {
            Destroy(SceneObject);
            return;
        }

        var language = languageHolder?.Value;
        defaultMainLanguage = ToAppLanguage(language?.Default, AppLanguage.en_GB);
        mainLanguage = ToAppLanguage(language?.Current, defaultMainLanguage);
        localizedFontsAllLanguages = FontsByLanguage();
        if (language is null)
        {
            Log.Warning("[LOCALIZATION] The localization manager has no language: the main language never changes.", this);
            return;
        }
        subscribedTo = language;
        language.OnChanged += Relay;
    }

    protected override void OnDestroy()
    {
        if (subscribedTo is not null) subscribedTo.OnChanged -= Relay;
        subscribedTo = null;
        instance.Release(this);
    }

    private void Relay(CodeAsset? _)
    {
        mainLanguage = ToAppLanguage(subscribedTo?.Current, defaultMainLanguage);
        mainLanguageChanged.Invoke();
    }

    /// <summary>The member named like the code asset; a name that is no member keeps <paramref name="fallback"/>, with a warning.</summary>
    private AppLanguage ToAppLanguage(CodeAsset? code, AppLanguage fallback)
    {
        var name = code.IsAlive() ? code!.Name : null;
        if (name is not null && Enum.GetNames<AppLanguage>().Contains(name, StringComparer.Ordinal)) return Enum.Parse<AppLanguage>(name);
        Log.Warning($"[LOCALIZATION] '{name ?? "none"}' is not one of the app's languages; the main language stays {fallback}.", this);
        return fallback;
    }

    private Dictionary<AppLanguage, Dictionary<FontKey, Font?>> FontsByLanguage()
    {
        var latin = new Dictionary<FontKey, Font?> { { FontKey.Primary, fontCentury }, { FontKey.Secondary, fontVAGKorva } };
        var cyrillic = new Dictionary<FontKey, Font?> { { FontKey.Primary, fontCentury }, { FontKey.Secondary, fontVAGKorvaCyrillic } };
        var cjk = new Dictionary<FontKey, Font?> { { FontKey.Primary, fontCentury }, { FontKey.Secondary, fontCentury } };
        var fonts = new Dictionary<AppLanguage, Dictionary<FontKey, Font?>>();
        foreach (var code in Enum.GetValues<AppLanguage>())
        {
            fonts[code] = code switch
            {
                AppLanguage.ru_RU => cyrillic,
                AppLanguage.zh_CN or AppLanguage.ja_JP => cjk,
                _ => latin,
            };
        }
        return fonts;
    }

    /// <summary>
    /// The main language's text of the first listed asset named <paramref name="_key"/>, with any "&lt;br&gt;" left as
    /// a line feed when <paramref name="_applyCustomTags"/> holds, as a space otherwise.
    /// </summary>
    /// <exception cref="InvalidOperationException">No listed asset has that key, or no manager lives.</exception>
    public static string getLocalizedText(string _key, bool _applyCustomTags)
    {
        var manager = Instance ?? throw new InvalidOperationException("No LocalizationManager has been created: texts cannot be looked up yet");
        var text = manager.localizedStrings.First(s => s.IsAlive() && string.Equals(s.Name, _key, StringComparison.Ordinal)).Asset;
        return text?.Replace(LocalizedString.LineBreakTag, _applyCustomTags ? "\n" : " ", StringComparison.Ordinal) ?? string.Empty;
    }

    public static Font? getLocalizedFont(FontKey _fontKey) => localizedFontsAllLanguages[mainLanguage][_fontKey];

    /// <summary>The short code of the main language used in file names.</summary>
    public static string getFileKeyLanguage() => matchingOldNewLanguageCodes[mainLanguage];

    /// <summary>Forgets the app-wide state of an earlier run (every reset of the app state does).</summary>
    internal static void ForgetRun()
    {
        instance.Forget();
        defaultMainLanguage = AppLanguage.en_GB;
        mainLanguage = AppLanguage.en_GB;
        localizedFontsAllLanguages = new();
        mainLanguageChanged.RemoveAllListeners();
    }
}
