/*
 * Sorts a string by whether it is null, empty or white space. The inherited Check runs the test,
 * applies any inversion and raises the chosen output with the string itself.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
// The scene-management namespace has its own event and holder of scenes; these are the framework's.

namespace Korvanel.Core.Checkers.Components
{
    public class IsStringNullOrWhiteSpaceChecker : UChecker<string?>
    {
        [SerializeField] private StringEvent isNullOrWhiteSpace = new();
        [SerializeField] private StringEvent isNotNullOrWhiteSpace = new();

        public StringEvent IsNullOrWhiteSpace => isNullOrWhiteSpace;
        public StringEvent IsNotNullOrWhiteSpace => isNotNullOrWhiteSpace;

        /// <summary>
        /// Blank text is the valid case here, so without inversion this output can carry null to
        /// its listeners.
        /// </summary>
        protected override WiredEvent<string?> ValidObject => isNullOrWhiteSpace;
        protected override WiredEvent<string?> InvalidObject => isNotNullOrWhiteSpace;

        protected override bool CheckObject(string? obj) => obj.IsNullOrWhiteSpace();
    }
}
