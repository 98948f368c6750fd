/*
 * Asset-based message; EventBus.Publish routes it by its run-time type, not by WrappingType.
 */
using Engine;

namespace Korvanel.Core.Events.Models
{
    [Obsolete("DONT USE IT, it's not finished")]
    public abstract class UEvent : DataAsset, IEvent
    {
        public abstract Type WrappingType { get; }
    }
}
