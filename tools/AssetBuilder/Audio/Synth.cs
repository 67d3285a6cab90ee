namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// Small deterministic synthesiser for the placeholder sounds: soft mallet and bell partials, filtered noise,
/// pitch sweeps and a step sequencer for music loops. Every sound takes a seed so rebuilds give identical bytes.
/// A looping synth (<paramref name="loop"/>) wraps what rings past its end round to its start and keeps noise that
/// spans it at full level across the seam, so the clip repeats without a click or a dip; a one-shot's last
/// milliseconds fade to silence, so nothing cut short at its end clicks.
/// </summary>
public sealed class Synth(int sampleRate, double seconds, bool loop = false)
{
    /// <summary>Seconds over which a loop's sustained noise is crossfaded into its own start.</summary>
    private const double Seam = 0.08;

    private readonly float[] buffer = new float[(int)Math.Round(sampleRate * seconds)];

    public int SampleRate { get; } = sampleRate;

    public bool IsLoop { get; } = loop;

    public float[] Samples => buffer;

    // Where a one-shot drops what falls past its end, a loop wraps it round.
    private void Put(int index, double value)
    {
        if (index < buffer.Length)
        {
            buffer[index] += (float)value;
        }
        else if (IsLoop && buffer.Length > 0)
        {
            buffer[index % buffer.Length] += (float)value;
        }
    }

    private bool Fits(int index) => IsLoop ? index < buffer.Length * 2 : index < buffer.Length;

    /// <summary>A struck tone: partials at the given ratios, each fading exponentially.</summary>
    public Synth Mallet(double start, double frequency, double length, float level, double[] partials, double decay)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        for (var i = 0; i < count && Fits(from + i); i++)
        {
            var t = (double)i / SampleRate;
            var attack = Math.Min(1.0, t / 0.004);
            var value = 0.0;
            for (var p = 0; p < partials.Length; p++)
            {
                value += Math.Sin(2 * Math.PI * frequency * partials[p] * t) * Math.Exp(-t * decay * (1 + p)) / (1 + p);
            }

            Put(from + i, value * attack * level * Release(i, count));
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
        for (var i = 0; i < count && Fits(from + i); i++)
        {
            var p = (double)i / count;
            var f = fromHz * Math.Pow(toHz / fromHz, p);
            phase += 2 * Math.PI * f / SampleRate;
            Put(from + i, Math.Sin(phase) * Math.Sin(Math.PI * p) * level);
        }

        return this;
    }

    /// <summary>A bubbly pop: a fast upward chirp with a quick decay, rising over 1.5 ms so it does not click.</summary>
    public Synth Pop(double start, double frequency, float level)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(0.09 * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && Fits(from + i); i++)
        {
            var t = (double)i / SampleRate;
            phase += 2 * Math.PI * frequency * (1 + (t * 18)) / SampleRate;
            Put(from + i, Math.Sin(phase) * Math.Exp(-t * 45) * Math.Min(1.0, t / 0.0015) * level);
        }

        return this;
    }

    /// <summary>
    /// Low-passed noise (water, spray, air) with a fade in and out; <paramref name="smoothing"/> in [0, 1), higher is
    /// darker. In a loop, noise that spans the whole clip is a steady bed instead: no fades, and its own continuation
    /// crossfaded (equal power) over its start, so the seam is as smooth as anywhere else.
    /// </summary>
    public Synth Noise(double start, double length, float level, double smoothing, int seed)
    {
        var random = new Random(seed);
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var bed = IsLoop && from == 0 && count >= buffer.Length;
        var seam = bed ? Math.Min(buffer.Length / 2, (int)(Seam * SampleRate)) : 0;
        var noise = new double[count + seam];
        var a = 1 - smoothing;
        var first = 0.0;
        var second = 0.0;
        var energy = 0.0;
        for (var i = 0; i < noise.Length; i++)
        {
            first += a * (((random.NextDouble() * 2) - 1) - first);
            second += a * (first - second);
            noise[i] = second;
            energy += second * second;
        }

        // Two poles roll the hiss off twice as steeply as one, so air and water sound soft, not sharp; the result is
        // brought to the loudness one pole would give, so the noise keeps its place in a sound's mix.
        var wanted = Math.Sqrt(a / (2 - a) / 3);
        var rms = noise.Length == 0 ? 0 : Math.Sqrt(energy / noise.Length);
        var gain = rms > 1e-9 ? wanted / rms : 0;
        for (var i = 0; i < noise.Length; i++)
        {
            noise[i] *= gain;
        }

        for (var i = 0; i < count && Fits(from + i); i++)
        {
            var p = (double)i / count;
            var value = noise[i] * (bed ? 1.0 : Math.Min(1.0, Math.Min(p / 0.08, (1 - p) / 0.08)));
            if (i < seam)
            {
                var w = (double)i / seam;
                value = (noise[i] * Math.Sqrt(w)) + (noise[count + i] * Math.Sqrt(1 - w));
            }

            Put(from + i, value * level);
        }

        return this;
    }

    /// <summary>
    /// A steady hum (the dryer) made of a fundamental and odd harmonics, slightly wavering, easing in and out over
    /// 15 ms. In a loop a hum over the whole clip has no fades; its phase runs whole cycles when the clip's length
    /// holds a whole number of them and of the 3 Hz waver.
    /// </summary>
    public Synth Hum(double start, double frequency, double length, float level)
    {
        var from = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var bed = IsLoop && from == 0 && count >= buffer.Length;
        var ease = 0.015 * SampleRate;
        var phase = 0.0;
        for (var i = 0; i < count && Fits(from + i); i++)
        {
            var t = (double)i / SampleRate;
            var value = Math.Sin(phase) + (Math.Sin(3 * phase) / 3) + (Math.Sin(5 * phase) / 6);
            var envelope = bed ? 1.0 : Math.Min(1.0, Math.Min(i / ease, (count - i) / ease));
            Put(from + i, value * envelope * level * 0.6);
            phase += 2 * Math.PI * frequency * (1 + (0.01 * Math.Sin(2 * Math.PI * 3 * t))) / SampleRate;
        }

        return this;
    }

    /// <summary>
    /// Keeps the peak at <paramref name="peak"/> so no sound clips and all sit at a similar loudness; a one-shot's
    /// last 8 ms fade to silence first.
    /// </summary>
    public float[] Normalised(float peak = 0.8f)
    {
        if (!IsLoop)
        {
            var tail = Math.Min(buffer.Length, (int)(0.008 * SampleRate));
            for (var i = 0; i < tail; i++)
            {
                buffer[buffer.Length - 1 - i] *= i / (float)tail;
            }
        }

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

    private double Release(int i, int count) => Math.Min(1.0, (count - i) / (0.01 * SampleRate));
}
