/*
 * Enumerates the assigned registry, or the process-wide one when none is set; the walk is live, so
 * registering a service during it makes the next step throw.
 */
using Engine;

namespace Korvanel.Core.Registers.Components
{
    /// <summary>Lists a registry's services for the inspector.</summary>
    public class RegistryInspectorComponent : Behaviour, IEnumerable<KeyValuePair<string, object?>>
    {
        public Registry? Registry { get; set; }

        public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => (Registry ?? Registry.Instance).Services.GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
