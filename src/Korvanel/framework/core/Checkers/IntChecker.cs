/*
 * Checks an integer for equality with a referent that scene wiring or code can set or step up and
 * down. A referent serialized under the older field intToCheck is moved into intReferent when
 * IntReferent is read, which CheckObject does on each check.
 */
using Engine;
using Engine.Inspector;
using Korvanel.Core.Events;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class IntChecker : UChecker<int>
    {
        /// <summary>Nothing left to move into <see cref="intReferent"/>.</summary>
        private const int Moved = int.MaxValue;

        [SerializeField] private int objToCheck;
        [Obsolete("Moved into intReferent.")]
        [HideInInspector]
        [SerializeField] private int intToCheck = Moved;
        [SerializeField] private int intReferent;
        [SerializeField] private IntEvent validObject = new();
        [SerializeField] private IntEvent invalidObject = new();

        public override int ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public int IntReferent
        {
            get
            {
                MigrateReferent();
                return intReferent;
            }
            set => intReferent = value;
        }

        public IntEvent Valid => validObject;
        public IntEvent Invalid => invalidObject;

        protected override WiredEvent<int> ValidObject => validObject;
        protected override WiredEvent<int> InvalidObject => invalidObject;

        public void IncrementIntReferent() => IncrementIntReferent(1);

        /// <summary>
        /// Unchecked arithmetic wraps instead of throwing: int.MaxValue plus 1 gives int.MinValue.
        /// The other stepping methods wrap likewise.
        /// </summary>
        public void IncrementIntReferent(int n) => intReferent = unchecked(intReferent + n);

        public void DecrementIntReferent() => DecrementIntReferent(1);

        public void DecrementIntReferent(int n) => intReferent = unchecked(intReferent - n);

        public void IncrementObjToCheck() => IncrementObjToCheck(1);

        public void IncrementObjToCheck(int n) => objToCheck = unchecked(objToCheck + n);

        public void DecrementObjToCheck() => DecrementObjToCheck(1);

        public void DecrementObjToCheck(int n) => objToCheck = unchecked(objToCheck - n);

        /// <summary>
        /// Reads the property rather than the field, so a pending older value is moved before the
        /// comparison.
        /// </summary>
        protected override bool CheckObject(int obj) => obj == IntReferent;

#pragma warning disable CS0618 // the obsolete field is read only to move its value
        /// <summary>
        /// Moves the value once: with intToCheck at 7, intReferent becomes 7 and intToCheck becomes
        /// Moved, so later calls return early and leave subsequent referent changes alone.
        /// </summary>
        private void MigrateReferent()
        {
            if (intToCheck == Moved) return;
            intReferent = intToCheck;
            intToCheck = Moved;
        }
#pragma warning restore CS0618
    }
}
