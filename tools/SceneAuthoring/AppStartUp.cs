using Engine;
using Korvanel.Core.Components;
using Korvanel.Localization.Dictionaries.Matchers;
using Korvanel.Localization.Dictionaries.Models;
using Korvanel.Localization.Holders.Models;
using Korvanel.Localization.Initializers;
using Korvanel.Localization.Models;
using KorvanelTEMP;
using KorvanelTEMP.M_Localization;

namespace SceneAuthoring;

/// <summary>
/// The app's start-up of its identity and language, for a scene that opens first: the start-up object sets the
/// running game and the language holder, wakes the game manager, and starts the language with the offered code of
/// the device's full culture, else the code its system language maps to (else the default); once the first bundle
/// has loaded, the localization manager wakes, and so does every object handed to <see cref="WakeWhenLanguageIsReady"/>.
/// </summary>
public sealed class AppStartUp
{
    public const string StartUpName = "Start-up";
    public const string GameManagerName = "Game Manager";
    public const string LocalizationManagerName = "Localization Manager";

    private readonly LanguageInitializer initializer;

    private AppStartUp(LanguageInitializer initializer, SceneObject localizationManager, Language language)
    {
        this.initializer = initializer;
        LocalizationManager = localizationManager;
        Language = language;
    }

    /// <summary>The object of the localization manager, woken once the language is ready.</summary>
    public SceneObject LocalizationManager { get; }

    public Language Language { get; }

    public static AppStartUp Build()
    {
        var language = Load<Language>("Localization/Language");
        var languageHolder = Load<LanguageHolder>("Localization/LanguageHolder");
        var runningGame = GameCodes.Holder;
        var numeracy = GameCodes.Load(KorvaAppString.ZUR);

        // Woken by the start-up object, once the running game is set.
        var gameManagerObject = Inactive(GameManagerName);
        var gameManager = gameManagerObject.AddComponent<GameManager>();
        gameManager.GameCodeHolder = runningGame;
        var codes = GameCodes.LoadAll();
        gameManager.SetGameCodes(codes[0], codes[1], codes[2], codes[3], codes[4], codes[5], codes[6]);

        // Woken when the language's first bundle has loaded: it reads the current language as it wakes.
        var localizationObject = Inactive(LocalizationManagerName);
        var manager = localizationObject.AddComponent<LocalizationManager>();
        manager.LanguageHolder = languageHolder;
        manager.LocalizedStrings.AddRange(Resources.LoadAll<LocalizedString>("Localization/Strings").OrderBy(s => s.Name, StringComparer.Ordinal));
        manager.SetFonts(Load<Font>("Fonts/FontCentury"), Load<Font>("Fonts/FontVAGKorva"), Load<Font>("Fonts/FontVAGKorvaCyrillic"));

        var startUp = new SceneObject(StartUpName);
        // The full culture first (pt-BR starts in pt_BR), then the language alone (pt-AO in pt_PT).
        var culture = startUp.AddComponent<Korvanel.Localization.Matchers.SystemCultureMatcher>();
        culture.Language = language;
        var systemLanguage = startUp.AddComponent<Korvanel.Localization.Invokers.CurrentSystemLanguageInvoker>();
        var matcher = startUp.AddComponent<SystemLanguageDictionaryMatcher>();
        matcher.Dictionary = Load<SystemLanguageScriptableDictionary>("Localization/SystemLanguages");
        var initializer = startUp.AddComponent<LanguageInitializer>();
        initializer.ObjToInitialize = language;
        culture.MatchingLanguageCode.AddStoredListener(initializer, nameof(initializer.Initialize));
        culture.CultureNotFound.AddStoredListener(systemLanguage, nameof(systemLanguage.Invoke), ListenerMode.Void);
        systemLanguage.CurrentSystemLanguage.AddStoredListener(matcher, nameof(matcher.Match));
        matcher.MatchingLanguageCode.AddStoredListener(initializer, nameof(initializer.Initialize));
        matcher.KeyNotFound.AddStoredListener(initializer, nameof(initializer.Initialize), ListenerMode.Void);
        var onStart = startUp.AddComponent<OnEnableComponent>();
        onStart.Enabling.AddStoredListener(runningGame, nameof(runningGame.Value), ListenerMode.Object).objectArgument = numeracy;
        onStart.Enabling.AddStoredListener(languageHolder, nameof(languageHolder.Value), ListenerMode.Object).objectArgument = language;
        onStart.Enabling.AddStoredListener(gameManagerObject, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
        onStart.Enabling.AddStoredListener(culture, nameof(culture.Match), ListenerMode.Void);

        var built = new AppStartUp(initializer, localizationObject, language);
        built.WakeWhenLanguageIsReady(localizationObject);
        return built;
    }

    /// <summary>Activates <paramref name="obj"/> (left inactive in the scene) once the language's first bundle has loaded.</summary>
    public void WakeWhenLanguageIsReady(SceneObject obj)
    {
        obj.SetActive(false);
        initializer.InitializedLanguage.AddStoredListener(obj, nameof(SceneObject.SetActive), ListenerMode.Bool).boolArgument = true;
    }

    private static SceneObject Inactive(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static T Load<T>(string path) where T : EngineObject =>
        Resources.Load<T>(path) ?? throw new FileNotFoundException($"content/Resources/{path} is missing (run python3 tools/localization/generate.py)");
}
