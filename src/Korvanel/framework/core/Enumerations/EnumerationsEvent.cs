/*
 * Event carrying a sequence of enumerations, where both the sequence and its elements may be null.
 */
using Engine;

#pragma warning disable CS0618 // the enumeration events carry the superseded asset on purpose
namespace Korvanel.Core.Enumerations.Events
{
    using Korvanel.Core.Enumerations.Models;

    public class EnumerationsEvent : WiredEvent<IEnumerable<Enumeration?>?>;
}
