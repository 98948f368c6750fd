/*
 * Synthesizes the short sound effects in code. All pairs each path with a function, which runs
 * only when Sound.Samples calls it with the sample rate. Each function makes an empty buffer,
 * mixes tones, glides or filtered noise into it, and finishes with Synth.Edges to fade both ends.
 * The noise seeds are fixed, so every run gives the same samples, which Program's --check depends
 * on.
 */
namespace Art.Sounds;

/// <summary>The app's sound effects: taps, chimes, success and error answers, the cleaner's sweep, the star burst.</summary>
public static class Effects
{
    private const int Rate = 44100;
    /// <summary>
    /// In decibels: Sound.Samples scales the loudest sample to 10^(-1/20), about 0.89. Levels
    /// inside an effect therefore matter only relative to each other.
    /// </summary>
    private const float Peak = -1f;

    // Bell-like partials (ratio, level, decay s) and a softer wooden one.
    private static readonly (double, double, double)[] Bell = [(1, 1, 0.35), (2.76, 0.35, 0.12), (5.4, 0.12, 0.05)];
    /// <summary>
    /// The overtones die out in 30 and 10 ms against 220 ms for the base, so only the start of the
    /// note sounds hard.
    /// </summary>
    private static readonly (double, double, double)[] Mallet = [(1, 1, 0.22), (4, 0.25, 0.03), (10, 0.06, 0.01)];

    public static IEnumerable<Sound> All() =>
    [
        new("Audio/Effects/Click", "button tap (every button's click)", Rate, Peak, Click),
        new("Audio/Effects/Tick", "one step of a stepped scroll list", Rate, Peak, Tick),
        new("Audio/Effects/Chime", "a light chime (panels opening, a found pearl)", Rate, Peak, Chime),
        new("Audio/Effects/GateSuccess", "the grown-ups' gate opens", Rate, Peak, GateSuccess),
        new("Audio/Effects/StarExplosion", "burst of stars after a counted answer", Rate, Peak, StarExplosion),
        new("Audio/oui", "right answer: a bright rising chime", Rate, Peak, Oui),
        new("Audio/plouf", "wrong answer: a soft low splash", Rate, Peak, Plouf),
        new("Audio/cleaner", "clearing the display: a sweep", Rate, Peak, Cleaner),
    ];

    private static float[] Click(int rate)
    {
        var b = Synth.Buffer(rate, 0.07);
        Synth.Glide(b, rate, 0, 1300, 650, 0.03, 1, 0.001, 0.012);
        var noise = new Synth.Noise(7);
        var band = new Synth.BandPass(rate, 1.2);
        // The filter keeps its past samples between calls, so it must be stepped once per sample,
        // in order. With a 4 ms decay the noise colours only the front of the click.
        for (var i = 0; i < b.Length; i++)
            b[i] += (float)(0.5 * band.Step(noise.Next(), 2500) * Synth.Envelope((double)i / rate, 0.0005, 0.004));
        return Synth.Edges(b, rate, 0.0005, 0.01);
    }

    private static float[] Tick(int rate)
    {
        var b = Synth.Buffer(rate, 0.035);
        // The attack is shortened to 0.5 ms because the default 4 ms would take nearly as long as
        // the 5 ms decay.
        Synth.Tone(b, rate, 0, 2400, 1, [(1, 1, 0.005), (2.3, 0.3, 0.002)], 0.0005);
        return Synth.Edges(b, rate, 0.0005, 0.006);
    }

    private static float[] Chime(int rate)
    {
        var b = Synth.Buffer(rate, 1.2);
        Synth.Tone(b, rate, 0, Synth.Note(88), 1, Bell);
        Synth.Tone(b, rate, 0.08, Synth.Note(95), 0.8, Bell);
        // A bell tone outlasts the buffer: after 1.2 s the first one is still at about 3% of its
        // level, and the fade hides the cut.
        return Synth.Edges(b, rate);
    }

