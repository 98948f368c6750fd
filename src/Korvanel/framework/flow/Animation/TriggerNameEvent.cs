/*
 * Closes the wired event over a trigger name that may be null.
 */
using Engine;
using Korvanel.Core.Animation.Models;

namespace Korvanel.Core.Animation.Events
{
    public class TriggerNameEvent : WiredEvent<TriggerName?>;
}
