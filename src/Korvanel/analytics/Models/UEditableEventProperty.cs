using Engine;

namespace Korvanel.Analytics.Models
{
    /// <summary>A property whose value is read from a holder asset chosen in the editor or set by the scene.</summary>
    public abstract class UEditableEventProperty<T> : UEventProperty where T : EngineObject
    {
        [SerializeField] protected T? currentValue;

        public T? CurrentValue => currentValue;

        public override object? Value => currentValue;

        /// <summary>Set while a live holder is present; a destroyed asset counts as absent.</summary>
        public override bool IsSet => currentValue.IsAlive();

        public void SetCurrentValue(T value) => currentValue = value;

        public void RemoveCurrentValue() => currentValue = null;
    }
}
