/*
 * Closes SerializedDictionary over animation event names and wired events, for AnimatorNotifier's
 * table.
 */
using Engine;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Dictionaries.Models;

namespace Korvanel.Core.Animation.Dictionaries
{
    public class AnimationEventNameWiredEventDictionary : SerializedDictionary<AnimationEventName, WiredEvent>;
}
