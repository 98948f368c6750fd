using Engine;

namespace Korvanel.Core.Preferences.Listeners
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Preferences.Models;

    public class BoolPrefListener : UPrefListener<bool>
    {
        [SerializeField] private BoolPref? pref;
        [SerializeField] private BoolEvent valueChanged = new();

        public BoolEvent ValueChangedEvent => valueChanged;
        public override UPref<bool>? Pref { get => pref; set => pref = value as BoolPref; }
        protected override WiredEvent<bool> ValueChanged => valueChanged;
    }
}
