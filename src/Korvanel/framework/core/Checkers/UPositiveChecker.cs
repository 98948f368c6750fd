using Engine;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    /// <summary>
    /// Valid when the value is above zero, or zero when that is allowed. Stored as object, setting, then the
    /// outputs: its own fields rather than the shared base's, whose fields would come before the setting.
    /// </summary>
    public abstract class UPositiveChecker<T, TEvent> : UChecker<T>
        where T : struct, IComparable<T>
        where TEvent : WiredEvent<T>, new()
    {
        [SerializeField] private T objToCheck;
        [SerializeField] private bool isZeroValid;
        [SerializeField] private TEvent validObject = new();
        [SerializeField] private TEvent invalidObject = new();

        public override T ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public TEvent Valid => validObject;
        public TEvent Invalid => invalidObject;

        protected override WiredEvent<T> ValidObject => validObject;
        protected override WiredEvent<T> InvalidObject => invalidObject;

        public bool IsZeroValid
        {
            get => isZeroValid;
            set => isZeroValid = value;
        }

        protected override bool CheckObject(T obj)
        {
            var sign = obj.CompareTo(default);
            return sign > 0 || (isZeroValid && sign == 0);
        }
    }
}
