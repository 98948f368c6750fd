using Engine;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Listeners;

// Inside the namespace, so that the asset wins over the app's global LanguageCode enumeration.
using Korvanel.Localization.Models;

/// <summary>Raises the current code when enabled and after every switch of its language.</summary>
public class CurrentLanguageListener : Behaviour
{
    [SerializeField] private Language? language;
    [SerializeField] private LanguageCodeEvent currentLanguageCode = new();
    [NonSerialized] private Language? subscribedTo;
    [NonSerialized] private Action<LanguageCode?>? callback;

    public LanguageCodeEvent CurrentLanguageCode => currentLanguageCode;

    /// <summary>Another language leaves the old one and raises the new one's current code (also while disabled).</summary>
    public Language? Language
    {
        get => language;
        set
        {
            if (ReferenceEquals(value, language)) return;
            Leave();
            language = value;
            Follow();
        }
    }

    protected override void OnEnable() => Follow();

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    private void Follow()
    {
        if (language is null) return;
        currentLanguageCode.Invoke(language.Current);
        if (ReferenceEquals(subscribedTo, language)) return;
        Leave();
        callback ??= code => currentLanguageCode.Invoke(code);
        language.OnChanged += callback;
        subscribedTo = language;
    }

    private void Leave()
    {
        if (subscribedTo is not null && callback is not null) subscribedTo.OnChanged -= callback;
        subscribedTo = null;
    }
}
