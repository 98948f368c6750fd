using Engine;

namespace Korvanel.Core.Preferences.Listeners
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Preferences.Models;

    public class FloatPrefListener : UPrefListener<float>
    {
        [SerializeField] private FloatPref? pref;
        [SerializeField] private FloatEvent valueChanged = new();

        public FloatEvent ValueChangedEvent => valueChanged;
        public override UPref<float>? Pref { get => pref; set => pref = value as FloatPref; }
        protected override WiredEvent<float> ValueChanged => valueChanged;
    }
}
