using Engine;

namespace Korvanel.Core.Preferences.Listeners
{
    using Korvanel.Core.Events;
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
