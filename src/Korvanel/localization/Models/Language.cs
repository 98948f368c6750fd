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

    /// <summary>
    /// Loads the stored choice when it names an offered code, else the default; no change event. Every scene that
    /// can open first starts the language, so a service already started is not started again: a ready one calls
    /// <paramref name="initialized"/> at once, and one still loading (its first bundle or a switch) calls it when
    /// that load is over, so the running load keeps its guard and the service never goes back to not ready.
    /// </summary>
    public void Initialize(Action? initialized)
    {
        if (isLoading)
        {
            if (initialized is not null) whenLoaded.Add(initialized);
            return;
        }
        if (isInitialized)
        {
            initialized?.Invoke();
            return;
        }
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

    /// <summary>Starts that came while a load ran; called, in order, once the service is ready again.</summary>
    [NonSerialized] private readonly List<Action> whenLoaded = new();

    private void CallWhenLoaded()
    {
        if (whenLoaded.Count == 0) return;
        var waiting = whenLoaded.ToArray();
        whenLoaded.Clear();
        foreach (var call in waiting)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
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

    private void Load(LanguageCode languageCode, Action? onComplete) => Load(languageCode, languageCode, new HashSet<string>(StringComparer.Ordinal), onComplete);

    /// <summary>
    /// Loads <paramref name="languageCode"/>'s bundle for the switch to <paramref name="asked"/>. A first bundle that
    /// cannot be read would leave the app with no language at all (and its first screen blank), so the first load
    /// goes on to the default's bundle, then to every other offered one in order; the stored choice stays the code
    /// asked for, for a later run whose bundle is whole again. A later switch keeps the language it had.
    /// </summary>
    private void Load(LanguageCode languageCode, LanguageCode asked, HashSet<string> tried, Action? onComplete)
    {
        tried.Add(languageCode.Name);
        Runner.StartRoutine(languageCode.Load(() =>
        {
            var bundle = languageCode.Data;
            if (bundle is null)
            {
                var next = isInitialized ? null : FallbackAfter(tried);
                if (next is not null)
                {
                    Log.Error(Tag + $"The bundle of '{languageCode.Name}' could not be loaded from '{languageCode.ResourcesDataPath}'; '{next.Name}' is loaded in its place.", this);
                    Load(next, asked, tried, onComplete);
                    return;
                }
                // The previous language's values stay in their assets; a later switch starts afresh.
                isLoading = false;
                var kept = internalCurrent.IsAlive() && isInitialized ? $"'{internalCurrent!.Name}' stays the current language" : "no language is loaded";
                Log.Error(Tag + $"The bundle of '{languageCode.Name}' could not be loaded from '{languageCode.ResourcesDataPath}'; {kept}.", this);
                if (isInitialized) CallWhenLoaded();
                return;
            }
            internalCurrent = languageCode;
            if (languageCodePref is not null && ReferenceEquals(languageCode, asked)) languageCodePref.Value = languageCode.Name;
            bundle.Load();
            isLoading = false;
            if (isInitialized) onChanged.Invoke(languageCode);
            onComplete?.Invoke();
            CallWhenLoaded();
        }));
    }

    /// <summary>The default, else the first offered code, whose bundle was not tried yet.</summary>
    private LanguageCode? FallbackAfter(HashSet<string> tried)
    {
        var fallback = Default;
        if (fallback.IsAlive() && !tried.Contains(fallback!.Name)) return fallback;
        return availableCodes.FirstOrDefault(c => c.IsAlive() && !tried.Contains(c.Name));
    }
}
