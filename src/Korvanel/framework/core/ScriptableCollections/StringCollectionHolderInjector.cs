/*
 * Hands the base injector the event that carries a holder's string collection. Listeners receive
 * the collection object itself, or null; StringCollectionInjector is the one that passes on the
 * strings.
 */
using Engine;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Events;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Injectors
{
    public class StringCollectionHolderInjector : UHolderInjector<StringCollectionHolder, StringCollection?>
    {
        [SerializeField] private StringCollectionEvent stringCollection = new();

        public StringCollectionEvent StringCollection => stringCollection;

        protected override WiredEvent<StringCollection?> HolderValue => stringCollection;
    }
}
