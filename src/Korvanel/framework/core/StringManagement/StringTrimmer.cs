/*
 * Strips characters from the ends of a text and raises the result through one event. The three
 * trimming methods differ only in the end they work on; Characters turns the chosen method into
 * the set to strip.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.StringManagement.Components
{
    public class StringTrimmer : Behaviour
    {
        public enum TrimMethod
        {
            /// <summary>
            /// The zero value, so a new component strips white space until another method is
            /// chosen.
            /// </summary>
            WhiteSpace = 0,
            Char = 1,
            Chars = 2,
        }

        [SerializeField] private TrimMethod method;
        [SerializeField] private char trimChar;
        /// <summary>
        /// Used only by Chars; while it is empty, that method strips white space instead.
        /// </summary>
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

        public List<char> TrimChars => trimChars;

        public StringEvent TrimmedString => trimmedString;

        /// <summary>
        /// With Char and 'x', "xxaxbx" becomes "axb": inner matches stay. TrimStart would give
        /// "axbx" and TrimEnd "xxaxb".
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
