using System.Collections;
using Engine;
using Korvanel.Core.Animation.Dictionaries;
using Korvanel.Core.Animation.Events;
using Korvanel.Core.Animation.Models;
using Korvanel.Core.Caches;
using Korvanel.Core.Dictionaries.Models;
using Korvanel.Core.Enumerations.Models;
using Korvanel.Core.Events;

namespace Korvanel.Core.Animation.Handlers
{
    /// <summary>Turns animator names into ids once per handler.</summary>
    internal static class AnimatorIds
    {
        public static int Id(ICache<string, int> cache, string name) => cache.Get(name, Animator.StringToHash);
    }
}
