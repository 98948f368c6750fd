namespace Art.Sounds;

/// <summary>Small deterministic synthesis pieces: tones with envelopes, seeded noise, simple filters.</summary>
public static class Synth
{
    public static float[] Buffer(int rate, double seconds) => new float[(int)Math.Round(rate * seconds)];

    /// <summary>A fast exponential decay with a short linear attack, so no tone starts with a click.</summary>
    public static double Envelope(double t, double attack, double decay) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Adds a tone starting at <paramref name="start"/> s: partials (ratio, level, decay) over a base frequency.</summary>
    public static void Tone(float[] buffer, int rate, double start, double frequency, double level,
        (double Ratio, double Level, double Decay)[] partials, double attack = 0.004, bool wrap = false)
    {
        var first = (int)Math.Round(start * rate);
        var longest = partials.Max(p => p.Decay);
        var length = (int)Math.Min(rate * (attack + longest * 9), wrap ? buffer.Length : buffer.Length - first);
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / rate;
            var value = 0.0;
            foreach (var (ratio, partLevel, decay) in partials)
                value += partLevel * Envelope(t, attack, decay) * Math.Sin(2 * Math.PI * frequency * ratio * t);
            var index = first + i;
            if (wrap) index %= buffer.Length;
            else if (index >= buffer.Length) break;
            buffer[index] += (float)(level * value);
        }
    }

    /// <summary>A sine whose frequency glides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="glide"/> s.</summary>
    public static void Glide(float[] buffer, int rate, double start, double from, double to, double glide, double level, double attack, double decay)
    {
        var first = (int)Math.Round(start * rate);
        var phase = 0.0;
        for (var index = first; index < buffer.Length; index++)
        {
            var t = (double)(index - first) / rate;
            var f = t < glide ? from * Math.Pow(to / from, t / glide) : to;
            phase += 2 * Math.PI * f / rate;
            buffer[index] += (float)(level * Envelope(t, attack, decay) * Math.Sin(phase));
        }
    }

    /// <summary>White noise from a fixed seed (xorshift), the same on every run.</summary>
    public sealed class Noise(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public double Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (double)uint.MaxValue * 2 - 1;
        }
    }

    /// <summary>A biquad band-pass (constant peak gain) whose centre may change per sample.</summary>
    public sealed class BandPass(int rate, double q)
    {
        private double _x1, _x2, _y1, _y2;

        public double Step(double x, double centre)
        {
            var w = 2 * Math.PI * Math.Min(centre, rate * 0.45) / rate;
            var alpha = Math.Sin(w) / (2 * q);
            var a0 = 1 + alpha;
            var b0 = alpha / a0;
            var b2 = -alpha / a0;
            var a1 = -2 * Math.Cos(w) / a0;
            var a2 = (1 - alpha) / a0;
            var y = b0 * x + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }

    /// <summary>One-pole low-pass over the whole buffer.</summary>
    public static void LowPass(float[] buffer, int rate, double cutoff)
    {
        var k = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
        var y = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            y += k * (buffer[i] - y);
            buffer[i] = (float)y;
        }
    }

    /// <summary>Short fades at both ends, so an effect neither starts nor stops on a step.</summary>
    public static float[] Edges(float[] buffer, int rate, double fadeIn = 0.0015, double fadeOut = 0.02)
    {
        var inLength = (int)(rate * fadeIn);
        var outLength = (int)(rate * fadeOut);
        for (var i = 0; i < inLength && i < buffer.Length; i++) buffer[i] *= (float)i / inLength;
        for (var i = 0; i < outLength && i < buffer.Length; i++) buffer[buffer.Length - 1 - i] *= (float)i / outLength;
        return buffer;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
