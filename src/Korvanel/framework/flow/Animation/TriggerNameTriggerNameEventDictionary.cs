/*
 * Maps triggers to events that carry a trigger, for AnimatorTriggerHandler's start and end tables.
 */
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Core.Animation.Dictionaries
{
    public class TriggerNameTriggerNameEventDictionary : SerializedDictionary<TriggerName, TriggerNameEvent>;
}
