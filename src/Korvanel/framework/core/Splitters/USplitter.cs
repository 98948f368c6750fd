using Engine;
using Korvanel.Core.Extensions;

namespace Korvanel.Core.Splitters.Components
{
    /// <summary>Raises one event per element, walking a copy so that listeners may change the sequence.</summary>
    [DisallowMultipleComponent]
    public abstract class USplitter<T> : Behaviour
    {
        protected abstract WiredEvent<T> Object { get; }

        public void Split(IEnumerable<T>? objects)
        {
            Log.Info($"[SPLITTERS] '{Name}' => is splitting", this);
            if (objects is null)
            {
                Log.Warning($"[SPLITTERS] '{Name}' => splitting skipped: no sequence", this);
                return;
            }
            var e = Object;
            objects.ToArray().ForEach(e.Invoke);
        }
    }
}
