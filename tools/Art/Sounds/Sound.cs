using System.Buffers.Binary;

namespace Art.Sounds;

/// <summary>
/// One synthesized sound: its resource path (no extension), what it is for, its sample rate and peak level, and the
/// code that makes its samples (floats, any scale: they are normalised to the peak).
/// </summary>
public sealed record Sound(string Path, string Use, int Rate, float PeakDb, Func<int, float[]> Synthesize)
{
    public const string Extension = ".wav";

    public float[] Samples()
    {
        var samples = Synthesize(Rate);
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak == 0f) throw new InvalidOperationException($"{Path}: the synthesis is silent");
        var gain = MathF.Pow(10f, PeakDb / 20f) / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    public double Seconds(int frames) => (double)frames / Rate;

    /// <summary>16-bit mono PCM WAV.</summary>
    public static byte[] Wav(float[] samples, int rate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)v);
        }
        return bytes;
    }
}
