/*
 * Cuts a text at a configured separator and raises the parts together, as one sequence, through a
 * single event. The part limit decides which helper overload does the cutting.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core
{
    [Obsolete("Use the splitters.")]
    [DisallowMultipleComponent]
    public class StringSplitter : Behaviour
    {
        [SerializeField] private string separator = "";
        /// <summary>
        /// Zero, the starting value, or any negative number means no limit on the parts.
        /// </summary>
        [SerializeField] private int nbPartMax;
        [SerializeField] private StringSplitOptions options = StringSplitOptions.RemoveEmptyEntries;
        [SerializeField] private StringsEvent stringParts = new();

        public string Separator
        {
            get => separator;
            set => separator = value;
        }

        public int NbPartMax
        {
            get => nbPartMax;
            set => nbPartMax = value;
        }

        public StringSplitOptions Options
        {
            get => options;
            set => options = value;
        }

        public StringsEvent StringParts => stringParts;

        /// <summary>
        /// The settings are read at each call, so a change applies from the next split on. The
        /// event is raised once per call, however many parts there are.
        /// </summary>
        public void Split(string stringToSplit)
        {
            // Called by class: the instance methods of string would take precedence over the helpers.
            var parts = nbPartMax <= 0
                ? StringExtensions.Split(stringToSplit, separator, options)
                : StringExtensions.Split(stringToSplit, separator, nbPartMax, options);
            stringParts.Invoke(parts);
        }
    }
}
