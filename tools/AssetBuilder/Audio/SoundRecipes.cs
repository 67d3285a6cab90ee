namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// The sound of every code: music from the <see cref="Sequencer"/>, customer reactions spoken in the customer's own
/// voice (<see cref="CustomerReactions"/>), and for everything else one family per meaning (footsteps, hops, water,
/// foam, the dryer's hum, sprays, nail tools, the prize machine, stars, the shutter, the rating). Codes of one family
/// differ in pitch or pattern by their place in it, so no two codes share a clip.
/// </summary>
public static class SoundRecipes
{
    public const int SampleRate = 22050;

    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>Keys of the customers' dance sets in the order Pimi, Vesi, Rolu, Tumo (their groups 05 to 08).</summary>
    private static readonly int[] DanceRoots = [62, 57, 60, 55];

    /// <summary>Codes the game plays on a loop: the music tracks, the walks and the tools' running sounds.</summary>
    private static readonly HashSet<string> LoopedEffects = new(StringComparer.Ordinal)
    {
        "02002", "02003", "02004", "02005", "02019", "02022", "02024", "02032", "02034", "02039", "02041", "02044", "02062",
    };

    public static bool IsLoop(string code) => IsMusic(code) || LoopedEffects.Contains(code);

    public static bool IsMusic(string code) =>
        code is "01001" or "02001" or "02067" or "02068" or "02069" or "03001" || (code.Length == 5 && code[..2] is "05" or "06" or "07" or "08" && code[4] == '1');

