using Engine;

namespace Korvanel.Core.Preferences.Events
{
    using Korvanel.Core.Preferences.Models;

    public class StringPrefsEvent : WiredEvent<IEnumerable<StringPref?>?>;
}
