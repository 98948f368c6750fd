using Engine;

namespace Korvanel.Core.Preferences.Listeners
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Preferences.Models;

    public class IntPrefListener : UPrefListener<int>
    {
        [SerializeField] private IntPref? pref;
        [SerializeField] private IntEvent valueChanged = new();

        public IntEvent ValueChangedEvent => valueChanged;
        public override UPref<int>? Pref { get => pref; set => pref = value as IntPref; }
        protected override WiredEvent<int> ValueChanged => valueChanged;
    }
}
