namespace Engine;

/// <summary>
/// Plays audio clips. Whether it plays, and where in the clip it is, follows game time and the clip's
/// length, so scenes behave the same with or without a sound device; the host's mixer only reads the
/// positions to produce sound.
/// </summary>
public class AudioSource : Behaviour
{
    private enum State
    {
        Stopped,
        Scheduled,
        Playing,
        Paused,
    }

    [SerializeField] private AudioClip? clip;
    [SerializeField] private AudioMixerGroup? outputAudioMixerGroup;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool playOnAwake = true;
    [SerializeField] private bool mute;
    [SerializeField] private bool ignoreListenerVolume;
    [SerializeField] private bool ignoreListenerPause;
    [SerializeField] private float panStereo;
    [SerializeField] private float spatialBlend;
    [SerializeField] private bool spatialize;
    [SerializeField] private bool spatializePostEffects;
    [SerializeField] private float reverbZoneMix = 1f;
    [SerializeField] private bool bypassEffects;
    [SerializeField] private bool bypassListenerEffects;
    [SerializeField] private bool bypassReverbZones;
    [SerializeField] private float dopplerLevel = 1f;
    [SerializeField] private float spread;
    [SerializeField] private int priority = 128;
    [SerializeField] private float minDistance = 1f;
    [SerializeField] private float maxDistance = 500f;
    [SerializeField] private AudioRolloffMode rolloffMode;
    [SerializeField] private AudioVelocityUpdateMode velocityUpdateMode;

