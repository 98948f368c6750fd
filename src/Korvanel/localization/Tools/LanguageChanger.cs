using Engine;

namespace Korvanel.Localization.Tools
{
    using Korvanel.Localization.Models;

    /// <summary>The silent changer: nothing to switch, or the current code, is not worth a line.</summary>
    public class LanguageChanger : Behaviour
    {
        [SerializeField] private Language? language;
        [SerializeField] private WiredEvent beforeChange = new();
        [SerializeField] private WiredEvent afterChange = new();

        public Language? Language { get => language; set => language = value; }
        public WiredEvent BeforeChange => beforeChange;
        public WiredEvent AfterChange => afterChange;

        public void Change(LanguageCode? languageCode)
        {
            if (language is null) return;
            // Wiring that hands over no code is a fault of the scene, not a choice: worth its line.
            if (!languageCode.IsAlive())
            {
                Log.Error(Language.Tag + "Changing language code aborted: no language code provided.", this);
                return;
            }
            if (languageCode!.Equals(language.Current)) return;
            beforeChange.Invoke();
            language.Change(languageCode, false, afterChange.Invoke);
        }
    }
}
