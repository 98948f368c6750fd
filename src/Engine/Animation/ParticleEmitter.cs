namespace Engine;

/// <summary>One live particle, in the emitter's local space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color startColor;
    public Color color;
    public float startSize;
    public float size;
    public float age;
    public float lifetime;

    public readonly float NormalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>
/// A small particle emitter: particles with a start colour, size, speed and lifetime, emitted at once
/// (<see cref="Emit"/>, or a burst at the start of each play cycle) or at a rate while playing, moved by their
/// velocity and gravity, coloured and sized over their life. It keeps the particles as data in its object's
/// local space; a <see cref="UI.ParticleGraphic"/> on the same object draws them.
/// </summary>
public class ParticleEmitter : Behaviour
{
    [SerializeField] private Color startColor = Color.white;
    [SerializeField] private float startLifetime = 1f;
    [SerializeField] private float startSpeed = 100f;
    [SerializeField] private float startSize = 16f;
    [SerializeField] private float emissionRate;
    [SerializeField] private int burstCount;
    [SerializeField] private int maxParticles = 500;
    [SerializeField] private float duration = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool playOnAwake;
    [SerializeField] private Vector3 gravity;
    [SerializeField] private float spreadDegrees = 360f;
    [SerializeField] private AnimationCurve? alphaOverLifetime;
    [SerializeField] private Gradient? colorOverLifetime;
    [SerializeField] private AnimationCurve? sizeOverLifetime;

    private readonly List<Particle> _particles = new();
    private float _playTime;
    private float _emitDebt;
    private bool _playing;

    public Color StartColor { get => startColor; set => startColor = value; }
    public float StartLifetime { get => startLifetime; set => startLifetime = MathF.Max(0f, value); }
    public float StartSpeed { get => startSpeed; set => startSpeed = value; }
    public float StartSize { get => startSize; set => startSize = value; }

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get => emissionRate; set => emissionRate = MathF.Max(0f, value); }

    /// <summary>Particles emitted at once when a play starts, and again at each loop of a looping play.</summary>
    public int BurstCount { get => burstCount; set => burstCount = Math.Max(0, value); }

    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(0, value); }

    /// <summary>Seconds a non-looping play emits for; the length of one cycle of a looping play.</summary>
    public float Duration { get => duration; set => duration = MathF.Max(0f, value); }

    public bool Loop { get => loop; set => loop = value; }
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }
    public Vector3 Gravity { get => gravity; set => gravity = value; }

    /// <summary>Directions are spread over this angle (degrees) around up, in the x-y plane.</summary>
    public float SpreadDegrees { get => spreadDegrees; set => spreadDegrees = Mathf.Clamp(value, 0f, 360f); }

    /// <summary>Multiplies the start alpha over the particle's life (0..1).</summary>
    public AnimationCurve? AlphaOverLifetime { get => alphaOverLifetime; set => alphaOverLifetime = value; }

    /// <summary>Multiplies the start colour over the particle's life (0..1).</summary>
    public Gradient? ColorOverLifetime { get => colorOverLifetime; set => colorOverLifetime = value; }

    /// <summary>Multiplies the start size over the particle's life (0..1).</summary>
    public AnimationCurve? SizeOverLifetime { get => sizeOverLifetime; set => sizeOverLifetime = value; }

    public IReadOnlyList<Particle> Particles => _particles;
    public int ParticleCount => _particles.Count;

    /// <summary>Emitting at the rate, or particles still alive.</summary>
    public bool IsPlaying => _playing || _particles.Count > 0;

    /// <summary>Emitting new particles at the rate.</summary>
    public bool IsEmitting => _playing;

    public void Play()
    {
        _playing = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/>, removes the live particles too.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _particles.Clear();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _particles.Count < maxParticles; i++)
        {
            var angle = (90f + EngineRandom.Range(-spreadDegrees / 2f, spreadDegrees / 2f)) * Mathf.Deg2Rad;
            var (sin, cos) = MathF.SinCos(angle);
            var particle = new Particle
            {
                position = Vector3.zero,
                velocity = new Vector3(cos, sin, 0f) * startSpeed,
                startColor = startColor,
                startSize = startSize,
                lifetime = startLifetime,
            };
            ApplyLife(ref particle);
            _particles.Add(particle);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update() => Simulate(GameTime.DeltaTime);

    /// <summary>Moves the particles on by <paramref name="deltaTime"/> seconds and emits at the rate.</summary>
    public void Simulate(float deltaTime)
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.velocity += gravity * deltaTime;
            p.position += p.velocity * deltaTime;
            ApplyLife(ref p);
            _particles[i] = p;
        }

        if (!_playing) return;
        _playTime += deltaTime;
        _emitDebt += emissionRate * deltaTime;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        if (_playTime < duration) return;
        if (!loop) _playing = false;
        else if (duration > 0f)
        {
            _playTime -= duration;
            Emit(burstCount);
        }
    }

    /// <summary>Colour and size at the particle's age.</summary>
    private void ApplyLife(ref Particle p)
    {
        var life = p.NormalizedAge;
        p.color = colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(life);
        // A stored curve without keys (what an unset curve loads as) changes nothing rather than hiding the particle.
        if (alphaOverLifetime is { Length: > 0 }) p.color.a *= alphaOverLifetime.Evaluate(life);
        p.size = sizeOverLifetime is { Length: > 0 } ? p.startSize * sizeOverLifetime.Evaluate(life) : p.startSize;
    }
}
