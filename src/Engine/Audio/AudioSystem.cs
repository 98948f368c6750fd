namespace Engine;

/// <summary>
/// The sources that may be sounding in the current runtime. An input stage, it moves every source on by the
/// frame's game time before any per-frame callback reads <c>IsPlaying</c>, so all readers in a frame agree.
/// </summary>
internal sealed class AudioSystem : IFrameStage
{
    private static readonly Dictionary<Runtime, AudioSystem> Systems = new();

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _snapshot = new();

    public static AudioSystem Current => For(Runtime.Current);

    /// <summary>The sources of <paramref name="runtime"/>, made on first use (the mixer starts afresh); the boot places its stage.</summary>
    internal static AudioSystem For(Runtime runtime)
    {
        if (Systems.TryGetValue(runtime, out var system)) return system;
        Systems.Clear();
        AudioMixer.Reset();
        system = new AudioSystem();
        Systems[runtime] = system;
        return system;
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public static void Register(AudioSource source)
    {
        var system = Current;
        if (!system._sources.Contains(source)) system._sources.Add(source);
    }

    public static void Unregister(AudioSource source) => Current._sources.Remove(source);

    public void Run()
    {
        var dt = (double)GameTime.DeltaTime;
        _snapshot.Clear();
        _snapshot.AddRange(_sources);
        foreach (var source in _snapshot)
        {
            if (source.IsDestroyed)
            {
                _sources.Remove(source);
                continue;
            }
            // Guarded inline: a closure per source and frame would be garbage every frame.
            try
            {
                source.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, source);
            }
        }
    }
}
