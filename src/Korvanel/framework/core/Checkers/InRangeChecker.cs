using Engine;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public abstract class InRangeChecker<T> : UChecker<T> where T : IComparable<T>
    {
        [SerializeField] private T minValue = default!;
        [SerializeField] private bool isMinInclusive;
        [SerializeField] private T maxValue = default!;
        [SerializeField] private bool isMaxInclusive;

        public T MinValue
        {
            get => minValue;
            set => minValue = value;
        }

        public T MaxValue
        {
            get => maxValue;
            set => maxValue = value;
        }

        public bool IsMinInclusive
        {
            get => isMinInclusive;
            set => isMinInclusive = value;
        }

        public bool IsMaxInclusive
        {
            get => isMaxInclusive;
            set => isMaxInclusive = value;
        }

        // CompareTo orders not-a-number below every number, so it fails one of the two tests.
        protected override bool CheckObject(T obj)
        {
            var lower = obj.CompareTo(minValue);
            var upper = obj.CompareTo(maxValue);
            return (lower > 0 || (lower == 0 && isMinInclusive)) && (upper < 0 || (upper == 0 && isMaxInclusive)) && !IsNaN(obj);
        }

        private static bool IsNaN(T value) => value is float f ? float.IsNaN(f) : value is double d && double.IsNaN(d);
    }
}
