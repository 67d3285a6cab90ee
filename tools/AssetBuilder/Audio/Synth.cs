namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// Small deterministic synthesiser for the placeholder sounds: soft mallet and bell partials, filtered noise,
/// pitch sweeps and a step sequencer for music loops. Every sound takes a seed so rebuilds give identical bytes.
/// </summary>
public sealed class Synth(int sampleRate, double seconds)
{
    private readonly float[] buffer = new float[(int)Math.Round(sampleRate * seconds)];

    public int SampleRate { get; } = sampleRate;

    public float[] Samples => buffer;

    /// <summary>A struck tone: partials at the given ratios, each fading exponentially.</summary>
    public Synth Mallet(double start, double frequency, double length, float level, double[] partials, double decay)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && from + i < buffer.Length; i++)
        {
            var t = (double)i / SampleRate;
            var attack = Math.Min(1.0, t / 0.004);
            var value = 0.0;
            for (var p = 0; p < partials.Length; p++)
            {
                value += Math.Sin(2 * Math.PI * frequency * partials[p] * t) * Math.Exp(-t * decay * (1 + p)) / (1 + p);
            }

            buffer[from + i] += (float)(value * attack * level * Release(i, count));
        }

        return this;
    }

    public Synth Bell(double start, double frequency, double length, float level) =>
        Mallet(start, frequency, length, level, new[] { 1.0, 2.76, 5.4, 8.93 }, 3.0);

    public Synth Marimba(double start, double frequency, double length, float level) =>
        Mallet(start, frequency, length, level, new[] { 1.0, 4.0, 10.0 }, 7.0);

    /// <summary>A sine whose pitch glides from one frequency to another, with a soft envelope.</summary>
    public Synth Sweep(double start, double fromHz, double toHz, double length, float level)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && from + i < buffer.Length; i++)
        {
            var p = (double)i / count;
            var f = fromHz * Math.Pow(toHz / fromHz, p);
            phase += 2 * Math.PI * f / SampleRate;
            buffer[from + i] += (float)(Math.Sin(phase) * Math.Sin(Math.PI * p) * level);
        }

        return this;
    }

    /// <summary>A bubbly pop: a fast upward chirp with a quick decay.</summary>
    public Synth Pop(double start, double frequency, float level)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(0.09 * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && from + i < buffer.Length; i++)
        {
            var t = (double)i / SampleRate;
            phase += 2 * Math.PI * frequency * (1 + (t * 18)) / SampleRate;
            buffer[from + i] += (float)(Math.Sin(phase) * Math.Exp(-t * 45) * level);
        }

        return this;
    }

    /// <summary>Low-passed noise (water, spray, air) with a fade in and out; <paramref name="smoothing"/> in (0, 1), higher is darker.</summary>
    public Synth Noise(double start, double length, float level, double smoothing, int seed)
    {
        var random = new Random(seed);
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var lowPassed = 0.0;
        for (var i = 0; i < count && from + i < buffer.Length; i++)
        {
            lowPassed += (1 - smoothing) * (((random.NextDouble() * 2) - 1) - lowPassed);
            var p = (double)i / count;
            var envelope = Math.Min(1.0, Math.Min(p / 0.08, (1 - p) / 0.08));
            buffer[from + i] += (float)(lowPassed * envelope * level);
        }

        return this;
    }

    /// <summary>A steady hum (the dryer) made of a fundamental and odd harmonics, slightly wavering.</summary>
    public Synth Hum(double start, double frequency, double length, float level)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && from + i < buffer.Length; i++)
        {
            var t = (double)i / SampleRate;
            var f = frequency * (1 + (0.01 * Math.Sin(2 * Math.PI * 3 * t)));
            var value = Math.Sin(2 * Math.PI * f * t) + (Math.Sin(2 * Math.PI * 3 * f * t) / 3) + (Math.Sin(2 * Math.PI * 5 * f * t) / 6);
            buffer[from + i] += (float)(value * level * 0.6);
        }

        return this;
    }

    /// <summary>Keeps the peak at <paramref name="peak"/> so no sound clips and all sit at a similar loudness.</summary>
    public float[] Normalised(float peak = 0.8f)
    {
        var max = buffer.Length == 0 ? 0f : buffer.Max(Math.Abs);
        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= gain;
            }
        }

        return buffer;
    }

    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static double Release(int i, int count) => Math.Min(1.0, (count - i) / (0.01 * 22050));
}
