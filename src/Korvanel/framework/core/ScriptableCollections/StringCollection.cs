/*
 * Stores strings, null entries included, in the serialized list behind the inherited operations.
 */
using Engine;

namespace Korvanel.Core.ScriptableCollections.Models
{
    public class StringCollection : UScriptableCollection<string?>
    {
        [SerializeField] private List<string?> strings = new();

        protected override List<string?> Objects => strings;
    }
}
