using Engine;
using Korvanel.Core.Helpers;
using Korvanel.Core.Initializers;
using Korvanel.Core.Preferences.Models;
using Korvanel.Core.Registers;
using Korvanel.Core.Registers.Extensions;

namespace Korvanel.Localization.Models;

/// <summary>
/// The language service: the languages offered, the default and the current one, and the user's stored choice.
/// A switch unloads the current bundle and loads the new one on the app-lifetime routine runner, so it survives
/// scene changes and completes in a later frame; while it runs, the current language is not answered and no
/// other switch is taken.
/// </summary>
public class Language : DataAsset, IInitializable
{
    public const string Tag = "[LOCALIZATION] ";
    public const string SupportDataTitle = "LOCALIZATION COLLECTED DATA";

    [SerializeField] private StringPref? languageCodePref;
    [SerializeField] private List<LanguageCode> availableCodes = new();
    [NonSerialized] private bool isInitialized;
    [NonSerialized] private bool isLoading;
    [SerializeField] private LanguageCode? internalDefault;
    [NonSerialized] private LanguageCode? internalCurrent;
    [NonSerialized] private readonly WiredEvent<LanguageCode?> onChanged = new();

    public IReadOnlyList<LanguageCode> AvailableCodes => availableCodes;

    public bool IsInitialized => isInitialized;

    public bool IsLoading => isLoading;

    public StringPref? LanguageCodePref
    {
        get => languageCodePref;
        set => languageCodePref = value;
    }

    /// <summary>The set default, else the first available code (which then becomes the default).</summary>
    public LanguageCode? Default
    {
        get
        {
            // Editor tools read the first code without fixing it.
            if (!Application.IsPlaying) return availableCodes.FirstOrDefault();
            if (!internalDefault.IsAlive()) internalDefault = availableCodes.FirstOrDefault();
            return internalDefault;
        }
        set => internalDefault = value;
    }

    /// <summary>The code whose bundle was loaded last; none, with an error line, before the first load completes and during a switch.</summary>
    public LanguageCode? Current
    {
        get
        {
            if (!isInitialized)
            {
                Log.Error(Tag + "Trying to get 'Current Language' before initializing this script is not allowed.", this);
                return null;
            }
            if (isLoading)
            {
                Log.Error(Tag + "Trying to get 'Current Language' while loading is not allowed.", this);
                return null;
            }
            return internalCurrent;
        }
    }

    public event Action<LanguageCode?> OnChanged
    {
        add => onChanged.AddListener(value);
        remove => onChanged.RemoveListener(value);
    }

    /// <summary>Sets the offered codes (content; tools and tests set them in code).</summary>
    public void SetAvailableCodes(IEnumerable<LanguageCode> codes) => availableCodes = codes.ToList();

    public void Initialize(LanguageCode? languageCode, Action? initialized)
    {
        Default = languageCode;
        Initialize(initialized);
    }

    /// <summary>Loads the stored choice when it names an offered code, else the default; no change event.</summary>
    public void Initialize(Action? initialized)
    {
        isInitialized = false;
        isLoading = false;
        var fallback = Default;
        var stored = languageCodePref?.Value;
        var chosen = availableCodes.FirstOrDefault(c => c.IsAlive() && string.Equals(c.Name, stored, StringComparison.Ordinal)) ?? fallback;
        Change(chosen, true, () =>
        {
            Registry.Instance.GetOrRegister<Language>(() => this);
            EmailHelper.AddData(SupportDataTitle, "Current LanguageCode: " + internalCurrent!.Name);
            isInitialized = true;
            initialized?.Invoke();
        });
    }

    public void Change(LanguageCode? languageCode, Action? onComplete) => Change(languageCode, false, onComplete);

    public void Change(LanguageCode? languageCode, bool force, Action? onComplete)
    {
        if (!languageCode.IsAlive())
        {
            Log.Error(Tag + "Trying to change 'Current Language' without a language code is not allowed. Changement ignored.", this);
            return;
        }
        if (!isInitialized && !force)
        {
            Log.Error(Tag + "Trying to change 'Current Language' before initializing this script is not allowed. Changement ignored.", this);
            return;
        }
        if (isLoading)
        {
            Log.Error(Tag + "Trying to change 'Current Language' while already loading is not allowed. Changement ignored.", this);
            return;
        }
        isLoading = true;
        if (!isInitialized || !internalCurrent.IsAlive())
        {
            Load(languageCode!, onComplete);
            return;
        }
        // Asking for the current code again reloads its bundle as well.
        Runner.StartRoutine(internalCurrent!.Unload(() => Load(languageCode!, onComplete)));
    }

    private static RoutineRunner Runner => Registry.Instance.GetOrRegister<RoutineRunner>();

    private void Load(LanguageCode languageCode, Action? onComplete)
    {
        Runner.StartRoutine(languageCode.Load(() =>
        {
            var bundle = languageCode.Data;
            if (bundle is null)
            {
                // The previous language's values stay in their assets; a later switch starts afresh.
                isLoading = false;
                var kept = internalCurrent.IsAlive() && isInitialized ? $"'{internalCurrent!.Name}' stays the current language" : "no language is loaded";
                Log.Error(Tag + $"The bundle of '{languageCode.Name}' could not be loaded from '{languageCode.ResourcesDataPath}'; {kept}.", this);
                return;
            }
            internalCurrent = languageCode;
            if (languageCodePref is not null) languageCodePref.Value = languageCode.Name;
            bundle.Load();
            isLoading = false;
            if (isInitialized) onChanged.Invoke(languageCode);
            onComplete?.Invoke();
        }));
    }
}
