using Engine;

namespace Korvanel.Core.Helpers
{
    public static class BoolHelper
    {
        /// <summary>True when <paramref name="weight"/> reaches a uniform draw in [0, 1].</summary>
        public static bool GetRandom(float weight) => weight >= EngineRandom.Value;
    }
}
