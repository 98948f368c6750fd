using System.Globalization;
using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Helpers;

namespace Korvanel.Core.Preferences.Events
{
    using Korvanel.Core.Preferences.Models;

    public class StringPrefEvent : WiredEvent<StringPref?>;
}
