/*
 * Compares a stored string with a stored referent and raises the valid or the invalid output with
 * that string. The inherited Check reads it through the overridden ObjToCheck, so the value saved
 * here is what gets tested, and Check with an argument overwrites it first. The referent is read
 * through StringReferent, which moves over any text left in the obsolete field before answering.
 */
using Engine;
using Engine.Inspector;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    /// <summary>Ordinal text equality with the referent; <see cref="IgnoreCase"/> set ignores letter case.</summary>
    public class StringChecker : UChecker<string?>
    {
        /// <summary>
        /// Serialized, unlike the base's field of the same name, so the override below must point
        /// here.
        /// </summary>
        [SerializeField] private string? objToCheck;
        [Obsolete("Moved into stringReferent.")]
        [HideInInspector]
        [SerializeField] private string? stringToCheck = "";
        [SerializeField] private string? stringReferent;
        [SerializeField] private bool ignoreCase;
        [SerializeField] private StringEvent validObject = new();
        [SerializeField] private StringEvent invalidObject = new();

        public override string? ObjToCheck
        {
            get => objToCheck;
            set => objToCheck = value;
        }

        public string? StringReferent
        {
            get
            {
                MigrateReferent();
                return stringReferent;
            }
            set => stringReferent = value;
        }

        public bool IgnoreCase
        {
            get => ignoreCase;
            set => ignoreCase = value;
        }

        public StringEvent Valid => validObject;
        public StringEvent Invalid => invalidObject;

        protected override WiredEvent<string?> ValidObject => validObject;
        protected override WiredEvent<string?> InvalidObject => invalidObject;

        protected override bool CheckObject(string? obj)
        {
            var referent = StringReferent;
            // With case respected, two nulls are equal, but null and an empty string are not.
            return ignoreCase ? obj.EqualsIgnoreCase(referent) : string.Equals(obj, referent, StringComparison.Ordinal);
        }

#pragma warning disable CS0618 // the obsolete field is read only to move its value
        private void MigrateReferent()
        {
            // Blank old text means there is nothing to move, and the referent stays as it is.
            if (stringToCheck.IsNullOrWhiteSpace()) return;
            stringReferent = stringToCheck;
            // Cleared so that later reads return early and a referent set after the move is kept.
            stringToCheck = string.Empty;
        }
#pragma warning restore CS0618
    }
}
