using Engine;
using Korvanel.Core.Caches;

namespace Korvanel.Core.Helpers
{
    /// <summary>
    /// Type lookup by name for stored data. Names are resolved only against types this program already holds:
    /// the framework's own library, the core library, then the types registered with the engine's
    /// <see cref="TypeRegistry"/>. No assembly is ever loaded because a stored text names it.
    /// </summary>
    public static class TypeHelper
    {
        // One search per name for the whole run; a miss is remembered too.
        private static readonly ICache<string, Type?> typeCache = new Cache<string, Type?>();

        public static Type? GetTypeInAnyAssembly(string typeName)
        {
            ArgumentNullException.ThrowIfNull(typeName);
            return typeCache.Get(typeName, Resolve);
        }

        private static Type? Resolve(string typeName)
        {
            if (typeName.Length == 0) return null;
            return typeof(TypeHelper).Assembly.GetType(typeName, throwOnError: false)
                   ?? typeof(object).Assembly.GetType(typeName, throwOnError: false)
                   ?? TypeRegistry.Resolve(typeName);
        }
    }
}
