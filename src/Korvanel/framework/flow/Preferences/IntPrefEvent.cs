using Engine;

namespace Korvanel.Core.Preferences.Events
{
    using Korvanel.Core.Preferences.Models;

    public class IntPrefEvent : WiredEvent<IntPref?>;
}
