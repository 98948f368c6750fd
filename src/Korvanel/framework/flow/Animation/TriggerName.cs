using System.Collections;
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Caches;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.Events;

namespace Korvanel.Core.Animation.Models
{
#pragma warning disable CS0618 // the named constants of animators are enumerations by design
    /// <summary>An animator trigger, named by its text or, when blank, by the asset's name.</summary>
    public class TriggerName : Enumeration;
}
