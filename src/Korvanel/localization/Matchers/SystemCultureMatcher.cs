using Engine;
using Korvanel.Core.Events;
using Korvanel.Localization.Events;

namespace Korvanel.Localization.Matchers
{
    using Korvanel.Localization.Models;

    /// <summary>
    /// Turns the device's full culture ("pt-BR") into the offered code of that name ("pt_BR"), so that a regional
    /// language the app has is not reduced to its language's main code; a culture no code names goes on to the
    /// match of the device's language alone.
    /// </summary>
    public class SystemCultureMatcher : Behaviour
    {
        [SerializeField] private Language? language;
        [SerializeField] private LanguageCodeEvent matchingLanguageCode = new();
        [SerializeField] private StringEvent cultureNotFound = new();

        public Language? Language { get => language; set => language = value; }
        public LanguageCodeEvent MatchingLanguageCode => matchingLanguageCode;
        public StringEvent CultureNotFound => cultureNotFound;

        /// <summary>Matches the device's culture, read afresh.</summary>
        public void Match() => Match(Application.SystemCulture);

        public void Match(string? culture)
        {
            var name = (culture ?? string.Empty).Replace('-', '_');
            var code = name.Length == 0 || language is null
                ? null
                : language.AvailableCodes.FirstOrDefault(c => c.IsAlive() && string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));
            if (code is null) cultureNotFound.Invoke(culture ?? string.Empty);
            else matchingLanguageCode.Invoke(code);
        }
    }
}
