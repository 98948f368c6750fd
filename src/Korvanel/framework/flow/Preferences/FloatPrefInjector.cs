using Engine;

namespace Korvanel.Core.Preferences.Injectors.Components
{
    using Korvanel.Core.Events;
    using Korvanel.Core.Injectors.Components;
    using Korvanel.Core.Preferences.Models;

    public class FloatPrefInjector : UInjector<FloatPref?>
    {
        [SerializeField] private FloatPref? floatPref;
        [SerializeField] private FloatEvent @float = new();

        public FloatEvent Float => @float;
        public override FloatPref? ObjToInject { get => floatPref; set => floatPref = value; }
        protected override void InjectObject(FloatPref? obj) => @float.Invoke(obj!.Value);
    }
}