    private static float[] GateSuccess(int rate)
    {
        var b = Synth.Buffer(rate, 1.2);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) Synth.Tone(b, rate, i * 0.09, Synth.Note(notes[i]), i == 3 ? 1.1 : 0.8, Mallet);
        // Starts with the last mallet note (3 * 0.09 = 0.27 s), an octave above it, so it must
        // move if the spacing changes.
        Synth.Tone(b, rate, 0.27, Synth.Note(96), 0.3, Bell);
        return Synth.Edges(b, rate);
    }

    private static float[] Oui(int rate)
    {
        var b = Synth.Buffer(rate, 1.1);
        int[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++) Synth.Tone(b, rate, i * 0.07, Synth.Note(notes[i]), 0.7 + i * 0.1, Bell);
        // A sustained bright chord under the last note, and sparkles above it.
        foreach (var n in new[] { 79, 83, 86 }) Synth.Tone(b, rate, 0.21, Synth.Note(n + 12), 0.25, [(1, 1, 0.4)], 0.03);
        var noise = new Synth.Noise(11);
        for (var i = 0; i < 7; i++)
        {
            // Each sparkle draws two numbers, first its time and then its pitch (3000 to 6000 Hz).
            // Swapping or adding draws changes all that follow.
            var at = 0.22 + i * 0.06 + 0.03 * noise.Next();
            Synth.Tone(b, rate, at, 3000 + 1500 * (noise.Next() + 1), 0.12, [(1, 1, 0.05)], 0.002);
        }
        return Synth.Edges(b, rate);
    }

    private static float[] Plouf(int rate)
    {
        var b = Synth.Buffer(rate, 0.6);
        Synth.Glide(b, rate, 0, 420, 140, 0.18, 1, 0.006, 0.14);
        Synth.Glide(b, rate, 0.13, 300, 190, 0.08, 0.35, 0.004, 0.06);
        var noise = new Synth.Noise(3);
        var band = new Synth.BandPass(rate, 0.8);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / rate;
            // The splash darkens as it fades: the filter's centre falls from 700 to 400 Hz over
            // 0.3 s, then stays there.
            b[i] += (float)(0.9 * band.Step(noise.Next(), 700 - 300 * Math.Min(1, t / 0.3)) * Synth.Envelope(t, 0.012, 0.09));
        }
        // Nothing sharp: the splash stays below 2 kHz.
        Synth.LowPass(b, rate, 2000);
        return Synth.Edges(b, rate, 0.002, 0.05);
    }

    private static float[] Cleaner(int rate)
    {
        var b = Synth.Buffer(rate, 0.75);
        var noise = new Synth.Noise(5);
        var band = new Synth.BandPass(rate, 2.5);
        for (var i = 0; i < b.Length; i++)
        {
            // Here t is the fraction of the buffer, from 0 to 1, not seconds. The centre rises
            // from 500 Hz to about 3970 Hz halfway and falls back, and the loudness follows the
            // same arch.
            var t = (double)i / b.Length;
            var centre = 500 * Math.Pow(10, 0.9 * Math.Sin(Math.PI * t));
            b[i] = (float)(band.Step(noise.Next(), centre) * Math.Pow(Math.Sin(Math.PI * t), 1.5));
        }
        return Synth.Edges(b, rate, 0.005, 0.03);
    }

    private static float[] StarExplosion(int rate)
    {
        var b = Synth.Buffer(rate, 1.2);
        Synth.Glide(b, rate, 0, 160, 55, 0.12, 1, 0.003, 0.12);
        var noise = new Synth.Noise(9);
        var band = new Synth.BandPass(rate, 0.9);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)i / rate;
            b[i] += (float)(0.7 * band.Step(noise.Next(), 1800) * Synth.Envelope(t, 0.002, 0.06));
        }
        // A separate generator keeps the stars' times and pitches independent of how many numbers
        // the burst above draws.
        var picks = new Synth.Noise(21);
        for (var i = 0; i < 16; i++)
        {
            // The jitter of at most 15 ms is under half the 40 ms step, so the stars keep their
            // order. Their level falls from 0.35 to about 0.06.
            var at = 0.04 + i * 0.04 + 0.015 * picks.Next();
            var level = 0.35 * (1 - i / 18.0);
            Synth.Tone(b, rate, at, 2500 + 1800 * (picks.Next() + 1), level, [(1, 1, 0.07), (2.02, 0.3, 0.03)], 0.002);
        }
        return Synth.Edges(b, rate);
    }
}
