/*
 * Cuts a text at a stored index and raises three events in order: the part before the index, the
 * part from it on, then the whole text.
 */
using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.Components
{
    [Obsolete("Use the string components.")]
    public class SubstringComponent : Behaviour
    {
        [SerializeField] private int indexSubstring;
        [SerializeField] private StringEvent firstPart = new();
        [SerializeField] private StringEvent lastPart = new();
        [SerializeField] private StringEvent completeString = new();

        public int IndexSubstring
        {
            get => indexSubstring;
            set => indexSubstring = value;
        }

        public StringEvent FirstPart => firstPart;
        public StringEvent LastPart => lastPart;
        public StringEvent CompleteString => completeString;

        /// <exception cref="ArgumentNullException">No text.</exception>
        /// <exception cref="ArgumentOutOfRangeException">The index is outside the text.</exception>
        public void Substring(string obj)
        {
            ArgumentNullException.ThrowIfNull(obj);
            // The checks come before the first event, so a rejected call raises none. Zero and the
            // text's length both pass, giving an empty first or last part.
            ArgumentOutOfRangeException.ThrowIfNegative(indexSubstring);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(indexSubstring, obj.Length);
            // With "abcdef" and index 2, the events carry "ab", "cdef" and "abcdef".
            firstPart.Invoke(obj[..indexSubstring]);
            lastPart.Invoke(obj[indexSubstring..]);
            completeString.Invoke(obj);
        }
    }
}
