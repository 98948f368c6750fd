using Engine;
using Korvanel.Core.Caches;

namespace Korvanel.Core.Animation.Handlers
{
    /// <summary>Turns animator names into ids once per handler.</summary>
    internal static class AnimatorIds
    {
        public static int Id(ICache<string, int> cache, string name) => cache.Get(name, Animator.StringToHash);
    }
}
