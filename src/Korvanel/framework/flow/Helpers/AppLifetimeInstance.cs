using Engine;

namespace Korvanel.Core.Helpers;

/// <summary>
/// The one app-lifetime instance of a component type: the first copy to wake claims it and is kept across scene
/// loads; a later copy is told to go. An instance left by an earlier runtime counts as gone, and a reset of the app
/// state forgets it.
/// </summary>
public sealed class AppLifetimeInstance<T> where T : Component
{
    private T? _instance;
    private Runtime? _runtime;

    public AppLifetimeInstance() => AppState.OnReset(Forget);

    /// <summary>The live instance, or null.</summary>
    public T? Current => _instance.IsAlive() && _runtime == Runtime.Current ? _instance : null;

    public bool Is(T candidate) => ReferenceEquals(_instance, candidate);

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance and keeps its object across scene loads, unless another one
    /// lives: then false, and the caller removes the copy.
    /// </summary>
    public bool Claim(T candidate)
    {
        if (Current is { } live && live != candidate) return false;
        _instance = candidate;
        _runtime = Runtime.Current;
        candidate.Transform.SetParent(null);
        EngineObject.DontDestroyOnLoad(candidate.SceneObject);
        return true;
    }

    /// <summary>Lets the instance go (it is being destroyed).</summary>
    public void Release(T candidate)
    {
        if (Is(candidate)) Forget();
    }

    /// <summary>Forgets the instance, as a reset of the app state does.</summary>
    public void Forget()
    {
        _instance = null;
        _runtime = null;
    }
}
