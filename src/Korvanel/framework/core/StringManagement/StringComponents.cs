/*
 * Edits and splits text for event wiring: each component takes a string through a method call,
 * works on it by its stored settings and raises the outcome through its event instead of returning
 * it. The settings are read at call time, so they must be in place before the call, and a change
 * applies from the next one. StringReplacer and StringTrimmer use the platform's string methods,
 * while StringSplitter goes through the StringExtensions helpers.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.StringManagement.Components
{
    /// <summary>Replaces every occurrence of one text, left to right, without overlap.</summary>
    public class StringReplacer : Behaviour
    {
        /// <summary>
        /// Starts empty, and Replace refuses an empty value, so this has to be set before the first
        /// call.
        /// </summary>
        [SerializeField] private string oldValue = "";
        [SerializeField] private string newValue = "";
        [SerializeField] private StringEvent editedString = new();

        public string OldValue
        {
            set => oldValue = value;
        }

        public string NewValue
        {
            set => newValue = value;
        }

        public StringEvent EditedString => editedString;

        /// <exception cref="ArgumentException">The text to replace is empty or missing.</exception>
        public void Replace(string source)
        {
            if (string.IsNullOrEmpty(oldValue)) throw new ArgumentException("The text to replace is empty.", nameof(oldValue));
            // A null replacement deletes the matches. Matching is ordinal, so case counts:
            // replacing "aa" by "b" turns "aaaAA" into "baAA".
            editedString.Invoke(source.Replace(oldValue, newValue ?? "", StringComparison.Ordinal));
        }
    }

    public class StringTrimmer : Behaviour
    {
        public enum TrimMethod
        {
            WhiteSpace = 0,
            Char = 1,
            Chars = 2,
        }

        [SerializeField] private TrimMethod method;
        [SerializeField] private char trimChar;
        [SerializeField] private List<char> trimChars = new();
        [SerializeField] private StringEvent trimmedString = new();

        public TrimMethod Method
        {
            get => method;
            set => method = value;
        }

        public char TrimChar
        {
            get => trimChar;
            set => trimChar = value;
        }

        /// <summary>
        /// Callers get the stored list itself, so their edits apply from the next trim.
        /// </summary>
        public List<char> TrimChars => trimChars;

        public StringEvent TrimmedString => trimmedString;

        /// <summary>
        /// The characters act as a set, in whatever order they occur, and only at the ends: with
        /// 'a' and 'b' configured under Chars, "abcba" becomes "c". The event is raised even when
        /// nothing was cut.
        /// </summary>
        public void Trim(string str) => trimmedString.Invoke(str.Trim(Characters()));

        public void TrimStart(string str) => trimmedString.Invoke(str.TrimStart(Characters()));

        public void TrimEnd(string str) => trimmedString.Invoke(str.TrimEnd(Characters()));

        // An empty set means white space to the trimming functions.
        private char[] Characters() => method switch
        {
            TrimMethod.Char => [trimChar],
            TrimMethod.Chars when trimChars is { Count: > 0 } => trimChars.ToArray(),
            _ => [],
        };
    }
}

namespace Korvanel.Core
{
    [Obsolete("Use the splitters.")]
    [DisallowMultipleComponent]
    public class StringSplitter : Behaviour
    {
        [SerializeField] private string separator = "";
        /// <summary>
        /// Zero or less, the starting value included, selects the split without a part limit.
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
