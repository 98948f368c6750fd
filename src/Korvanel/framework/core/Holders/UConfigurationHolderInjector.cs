using Engine;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Holders.Injectors.Components
{
    /// <summary>Raises the configured value of its configuration holder.</summary>
    public abstract class UConfigurationHolderInjector<THolder, TValue> : UInjector<THolder?> where THolder : UConfigurationHolder<TValue>
    {
        [SerializeField] protected THolder? holder;

        public override THolder? ObjToInject
        {
            get => holder;
            set => holder = value;
        }

        protected abstract WiredEvent<TValue> HolderValue { get; }

        protected override void InjectObject(THolder? obj) => HolderValue.Invoke(obj!.Value);
    }
}