    public static float[] Clip(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        if (CustomerReactions.IsReaction(code))
        {
            return CustomerReactions.Clip(code);
        }

        if (!int.TryParse(code, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return Chime(Seed(code), 0);
        }

        return n switch
        {
            1001 => SceneMusic(60, false, 0, 0.55f, n),
            2001 => SceneMusic(65, false, 3, 0.6f, n),
            2067 => SceneMusic(57, true, 2, 0.5f, n),
            2068 => SceneMusic(62, false, 1, 0.65f, n),
            2069 => SceneMusic(59, true, 0, 0.45f, n),
            3001 => SceneMusic(64, false, 2, 0.7f, n),
            >= 5001 and <= 8006 => Dance(((n / 1000) - 5), n % 1000),
            >= 4001 and <= 4004 => StageRise(n - 4001),
            >= 2002 and <= 2005 => Footsteps(n - 2002),
            >= 2063 and <= 2066 => Hop(n - 2063),
            2006 => TwoNotes(72, 79),
            2007 => TwoNotes(79, 72),
            >= 2008 and <= 2010 => Chord(67 + ((n - 2008) * 2), 3),
            >= 2011 and <= 2013 => Fanfare(64 + ((n - 2011) * 3), 4),
            2014 => Whoosh(0.35, 0.3, 0.05, n),
            2015 => Pops(3, 500, 0.3, n),
            2016 => Pinch(n),
            2017 => Thud(70, n).Pop(0.12, 380, 0.4f).Normalised(),
            >= 2018 and <= 2020 => Water(n - 2018, n),
            2021 => Squish(n),
            2022 => Foam(n),
            >= 2023 and <= 2025 => Dryer(n - 2023, n),
            2026 => Drips(10, n),
            2027 => Snap(n),
            2028 => Lid(true, n),
            2029 => Lid(false, n),
            2030 => Bubbling(n),
            2031 => Drips(1, n),
            2032 => Hiss(1.2, 0.72, 0.4f, n, loop: true).Normalised(0.6f),
            2033 => TickSynth(2200).Normalised(0.5f),
            2034 => Hiss(0.8, 0.72, 0.35f, n, loop: true).Bell(0.1, Synth.Note(91), 0.6, 0.2f).Bell(0.3, Synth.Note(96), 0.5, 0.15f).Normalised(),
            2035 => Swish(600, 1400, n),
            2036 => Swish(1400, 600, n),
            2037 => Chime(n, 2),
            2038 => Kiss(n),
            2039 => Brush(0.3, n),
            2040 => Chime(n, 5),
            2041 => Brush(0.55, n),
            2043 => NailClip(0.05, n),
            2044 => Rasp(0.8, 0.5, n),
            2045 => Shine(n),
            2046 => Zoom(n),
            2047 => Fanfare(72, 3),
            2048 => Brush(0.15, n, loop: false),
            2049 => PickUp(n),
            2050 => Pops(1, 900, 0.2, n),
            2051 => NailDryer(n),
            2052 => Chime(n, 1),
            2053 => Chime(n, 3),
            >= 2054 and <= 2057 => Blink(n - 2054, true),
            >= 2058 and <= 2061 => Blink(n - 2058, false),
            2062 => Brush(0.85, n),
            2070 => Chime(n, 4),
            2071 => Reveal(n),
            2072 => Chime(n, 6),
            3002 => Swish(400, 900, n),
            3003 => Swish(900, 400, n),
            3004 => Pops(2, 700, 0.15, n),
            3005 => Sparkles(8, 84, n),
            3006 => HatOn(n),
            3011 => Whoosh(0.6, 0.2, 0.02, n),
            >= 10001 and <= 10011 => Machine(n - 10001, n),
            11001 => new Synth(SampleRate, 0.45).Mallet(0, 3000, 0.06, 0.6f, [1.0, 2.3], 40).Bell(0.02, Synth.Note(88), 0.4, 0.4f).Normalised(),
            11002 => Sparkles(6, 84, n),
            11003 => Sparkles(3, 91, n),
            11004 => Shutter(n),
            11005 => Chord(79, 2),
            >= 12001 and <= 12003 => Face(12003 - n),
            13001 => StarDrop(n),
            >= 13002 and <= 13005 => Fanfare(60 + ((n - 13002) * 2), 3 + (n - 13002)),
            _ => Chime(n, n % 7),
        };
    }

    /// <summary>A narrator's voice line, spoken in the given language.</summary>
    public static float[] Voice(string code, string lang)
    {
        var spoken = CustomerVoice.Narrator.Speak(VoiceLines.Text(code, lang), lang);
        var synth = new Synth(SampleRate, spoken.Length / (double)SampleRate);
        Array.Copy(spoken, synth.Samples, spoken.Length);
        return synth.Normalised(0.8f);
    }

    public static int Seed(string code)
    {
        var hash = 17;
        foreach (var c in code)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash & 0x7fffffff;
    }

    /// <summary>The welcome scene's own music: a bright loop in a key of its own, lighter than the salon's.</summary>
    public static float[] WelcomeMusic() => SceneMusic(67, false, 1, 0.45f, 1000);

    private static float[] SceneMusic(int root, bool minor, int progression, float density, int seed)
    {
        var chords = Sequencer.Progressions[progression];
        return new Sequencer(8 * Sequencer.Bar, root, minor, seed, loop: true)
            .Chords(0, 8, chords, 0.07f)
            .Bass(0, 8, chords, false, 0.45f)
            .Melody(0, 8, density, 0.3f)
            .Render();
    }

    /// <summary>A dance set: 1 the looping track, 2-5 one-cell move stings, 6 the closing outro.</summary>
    private static float[] Dance(int customer, int part)
    {
        var root = DanceRoots[customer];
        var chords = Sequencer.Progressions[customer];
        var seed = 5000 + (customer * 100) + part;
        switch (part)
        {
            case 1:
                return new Sequencer(8 * Sequencer.Bar, root, customer == 1, seed, loop: true)
                    .Groove(0, 8, 0.6f, seed).Chords(0, 8, chords, 0.06f).Bass(0, 8, chords, true, 0.4f).Melody(0, 8, 0.6f, 0.28f).Render();
            case >= 2 and <= 5:
                int[][] moves = [[0, 4, 7, 12], [12, 7, 4, 0], [0, 7, 4, 11], [0, 12, 7, 16]];
                var sting = new Sequencer(Sequencer.Cell, root, customer == 1, seed).Groove(0, 2, 0.55f, seed).Bass(0, 2, chords, true, 0.35f);
                for (var beat = 0; beat < 8; beat += 2)
                {
                    sting.Arpeggio(beat * Sequencer.Beat, moves[part - 2], Sequencer.Beat / 4, 0.3f);
                }

                return sting.Render();
            default:
                var outro = new Sequencer(3.8, root, customer == 1, seed).Chords(0, 1, [7, 0], 0.1f).Bass(0, 1, [7], false, 0.4f);
                outro.Arpeggio(Sequencer.Bar, [0, 4, 7, 12, 16], 0.12, 0.35f).Chords(Sequencer.Bar + 0.6, 1, [0], 0.12f);
                return outro.Render();
        }
    }

    private static float[] StageRise(int customer)
    {
        var synth = new Synth(SampleRate, 2.6);
        var root = 60 + (customer * 2);
        synth.Sweep(0, Synth.Note(root - 12), Synth.Note(root + 12), 1.8, 0.4f).Noise(0, 1.8, 0.2f, 0.88, 4001 + customer);
        foreach (var n in new[] { 0, 4, 7, 12 })
        {
            synth.Bell(1.7, Synth.Note(root + 12 + n), 0.9, 0.25f);
        }

        return synth.Normalised();
    }

    /// <summary>A walk loop of 0.8 s: two soft padded steps, each customer's a little heavier or lighter.</summary>
    private static float[] Footsteps(int customer)
    {
        var synth = new Synth(SampleRate, 0.8, loop: true);
        var f = 140 + (customer * 35);
        for (var step = 0; step < 2; step++)
        {
            synth.Sweep(step * 0.4, f, f * 0.6, 0.09, 0.6f).Noise(step * 0.4, 0.05, 0.25f, 0.7, 2002 + customer + step);
        }

        return synth.Normalised(0.6f);
    }

    /// <summary>A springy hop: a rising boing and a soft landing.</summary>
    private static float[] Hop(int customer)
    {
        var synth = new Synth(SampleRate, 0.9);
        var f = 300 + (customer * 60);
        return synth.Sweep(0, f, f * 2.5, 0.35, 0.6f).Sweep(0.35, f * 2.5, f * 1.6, 0.2, 0.3f).Sweep(0.7, 160, 70, 0.12, 0.5f).Normalised();
    }

    private static float[] TwoNotes(int first, int second) =>
        new Synth(SampleRate, 0.45).Marimba(0, Synth.Note(first), 0.25, 0.6f).Marimba(0.11, Synth.Note(second), 0.33, 0.6f).Normalised();

    private static float[] Chord(int root, int notes)
    {
        var synth = new Synth(SampleRate, 0.9);
        for (var i = 0; i < notes; i++)
        {
            synth.Bell(i * 0.04, Synth.Note(root + Pentatonic[i % 5] + (12 * (i / 5))), 0.8, 0.35f);
        }

        return synth.Normalised();
    }

    private static float[] Fanfare(int root, int steps)
    {
        var synth = new Synth(SampleRate, 0.4 + (steps * 0.14) + 0.8);
        int[] intervals = [0, 4, 7, 12, 16, 19];
        for (var i = 0; i < steps; i++)
        {
            synth.Bell(i * 0.14, Synth.Note(root + intervals[i]), 1.2 - (i * 0.1), 0.45f);
        }

        return synth.Normalised();
    }

    private static float[] Whoosh(double length, double smoothing, double tail, int seed) =>
        new Synth(SampleRate, length + tail).Noise(0, length, 0.6f, 0.72 + (smoothing * 0.4), seed).Sweep(0, 300, 900, length, 0.1f).Normalised(0.6f);

    private static float[] Pops(int count, double frequency, double gap, int seed)
    {
        var random = new Random(seed);
        var synth = new Synth(SampleRate, (count * gap) + 0.15);
        for (var i = 0; i < count; i++)
        {
            synth.Pop(i * gap, frequency * (0.8 + (0.4 * random.NextDouble())), 0.6f);
        }

        return synth.Normalised();
    }

    private static Synth Thud(double frequency, int seed) =>
        new Synth(SampleRate, 0.35).Sweep(0, frequency * 2, frequency, 0.15, 0.7f).Noise(0, 0.06, 0.3f, 0.85, seed);

    /// <summary>Running water: dark noise with a gurgle; the three codes are the tap's start, flow and rinse.</summary>
    private static float[] Water(int kind, int seed)
    {
        var length = kind == 1 ? 2.0 : 1.0;
        var synth = new Synth(SampleRate, length, loop: kind == 1).Noise(0, length, 0.5f, 0.86 + (kind * 0.03), seed);
        var random = new Random(seed);
        for (var i = 0; i < 6 + (kind * 3); i++)
        {
            synth.Pop(random.NextDouble() * (length - 0.1), 600 + (random.Next(600)), 0.2f);
        }

        return synth.Normalised(0.6f);
    }

    private static float[] Squish(int seed) =>
        new Synth(SampleRate, 0.5).Sweep(0, 200, 500, 0.25, 0.5f).Noise(0, 0.3, 0.4f, 0.75, seed).Pop(0.28, 700, 0.4f).Normalised();

    private static float[] Foam(int seed)
    {
        var random = new Random(seed);
        var synth = new Synth(SampleRate, 1.2, loop: true);
        for (var i = 0; i < 16; i++)
        {
            synth.Pop(i * 0.075, 700 + random.Next(900), 0.35f + (0.2f * (float)random.NextDouble()));
        }

        return synth.Normalised();
    }

    /// <summary>The dryer: a hum with air noise; start (rising), run (steady loop) and stop (falling).</summary>
    private static float[] Dryer(int kind, int seed)
    {
        var length = kind == 1 ? 2.0 : 0.8;
        var synth = new Synth(SampleRate, length, loop: kind == 1).Noise(0, length, 0.35f, 0.75, seed);
        return kind switch
        {
            0 => synth.Sweep(0, 80, 160, length, 0.4f).Normalised(0.6f),
            1 => synth.Hum(0, 160, length, 0.3f).Normalised(0.6f),
            _ => synth.Sweep(0, 160, 70, length, 0.4f).Normalised(0.6f),
        };
    }

    private static float[] Drips(int count, int seed)
    {
        var random = new Random(seed);
        var synth = new Synth(SampleRate, 0.25 + (count * 0.06));
        for (var i = 0; i < count; i++)
        {
            var f = 900 + random.Next(700);
            synth.Sweep(i * 0.06, f, f * 1.8, 0.07, 0.5f);
        }

        return synth.Normalised();
    }

    private static float[] Snap(int seed) =>
        new Synth(SampleRate, 0.4).Sweep(0, 200, 1200, 0.12, 0.6f).Noise(0.12, 0.03, 0.6f, 0.1, seed).Normalised();

    private static float[] Whirr(double length, double frequency, int seed)
    {
        var synth = new Synth(SampleRate, length).Hum(0, frequency, length, 0.3f);
        for (var i = 0; i < (int)(length / 0.07); i++)
        {
            synth.Noise(i * 0.07, 0.02, 0.3f, 0.2, seed + i);
        }

        return synth.Normalised(0.6f);
    }

    private static float[] Bubbling(int seed)
    {
        var random = new Random(seed);
        var synth = new Synth(SampleRate, 1.5);
        for (var i = 0; i < 18; i++)
        {
            var t = random.NextDouble() * 1.4;
            var f = 250 + random.Next(350);
            synth.Sweep(t, f, f * 2.2, 0.08, 0.4f);
        }

        return synth.Normalised(0.6f);
    }

    private static Synth Hiss(double length, double smoothing, float level, int seed, bool loop = false) =>
        new Synth(SampleRate, length, loop).Noise(0, length, level, smoothing, seed);

    private static Synth TickSynth(double frequency) =>
        new Synth(SampleRate, 0.12).Mallet(0, frequency, 0.06, 0.6f, [1.0, 2.3], 40);

    private static float[] Swish(double from, double to, int seed) =>
        new Synth(SampleRate, 0.4).Sweep(0, from, to, 0.3, 0.3f).Noise(0, 0.3, 0.3f, 0.75, seed).Normalised(0.6f);

    /// <summary>A soft pentatonic chime; <paramref name="shape"/> picks one of seven little figures.</summary>
    private static float[] Chime(int seed, int shape)
    {
        var synth = new Synth(SampleRate, 0.7);
        var root = 72 + (seed % 5);
        int[][] figures = [[0, 7], [0, 4, 7], [7, 0], [0, 2, 4], [4, 9], [9, 4, 0], [0, 12]];
        var figure = figures[shape % figures.Length];
        for (var i = 0; i < figure.Length; i++)
        {
            synth.Bell(i * 0.09, Synth.Note(root + figure[i]), 0.5, 0.4f);
        }

        return synth.Normalised();
    }

    private static float[] Kiss(int seed) =>
        new Synth(SampleRate, 0.45).Sweep(0, 900, 2400, 0.08, 0.6f).Noise(0.07, 0.03, 0.4f, 0.2, seed).Bell(0.12, Synth.Note(88), 0.3, 0.3f).Normalised();

    /// <summary>A soft brush stroke loop; <paramref name="brightness"/> 0 dark to 1 airy.</summary>
    /// <remarks>As a loop, a steady bed with a second stroke swelling over its second half.</remarks>
    private static float[] Brush(double brightness, int seed, bool loop = true) =>
        new Synth(SampleRate, 1.0, loop).Noise(0, 1.0, 0.5f, 0.93 - (brightness * 0.35), seed).Noise(0.5, 0.5, 0.3f, 0.9 - (brightness * 0.3), seed + 1).Normalised(0.5f);

    private static float[] NailClip(double gap, int seed) =>
        new Synth(SampleRate, 0.3).Noise(0, 0.02, 0.8f, 0.05, seed).Noise(gap + 0.05, 0.02, 0.6f, 0.1, seed + 1).Mallet(0, 2600, 0.1, 0.3f, [1.0, 1.7], 30).Normalised();

    private static float[] Rasp(double length, double smoothing, int seed)
    {
        var synth = new Synth(SampleRate, length, loop: true);
        for (var i = 0; i < 4; i++)
        {
            synth.Noise(i * length / 4, length / 5, 0.6f, smoothing, seed + i);
        }

        return synth.Normalised(0.6f);
    }

    private static float[] Sparkles(int count, int root, int seed)
    {
        var random = new Random(seed);
        var synth = new Synth(SampleRate, 0.5 + (count * 0.07));
        for (var i = 0; i < count; i++)
        {
            synth.Bell(i * 0.07, Synth.Note(root + Pentatonic[random.Next(5)] + (12 * random.Next(2))), 0.45, 0.3f);
        }

        return synth.Normalised();
    }

    /// <summary>
    /// A lens (02058–02061) or lashes (02054–02057) going on, each block in the order Vesi, Pimi, Tumo, Rolu: a
    /// bubbly blink at the customer's own pitch; lashes flutter twice.
    /// </summary>
    private static float[] Blink(int customer, bool lash)
    {
        var synth = new Synth(SampleRate, 0.5);
        var f = 600 + (customer * 120);
        synth.Pop(0, f, 0.6f);
        if (lash)
        {
            synth.Pop(0.1, f * 1.25, 0.5f).Pop(0.2, f * 1.5, 0.4f);
        }
        else
        {
            synth.Bell(0.08, f * 2, 0.35, 0.3f);
        }

        return synth.Normalised();
    }

    private static float[] Reveal(int seed) =>
        new Synth(SampleRate, 1.6).Noise(0, 0.8, 0.3f, 0.6, seed).Sweep(0, 400, 1600, 0.8, 0.3f)
            .Bell(0.8, Synth.Note(79), 0.8, 0.4f).Bell(0.8, Synth.Note(83), 0.8, 0.3f).Bell(0.8, Synth.Note(86), 0.8, 0.3f).Normalised();

    /// <summary>Headwear set on her head: a soft bouncy pop and a little twinkle.</summary>
    private static float[] HatOn(int seed) =>
        new Synth(SampleRate, 0.7).Sweep(0, 260, 520, 0.12, 0.5f).Pop(0.1, 650, 0.5f).Noise(0.1, 0.04, 0.15f, 0.5, seed).Bell(0.2, Synth.Note(88), 0.45, 0.3f).Bell(0.28, Synth.Note(93), 0.4, 0.22f).Normalised();

    /// <summary>The tweezer's tips closing on a piece: a small light tick with a soft squeeze under it.</summary>
    private static float[] Pinch(int seed) =>
        new Synth(SampleRate, 0.3).Sweep(0, 500, 320, 0.08, 0.35f).Mallet(0.05, 2400, 0.12, 0.45f, [1.0, 2.1], 45).Noise(0.05, 0.02, 0.25f, 0.3, seed).Normalised(0.7f);

    /// <summary>The dye machine's lid: opening lifts with a rising squeak and a light clack; closing drops into a soft thud.</summary>
    private static float[] Lid(bool opening, int seed)
    {
        var synth = new Synth(SampleRate, 0.6);
        if (opening)
        {
            synth.Sweep(0, 300, 700, 0.22, 0.4f).Mallet(0.22, 1500, 0.2, 0.4f, [1.0, 2.6], 30).Noise(0.22, 0.03, 0.2f, 0.4, seed);
        }
        else
        {
            synth.Sweep(0, 650, 320, 0.2, 0.35f).Sweep(0.2, 180, 90, 0.14, 0.6f).Noise(0.2, 0.05, 0.25f, 0.8, seed);
        }

        return synth.Normalised(0.7f);
    }

    /// <summary>The nails filed smooth: a quick upward shimmer ending in two bright bells.</summary>
    private static float[] Shine(int seed) =>
        new Synth(SampleRate, 1.0).Noise(0, 0.3, 0.2f, 0.2, seed).Sweep(0, 900, 2200, 0.3, 0.25f).Bell(0.28, Synth.Note(91), 0.6, 0.4f).Bell(0.38, Synth.Note(96), 0.55, 0.3f).Normalised();

    /// <summary>A nail chosen and the camera leaning in: a short rising swish landing on a wooden tock.</summary>
    private static float[] Zoom(int seed) =>
        new Synth(SampleRate, 0.6).Noise(0, 0.25, 0.3f, 0.7, seed).Sweep(0, 350, 900, 0.25, 0.25f).Marimba(0.22, Synth.Note(79), 0.3, 0.5f).Normalised(0.7f);

    /// <summary>A sticker lifted off or set back on the wheel: a soft round bloop.</summary>
    private static float[] PickUp(int seed) =>
        new Synth(SampleRate, 0.4).Sweep(0, 420, 820, 0.14, 0.5f).Pop(0.12, 900, 0.35f).Noise(0, 0.06, 0.1f, 0.6, seed).Normalised(0.7f);

    /// <summary>The nail dryer running its five seconds: a fan's hum and air easing in and out, and a chime when done.</summary>
    private static float[] NailDryer(int seed)
    {
        var synth = new Synth(SampleRate, 5.6).Noise(0, 5.0, 0.3f, 0.8, seed).Hum(0, 210, 5.0, 0.12f);
        var fade = (int)(0.5 * SampleRate);
        var run = (int)(5.0 * SampleRate);
        for (var i = 0; i < run; i++)
        {
            synth.Samples[i] *= (float)Math.Min(1.0, Math.Min(i / (double)fade, (run - i) / (double)fade));
        }

        return synth.Bell(4.85, Synth.Note(84), 0.7, 0.35f).Bell(4.95, Synth.Note(91), 0.6, 0.3f).Normalised(0.6f);
    }

    /// <summary>The prize machine: crank ratchets, the coin, the egg's roll, its pop, the prize fanfare and the egg's idle rattle.</summary>
    private static float[] Machine(int index, int seed)
    {
        var synth = new Synth(SampleRate, 1.0);
        switch (index)
        {
            case 0:
                for (var i = 0; i < 8; i++)
                {
                    synth.Marimba(i * 0.09, Synth.Note(72 + (i % 3)), 0.08, 0.5f);
                }

                break;
            case 1:
                synth.Mallet(0, 2100, 0.5, 0.5f, [1.0, 2.7, 4.1], 6).Mallet(0.15, 2300, 0.4, 0.3f, [1.0, 2.7], 8);
                break;
            case 4:
                for (var i = 0; i < 6; i++)
                {
                    synth.Noise(i * 0.15, 0.05, 0.4f, 0.5, seed + i).Marimba(i * 0.15, Synth.Note(60 + i), 0.1, 0.2f);
                }

                break;
            case 5:
                synth.Pop(0, 400, 0.8f).Sweep(0.05, 500, 1500, 0.3, 0.4f);
                break;
            case 6:
                return Fanfare(67, 5);
            case 7:
                // The egg shaking in its tray: a quick hollow rattle.
                for (var i = 0; i < 7; i++)
                {
                    synth.Mallet(i * 0.07, 900 + ((i % 2) * 260), 0.06, 0.5f - (i * 0.04f), [1.0, 1.9], 60).Noise(i * 0.07, 0.02, 0.15f, 0.4, seed + i);
                }

                break;
            case 8:
                synth.Sweep(0, 600, 300, 0.5, 0.5f).Sweep(0.5, 300, 200, 0.4, 0.4f);
                break;
            case 9:
                return Whirr(1.0, 140, seed);
            default:
                return Chord(70 + index, 4);
        }

        return synth.Normalised();
    }

    private static float[] Shutter(int seed) =>
        new Synth(SampleRate, 0.35).Noise(0, 0.03, 0.8f, 0.05, seed).Mallet(0.01, 1800, 0.05, 0.4f, [1.0, 2.2], 50).Noise(0.12, 0.05, 0.6f, 0.15, seed + 1).Normalised();

    /// <summary>Photo faces: 0 cry (falling, wobbly; 12003), 1 neutral (level; 12002), 2 happy (rising with a sparkle; 12001).</summary>
    private static float[] Face(int kind)
    {
        var synth = new Synth(SampleRate, 0.9);
        return kind switch
        {
            0 => synth.Sweep(0, 520, 300, 0.4, 0.5f).Sweep(0.4, 320, 250, 0.4, 0.4f).Normalised(),
            1 => synth.Marimba(0, Synth.Note(67), 0.3, 0.5f).Marimba(0.25, Synth.Note(67), 0.3, 0.4f).Normalised(),
            _ => synth.Sweep(0, 400, 900, 0.3, 0.5f).Bell(0.3, Synth.Note(84), 0.5, 0.4f).Bell(0.4, Synth.Note(88), 0.5, 0.3f).Normalised(),
        };
    }

    private static float[] StarDrop(int seed) =>
        new Synth(SampleRate, 1.0).Sweep(0, 1800, 600, 0.35, 0.4f).Bell(0.35, Synth.Note(84), 0.6, 0.5f).Noise(0.35, 0.05, 0.2f, 0.3, seed).Normalised();
}
