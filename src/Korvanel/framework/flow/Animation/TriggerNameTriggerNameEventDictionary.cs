using System.Collections;
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Caches;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.Events;

namespace Korvanel.Core.Animation.Dictionaries
{
    public class TriggerNameTriggerNameEventDictionary : SerializedDictionary<TriggerName, TriggerNameEvent>;
}
