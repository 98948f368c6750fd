/*
 * Component base for a bus subscriber, naming the message type it wants and the callback to run.
 */
using Engine;
using Korvanel.Core.Events.Models;

namespace Korvanel.Core.Events.Components
{
#pragma warning disable CS0618 // the bus is built on its own unfinished types
    [Obsolete("DONT USE IT, it's not finished")]
    public abstract class UEventHandler : Behaviour, IEventHandler
    {
        public abstract Type EventType { get; }

        /// <summary>
        /// Must return an equal delegate on each read, because unsubscribing finds the callback by
        /// equality.
        /// </summary>
        public abstract Action<IEvent> InvokedAction { get; }
    }
#pragma warning restore CS0618
}
