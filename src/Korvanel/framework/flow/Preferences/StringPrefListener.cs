using System.Globalization;
using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Preferences.Helpers;

namespace Korvanel.Core.Preferences.Listeners
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Holders.Listeners;
    using Korvanel.Core.Preferences.Models;

    public class StringPrefListener : UPrefListener<string?>
    {
        [SerializeField] private StringPref? pref;
        [SerializeField] private StringEvent valueChanged = new();

        public StringEvent ValueChangedEvent => valueChanged;
        public override UPref<string?>? Pref { get => pref as UPref<string?>; set => pref = value as StringPref; }
        protected override WiredEvent<string?> ValueChanged => valueChanged;
    }
}
