/*
 * Closes the generic event over a whole string collection, possibly null, so that
 * StringCollectionHolderInjector can keep it in a serialized field.
 */
using System.Collections;
using Engine;
using Korvanel.Core.Events;
using Korvanel.Core.Extensions;
using Korvanel.Core.Holders.Injectors.Components;
using Korvanel.Core.Holders.Models;
using Korvanel.Core.Injectors.Components;
using Korvanel.Core.ScriptableCollections.Events;
using Korvanel.Core.ScriptableCollections.Models;

namespace Korvanel.Core.ScriptableCollections.Events
{
    public class StringCollectionEvent : WiredEvent<StringCollection?>;
}
