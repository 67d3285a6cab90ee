namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// A small step sequencer for the music: a chord per bar, a bass on the beats, a melody drawn from the key's
/// pentatonic notes and, for dance tracks, a kick, clap and hat groove. Every track runs at 125 BPM, so two bars are
/// one 3.84 s cell of the dance timeline and eight bars (15.36 s) loop exactly.
/// </summary>
public sealed class Sequencer
{
    public const double Bpm = 125;
    public const double Beat = 60.0 / Bpm;
    public const double Bar = 4 * Beat;

    /// <summary>One dance-timeline cell: two bars.</summary>
    public const double Cell = 2 * Bar;

    private static readonly int[] Major = [0, 2, 4, 7, 9];
    private static readonly int[] Minor = [0, 3, 5, 7, 10];

    private readonly Synth synth;
    private readonly Random random;
    private readonly int root;
    private readonly int[] scale;

    /// <summary>A track of <paramref name="seconds"/>; a <paramref name="loop"/> rings its last notes on over its start.</summary>
    public Sequencer(double seconds, int root, bool minor, int seed, bool loop = false)
    {
        synth = new Synth(SoundRecipes.SampleRate, seconds, loop);
        random = new Random(seed);
        this.root = root;
        scale = minor ? Minor : Major;
    }

    /// <summary>Chord roots as scale steps from the key (0 tonic, 3 fourth, 4 fifth, 5 sixth in a major key).</summary>
    public static readonly int[][] Progressions =
    [
        [0, 7, 9, 5], // I V vi IV
        [0, 5, 7, 7], // I IV V V
        [9, 5, 0, 7], // vi IV I V
        [0, 9, 5, 7], // I vi IV V
    ];

    /// <summary>Pads of the bar's chord (root, third, fifth) for <paramref name="bars"/> bars from <paramref name="start"/>.</summary>
    public Sequencer Chords(double start, int bars, int[] progression, float level)
    {
        for (var bar = 0; bar < bars; bar++)
        {
            var t = start + (bar * Bar);
            var chordRoot = root + progression[bar % progression.Length];
            var third = scale == Minor ? 3 : (progression[bar % progression.Length] is 9 or 2 or 4 ? 3 : 4);
            foreach (var n in new[] { 0, third, 7 })
            {
                synth.Bell(t, Synth.Note(chordRoot + n), Bar, level);
                synth.Bell(t + (2 * Beat), Synth.Note(chordRoot + n), 2 * Beat, level * 0.7f);
            }
        }

        return this;
    }

    public Sequencer Bass(double start, int bars, int[] progression, bool eighths, float level)
    {
        var steps = eighths ? 8 : 4;
        for (var bar = 0; bar < bars; bar++)
        {
            var chordRoot = root - 24 + progression[bar % progression.Length];
            for (var s = 0; s < steps; s++)
            {
                var t = start + (bar * Bar) + (s * Bar / steps);
                var note = chordRoot + (eighths && s % 2 == 1 ? 12 : 0);
                synth.Marimba(t, Synth.Note(note), Bar / steps * 0.95, level);
            }
        }

        return this;
    }

    /// <summary>A melody of eighth notes (some left out) moving in small steps over the scale; the motif repeats every two bars.</summary>
    public Sequencer Melody(double start, int bars, float density, float level, int octave = 12)
    {
        var motif = new List<(int Step, int Degree)>();
        var degree = random.Next(scale.Length);
        for (var s = 0; s < 16; s++)
        {
            if (random.NextDouble() < density)
            {
                degree = Math.Clamp(degree + random.Next(-2, 3), 0, (2 * scale.Length) - 1);
                motif.Add((s, degree));
            }
        }

        for (var pair = 0; pair < (bars + 1) / 2; pair++)
        {
            var lift = pair % 2 == 1 ? 1 : 0;
            foreach (var (step, d) in motif)
            {
                var t = start + (pair * 2 * Bar) + (step * Beat / 2);
                if (t >= start + (bars * Bar))
                {
                    continue;
                }

                var note = root + octave + scale[(d + lift) % scale.Length] + (12 * ((d + lift) / scale.Length));
                synth.Marimba(t, Synth.Note(note), Beat * 0.7, level);
                synth.Bell(t, Synth.Note(note + 12), Beat * 0.4, level * 0.15f);
            }
        }

        return this;
    }

    /// <summary>Four-on-the-floor kick, claps on two and four, off-beat hats.</summary>
    public Sequencer Groove(double start, int bars, float level, int seed)
    {
        for (var beat = 0; beat < bars * 4; beat++)
        {
            var t = start + (beat * Beat);
            synth.Sweep(t, 150, 45, 0.16, level);
            if (beat % 2 == 1)
            {
                synth.Noise(t, 0.09, level * 0.45f, 0.35, seed + beat);
            }

            synth.Noise(t + (Beat / 2), 0.035, level * 0.25f, 0.02, seed + 1000 + beat);
        }

        return this;
    }

    /// <summary>A rising arpeggio over one bar, for stings and fills.</summary>
    public Sequencer Arpeggio(double start, int[] steps, double stepLength, float level, int octave = 12)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            synth.Bell(start + (i * stepLength), Synth.Note(root + octave + steps[i]), stepLength * 3, level);
        }

        return this;
    }

    public float[] Render(float peak = 0.7f) => synth.Normalised(peak);
}
