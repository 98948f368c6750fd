using Engine;

namespace Korvanel.Core.Animation.Models
{
    /// <summary>A text to find and the text to put in its place.</summary>
    [Serializable]
    public class StringReplacement
    {
        [SerializeField] private string toFind = string.Empty;
        [SerializeField] private string replacement = string.Empty;

        public string ToFind { get => toFind; set => toFind = value ?? string.Empty; }
        public string Replacement { get => replacement; set => replacement = value ?? string.Empty; }

        /// <summary>Every occurrence replaced; an empty text to find replaces nothing.</summary>
        public string Apply(string text) => toFind.Length == 0 ? text : text.Replace(toFind, replacement, StringComparison.Ordinal);
    }
}
