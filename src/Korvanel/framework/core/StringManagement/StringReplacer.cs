using Engine;
using Korvanel.Core.Events;

namespace Korvanel.Core.StringManagement.Components
{
    /// <summary>Replaces every occurrence of one text, left to right, without overlap.</summary>
    public class StringReplacer : Behaviour
    {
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
            editedString.Invoke(source.Replace(oldValue, newValue ?? "", StringComparison.Ordinal));
        }
    }
}
