using Engine;
using Korvanel.Core.Initializers;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Initializers;

// Inside the namespace, so that the asset wins over the app's global LanguageCode enumeration.
using Korvanel.Localization.Models;

/// <summary>Starts the language service, with a given default code when wired to one (the system language's).</summary>
public class LanguageInitializer : UInitializer<Language?>
{
    [SerializeField] private Language? languageToInitialize;
    [SerializeField] private LanguageEvent initializedLanguage = new();

    public LanguageEvent InitializedLanguage => initializedLanguage;

    public override Language? ObjToInitialize
    {
        get => languageToInitialize;
        set => languageToInitialize = value;
    }

    protected override WiredEvent<Language?> InitializedObject => initializedLanguage;

    /// <summary>Initializes with <paramref name="languageCode"/> as the default (none means the first offered code).</summary>
    public void Initialize(LanguageCode? languageCode)
    {
        var language = languageToInitialize;
        if (language is null)
        {
            Log.Error(Language.Tag + "You cannot call this method if 'languageToInitialize' is empty. Initialization aborted.", this);
            return;
        }
        language.Default = languageCode;
        // A start that waited for a running load may end after this scene has gone.
        language.Initialize(() =>
        {
            if (this.IsAlive()) initializedLanguage.Invoke(language);
        });
    }
}
