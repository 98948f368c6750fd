/*
 * Guards a language switch with three checks, then raises languageChanging and leaves the switch
 * to the Language asset. A refused request is logged and raises neither event.
 */
using Engine;

namespace Korvanel.Localization.Components
{
    using Korvanel.Localization.Models;

    /// <summary>Switches the language from scene wiring, announcing the switch and its completion; the current code is refused.</summary>
    public class LanguageChanger : Behaviour
    {
        [SerializeField] private Language? language;
        [SerializeField] private WiredEvent languageChanging = new();
        [SerializeField] private WiredEvent languageChanged = new();

        public Language? Language { get => language; set => language = value; }
        public WiredEvent LanguageChanging => languageChanging;
        public WiredEvent LanguageChanged => languageChanged;

        public void Change(LanguageCode? languageCode)
        {
            if (language is null)
            {
                Log.Error(Language.Tag + "Changing language code aborted: no language provided.", this);
                return;
            }
            if (!languageCode.IsAlive())
            {
                Log.Error(Language.Tag + "Changing language code aborted: no language code provided.", this);
                return;
            }
            // Asking for the current code ends here, so a listener that waits for languageChanged
            // gets no call.
            if (languageCode!.Equals(language.Current))
            {
                Log.Warning(Language.Tag + "Changing language code aborted: same code asked.", this);
                return;
            }
            // Raised before the switch is asked for, so listeners can still read the old code from
            // language.Current.
            languageChanging.Invoke();
            // languageChanged goes in as the callback, so Language.Change decides when it is
            // raised; do not take the return of this method as completion.
            language.Change(languageCode, false, languageChanged.Invoke);
        }
    }
}
