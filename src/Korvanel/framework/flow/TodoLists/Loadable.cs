using System.Collections;

namespace Korvanel.Core.Loaders;

/// <summary>
/// An object loaded and unloaded by resumable routines. Each call returns a new routine that does nothing
/// until run on a component, and that calls the callback once, as its last step. Callers keep the two
/// routines from running at the same time.
/// </summary>
public interface ILoadable
{
    IEnumerator Load(Action? onComplete);

    IEnumerator Unload(Action? onComplete);
}