    private readonly Dictionary<AudioSourceCurveType, AnimationCurve> _customCurves = new();
    private readonly List<AudioVoice> _oneShots = new();
    private State _state;
    private State _stateBeforePause;
    private AudioVoice? _main;
    private double _startAt;
    private double? _endAt;
    private double? _seekWhileStopped;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            // Changing the clip stops the sound, as a source plays one clip at a time.
            if (_state != State.Stopped) StopMain();
            clip = value;
        }
    }

    public AudioMixerGroup? OutputAudioMixerGroup { get => outputAudioMixerGroup; set => outputAudioMixerGroup = value; }
    public float Volume { get => volume; set => volume = Mathf.Clamp01(value); }

    /// <summary>Playback speed; negative plays backwards.</summary>
    public float Pitch { get => pitch; set => pitch = Mathf.Clamp(value, -3f, 3f); }

    public bool Loop { get => loop; set => loop = value; }
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }
    public bool Mute { get => mute; set => mute = value; }
    public bool IgnoreListenerVolume { get => ignoreListenerVolume; set => ignoreListenerVolume = value; }
    public bool IgnoreListenerPause { get => ignoreListenerPause; set => ignoreListenerPause = value; }
    public float PanStereo { get => panStereo; set => panStereo = Mathf.Clamp(value, -1f, 1f); }
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Mathf.Clamp01(value); }
    public bool Spatialize { get => spatialize; set => spatialize = value; }
    public bool SpatializePostEffects { get => spatializePostEffects; set => spatializePostEffects = value; }
    public float ReverbZoneMix { get => reverbZoneMix; set => reverbZoneMix = Mathf.Clamp(value, 0f, 1.1f); }
    public bool BypassEffects { get => bypassEffects; set => bypassEffects = value; }
    public bool BypassListenerEffects { get => bypassListenerEffects; set => bypassListenerEffects = value; }
    public bool BypassReverbZones { get => bypassReverbZones; set => bypassReverbZones = value; }
    public float DopplerLevel { get => dopplerLevel; set => dopplerLevel = Mathf.Clamp(value, 0f, 5f); }
    public float Spread { get => spread; set => spread = Mathf.Clamp(value, 0f, 360f); }
    public int Priority { get => priority; set => priority = Math.Clamp(value, 0, 256); }
    public float MinDistance { get => minDistance; set => minDistance = MathF.Max(0f, value); }
    public float MaxDistance { get => maxDistance; set => maxDistance = MathF.Max(minDistance, value); }
    public AudioRolloffMode RolloffMode { get => rolloffMode; set => rolloffMode = value; }
    public AudioVelocityUpdateMode VelocityUpdateMode { get => velocityUpdateMode; set => velocityUpdateMode = value; }

    /// <summary>True while the clip (or a one-shot) sounds or waits for its delayed start; false while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled || HeldByListener) return false;
            return _state is State.Playing or State.Scheduled || (_state != State.Paused && _oneShots.Count > 0);
        }
    }

    /// <summary>Same as <see cref="IsPlaying"/>, under the name scene scripts use.</summary>
    public bool isPlaying => IsPlaying;

    /// <summary>Position in the clip in seconds; setting it seeks.</summary>
    public float Time
    {
        get => _main is not null ? (float)_main.Position : (float)(_seekWhileStopped ?? 0d);
        set
        {
            var length = clip?.Length ?? 0f;
            var t = Math.Clamp((double)value, 0d, length);
            if (_main is not null) _main.Position = t;
            else _seekWhileStopped = t;
        }
    }

    /// <summary>Position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get => clip is null ? 0 : (int)Math.Round(Time * clip.Frequency);
        set
        {
            if (clip is not null) Time = (float)value / clip.Frequency;
        }
    }

    internal bool HeldByListener => AudioListener.pause && !ignoreListenerPause;

    internal AudioVoice? MainVoice => _state == State.Playing ? _main : null;
    internal IReadOnlyList<AudioVoice> OneShots => _oneShots;
    internal bool Audible => IsActiveAndEnabled && !HeldByListener && _state != State.Paused && !mute;

    /// <summary>Raised with each clip the source is asked to play, its main clip or a one-shot, so what was heard can be told without a sound device.</summary>
    public event Action<AudioClip>? ClipStarted;

    public void Play()
    {
        if (!StartMain()) return;
        _state = State.Playing;
    }

    /// <summary>Plays after <paramref name="delay"/> sample frames of the output rate.</summary>
    public void Play(ulong delay) => PlayDelayed((float)((double)delay / AudioSettings.outputSampleRate));

    /// <summary>Plays after <paramref name="delay"/> seconds of game time; the source counts as playing meanwhile.</summary>
    public void PlayDelayed(float delay) => PlayScheduled(AudioSettings.dspTime + Math.Max(0f, delay));

    /// <summary>Plays at a moment of the audio clock (<see cref="AudioSettings.dspTime"/>).</summary>
    public void PlayScheduled(double time)
    {
        if (!StartMain()) return;
        _startAt = time;
        _state = time <= AudioSettings.dspTime ? State.Playing : State.Scheduled;
    }

    public void SetScheduledStartTime(double time)
    {
        if (_state == State.Scheduled) _startAt = time;
    }

    /// <summary>Stops the clip at a moment of the audio clock.</summary>
    public void SetScheduledEndTime(double time)
    {
        if (_state != State.Stopped) _endAt = time;
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source plays, with its own volume scale.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || oneShotClip.IsDestroyed)
        {
            Log.Warning($"{Describe()} was asked to play a one-shot without a clip", this);
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{Describe()} cannot play '{oneShotClip.Name}': the source is disabled or inactive", this);
            return;
        }
        AudioSystem.Register(this);
        _oneShots.Add(new AudioVoice(oneShotClip, volumeScale, oneShot: true));
        ClipStarted?.Invoke(oneShotClip);
    }

    public void Stop()
    {
        StopMain();
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_state == State.Paused) return;
        if (_state == State.Stopped && _oneShots.Count == 0) return;
        _stateBeforePause = _state;
        _state = State.Paused;
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = _stateBeforePause;
    }

    /// <summary>Plays a clip at a place in the world on a temporary object that removes itself after the clip.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || clip.IsDestroyed) return;
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Play();
        Destroy(obj, clip.Length);
    }

    public void SetCustomCurve(AudioSourceCurveType type, AnimationCurve curve) => _customCurves[type] = curve;

    public AnimationCurve? GetCustomCurve(AudioSourceCurveType type) => _customCurves.GetValueOrDefault(type);

    /// <summary>Fills <paramref name="samples"/> with the latest output of one channel (the samples just before the current position).</summary>
    public void GetOutputData(float[] samples, int channel) => AudioAnalysis.OutputData(this, samples, channel);

    /// <summary>Fills <paramref name="samples"/> with the magnitude spectrum of the latest output of one channel.</summary>
    public void GetSpectrumData(float[] samples, int channel, FFTWindow window) => AudioAnalysis.SpectrumData(this, samples, channel, window);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    protected internal override void OnDestroy() => AudioSystem.Unregister(this);

    /// <summary>Moves playback on by one frame of game time; the audio system calls it at the start of each frame.</summary>
    internal void Advance(double seconds)
    {
        if (!IsActiveAndEnabled || HeldByListener || _state == State.Paused) return;
        var now = AudioSettings.dspTime;

        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].Advance(seconds, Math.Abs(pitch), loop: false)) _oneShots.RemoveAt(i);

        if (_state == State.Scheduled)
        {
            if (now < _startAt) return;
            _state = State.Playing;
            seconds = now - _startAt;
        }

        if (_state == State.Playing && _main is not null)
        {
            if (!_main.Advance(seconds, pitch, loop)) StopMain();
            else if (_endAt is { } end && now >= end) StopMain();
        }
    }

    private bool StartMain()
    {
        if (clip is null || clip.IsDestroyed)
        {
            Log.Warning($"{Describe()} has no clip to play", this);
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{Describe()} cannot play '{clip.Name}': the source is disabled or inactive", this);
            return false;
        }
        AudioSystem.Register(this);
        var start = _seekWhileStopped ?? (pitch < 0 ? clip.Length : 0d);
        _seekWhileStopped = null;
        _main = new AudioVoice(clip, 1f, oneShot: false) { Position = start };
        _endAt = null;
        ClipStarted?.Invoke(clip);
        return true;
    }

    private void StopMain()
    {
        _state = State.Stopped;
        _main = null;
        _endAt = null;
        _seekWhileStopped = null;
    }

    private string Describe() => IsAttached ? $"Audio source on '{SceneObject.Name}'" : "Audio source";
}
