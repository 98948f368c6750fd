/*
 * Relays the static TrackedEvent.Sent to a serialized event; SendEvent raises Sent before it logs
 * and calls the client, so relayed handlers run ahead of the send.
 */
using Engine;
using Korvanel.Analytics.Events;
using Korvanel.Analytics.Models;

namespace Korvanel.Analytics.Listeners
{
    /// <summary>While enabled, raises every event that any tracked event sends.</summary>
    public class TrackedEventsListener : Behaviour
    {
        [SerializeField] private TrackedEventEvent trackedEventSent = new();

        public TrackedEventEvent TrackedEventSent => trackedEventSent;

        protected override void OnEnable() => TrackedEvent.Sent += Relay;

        /// <summary>
        /// The static event would otherwise keep calling this listener while disabled.
        /// </summary>
        protected override void OnDisable() => TrackedEvent.Sent -= Relay;

        private void Relay(TrackedEvent sent) => trackedEventSent.Invoke(sent);
    }
}
