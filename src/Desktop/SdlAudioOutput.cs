using Engine;
using SDL;
using static SDL.SDL3;

namespace Desktop;

/// <summary>
/// Feeds an SDL audio stream from the engine's mixer once per frame, keeping a small queue ahead of the
/// device. Without a sound device it stays closed and the app runs silently: playback state lives in the
/// engine and follows game time either way.
/// </summary>
public sealed unsafe class SdlAudioOutput : IDisposable
{
    public const int Channels = 2;
    public const int SampleRate = 48000;

    /// <summary>Seconds of sound kept queued; enough to ride over a slow frame, short enough to stay in sync.</summary>
    private const float QueueSeconds = 0.06f;

    private SDL_AudioStream* _stream;
    private float[] _buffer = new float[4096];

    public bool IsOpen => _stream is not null;

    public static SdlAudioOutput Open()
    {
        var output = new SdlAudioOutput();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            Log.Info($"No sound device ({SDL_GetError()}); running silently");
            return output;
        }
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = SampleRate };
        output._stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, IntPtr.Zero);
        if (output._stream is null)
        {
            Log.Info($"No sound device ({SDL_GetError()}); running silently");
            return output;
        }
        SDL_ResumeAudioStreamDevice(output._stream);
        AudioSettings.outputSampleRate = SampleRate;
        return output;
    }

    /// <summary>Tops the device queue up with freshly mixed sound.</summary>
    public void Pump()
    {
        if (_stream is null) return;
        var queuedFrames = SDL_GetAudioStreamQueued(_stream) / (sizeof(float) * Channels);
        var wanted = (int)(QueueSeconds * SampleRate) - queuedFrames;
        if (wanted <= 0) return;
        var samples = wanted * Channels;
        if (_buffer.Length < samples) _buffer = new float[samples];
        var span = _buffer.AsSpan(0, samples);
        AudioMixer.Render(span, Channels, SampleRate);
        fixed (float* data = _buffer) SDL_PutAudioStreamData(_stream, (IntPtr)data, samples * sizeof(float));
    }

    public void Dispose()
    {
        if (_stream is null) return;
        SDL_DestroyAudioStream(_stream);
        _stream = null;
    }
}
