/*
 * Maps triggers to text events, for the two tables of AnimationTriggerNotifier.
 */
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Events;

namespace Korvanel.Core.Animation.Dictionaries
{
    public class TriggerNameStringEventDictionary : SerializedDictionary<TriggerName, StringEvent>;
}
