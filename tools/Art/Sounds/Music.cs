namespace Art.Sounds;

/// <summary>
/// The menu's music: four bars at 120 beats a minute (C, A minor, F, G), a plucked tune over bass and chords.
/// Every note is written round the loop's end into its start, so the loop repeats without a seam.
/// </summary>
public static class Music
{
    private const int Rate = 22050;
    private const double Beat = 0.5;
    private const int Bars = 4;

    private static readonly (double, double, double)[] Pluck = [(1, 1, 0.25), (2, 0.3, 0.08), (3, 0.12, 0.04)];
    private static readonly (double, double, double)[] Bass = [(1, 1, 0.35), (2, 0.25, 0.12)];
    private static readonly (double, double, double)[] Soft = [(1, 1, 0.18), (3, 0.08, 0.05)];

    public static IEnumerable<Sound> All() =>
    [
        new("Audio/Music/MenuLoop", "menu music, a seamless 8 s loop (set the source to loop)", Rate, -15f, MenuLoop),
    ];

    private static float[] MenuLoop(int rate)
    {
        var b = new float[(int)Math.Round(rate * Beat * 4 * Bars)];
        // Root, triad and tune (one note a beat, eighths on the last beat) of each bar, as MIDI notes.
        (int Root, int[] Chord, int[] Tune)[] bars =
        [
            (48, [60, 64, 67], [76, 79, 84, 79, 77]),
            (45, [57, 60, 64], [81, 76, 72, 76, 74]),
            (41, [57, 60, 65], [77, 81, 84, 81, 79]),
            (43, [59, 62, 67], [79, 83, 86, 83, 74]),
        ];
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * Beat;
            var (root, chord, tune) = bars[bar];
            Synth.Tone(b, rate, start, Synth.Note(root), 0.9, Bass, 0.01, wrap: true);
            Synth.Tone(b, rate, start + 2 * Beat, Synth.Note(root + 7), 0.7, Bass, 0.01, wrap: true);
            foreach (var offbeat in new[] { 1, 3 })
                foreach (var note in chord) Synth.Tone(b, rate, start + offbeat * Beat, Synth.Note(note), 0.18, Soft, 0.006, wrap: true);
            for (var i = 0; i < 3; i++) Synth.Tone(b, rate, start + i * Beat, Synth.Note(tune[i]), 0.45, Pluck, 0.004, wrap: true);
            Synth.Tone(b, rate, start + 3 * Beat, Synth.Note(tune[3]), 0.4, Pluck, 0.004, wrap: true);
            Synth.Tone(b, rate, start + 3.5 * Beat, Synth.Note(tune[4]), 0.35, Pluck, 0.004, wrap: true);
        }
        // A quiet shaker on the eighths keeps the pulse.
        var noise = new Synth.Noise(17);
        var band = new Synth.BandPass(rate, 1.5);
        var step = (int)(rate * Beat / 2);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (double)(i % step) / rate;
            var accent = i / step % 2 == 0 ? 0.05 : 0.08;
            b[i] += (float)(accent * band.Step(noise.Next(), 6000) * Synth.Envelope(t, 0.002, 0.02));
        }
        return b;
    }
}
