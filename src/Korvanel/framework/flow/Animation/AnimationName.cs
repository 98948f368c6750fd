using System.Collections;
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Caches;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.Events;

#pragma warning disable CS0618 // the named constants of animators are enumerations by design
namespace Korvanel.Core.Animation.Models
{
    /// <summary>An animator state to play.</summary>
    public class AnimationName : Enumeration;
}
