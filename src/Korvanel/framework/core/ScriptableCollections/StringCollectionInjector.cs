/*
 * Passes the strings of a collection to listeners as one sequence. That sequence is the live list,
 * so later edits show through it.
 */
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Injectors
{
    public class StringCollectionInjector : UScriptableCollectionInjector<StringCollection, string?>
    {
        [SerializeField] private StringsEvent strings = new();

        public StringsEvent Strings => strings;

        protected override WiredEvent<IEnumerable<string?>?> Objects => strings;
    }
}
