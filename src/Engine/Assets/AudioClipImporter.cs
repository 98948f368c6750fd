using Engine.Media;

namespace Engine;

/// <summary>Sounds: WAV, Ogg Vorbis and MPEG audio, decoded at import to float PCM so lengths are known at once.</summary>
public sealed class AudioClipImporter : IAssetImporter
{
    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg", ".mp3", ".mp2", ".mpeg"];

    public DataAsset? Import(string name, byte[] data, Type requested) => Decode(name, data);

    /// <summary>Decodes a sound; on failure logs the reason with the name and returns a silent clip.</summary>
    public static AudioClip Decode(string name, byte[] data)
    {
        try
        {
            DecodedAudio audio;
            if (WavDecoder.LooksLikeWav(data)) audio = WavDecoder.Decode(data);
            else if (OggDecoder.LooksLikeOgg(data)) audio = OggDecoder.Decode(data);
            else if (MpegDecoder.LooksLikeMpeg(data)) audio = MpegDecoder.Decode(data);
            else throw new InvalidDataException(data.Length == 0 ? "the file is empty" : "neither WAV, Ogg Vorbis nor MPEG audio");
            return AudioClip.Create(name, audio.Samples, audio.Channels, audio.SampleRate);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Sound '{name}' could not be read ({e.Message}); playing silence instead");
            return MediaPlaceholders.Clip(name);
        }
    }
}
