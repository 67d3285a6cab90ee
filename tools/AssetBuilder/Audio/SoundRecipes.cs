namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// Which placeholder each code gets: music loops for the scene and dance tracks, syllable babble for voice lines,
/// and for effects a family picked by the code's group (sparkles for stars, a shutter for photos, a fanfare for the
/// rating) or, within a group, by a seed from the code, so neighbouring codes sound different.
/// </summary>
public static class SoundRecipes
{
    public const int SampleRate = 22050;

    /// <summary>Beats per minute of every music loop; a loop is four bars of four beats (8 s).</summary>
    public const int Bpm = 120;

    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    public static bool IsMusic(string code) =>
        code is "01001" or "02001" or "02067" or "02068" or "02069" or "03001" || code[..2] is "05" or "06" or "07" or "08";

    public static float[] Clip(string code)
    {
        var seed = Seed(code);
        if (IsMusic(code))
        {
            return Music(seed, code[..2] is "05" or "06" or "07" or "08");
        }

        return code[..2] switch
        {
            "11" => Sparkle(seed),
            "12" => Shutter(seed),
            "13" => Fanfare(seed),
            "10" => Ratchet(seed),
            _ => Effect(seed),
        };
    }

    /// <summary>The voice line spoken by the speech synthesiser, or the melodic placeholder when there is none.</summary>
    public static float[] Voice(string code, string lang)
    {
        if (Speech.Say(VoiceLines.Text(code, lang), lang) is { Length: > 0 } spoken)
        {
            var synth = new Synth(SampleRate, (spoken.Length / (double)SampleRate) + 0.1);
            Array.Copy(spoken, synth.Samples, spoken.Length);
            return synth.Normalised(0.8f);
        }

        return Babble(code, lang);
    }

    /// <summary>A spoken-sounding line: syllables with a raised, gliding pitch; its length depends on the code.</summary>
    public static float[] Babble(string code, string lang)
    {
        var seed = Seed(code + lang);
        var random = new Random(seed);
        var syllables = 6 + (seed % 7);
        var synth = new Synth(SampleRate, (syllables * 0.2) + 0.3);
        var pitch = lang == "en" ? 330.0 : 380.0;
        for (var i = 0; i < syllables; i++)
        {
            var f = pitch * (1 + (0.25 * random.NextDouble()));
            var start = 0.1 + (i * 0.2);
            synth.Sweep(start, f, f * (random.NextDouble() < 0.5 ? 1.15 : 0.87), 0.17, 0.6f);
            synth.Sweep(start, f * 2, f * 2.1, 0.15, 0.2f);
            synth.Noise(start, 0.03, 0.05f, 0.3, seed + i);
        }

        return synth.Normalised(0.7f);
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

    private static float[] Music(int seed, bool dance)
    {
        var random = new Random(seed);
        var beat = 60.0 / Bpm;
        var synth = new Synth(SampleRate, 16 * beat);
        var root = 60 + (seed % 5);
        int[][] chords = { new[] { 0, 4, 7 }, new[] { 7, 11, 14 }, new[] { 9, 12, 16 }, new[] { 5, 9, 12 } };
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            for (var b = 0; b < 4; b++)
            {
                var t = ((bar * 4) + b) * beat;
                if (b % 2 == 0 || dance)
                {
                    synth.Marimba(t, Synth.Note(root - 24 + chord[0]), beat * 0.9, dance ? 0.7f : 0.5f);
                }

                foreach (var n in chord)
                {
                    synth.Bell(t, Synth.Note(root + n), beat, 0.08f);
                }

                if (dance)
                {
                    synth.Noise(t + (beat / 2), 0.05, 0.12f, 0.2, seed + (bar * 4) + b);
                }

                for (var half = 0; half < 2; half++)
                {
                    if (random.NextDouble() < 0.7)
                    {
                        var degree = Pentatonic[random.Next(Pentatonic.Length)] + (12 * random.Next(2));
                        synth.Marimba(t + (half * beat / 2), Synth.Note(root + 12 + degree), beat * 0.6, 0.3f);
                    }
                }
            }
        }

        return synth.Normalised(0.7f);
    }

    private static float[] Effect(int seed)
    {
        var random = new Random(seed);
        var length = 0.3 + (random.Next(10) * 0.09);
        var synth = new Synth(SampleRate, length);
        var baseNote = 67 + random.Next(12);
        switch (seed % 6)
        {
            case 0:
                synth.Bell(0, Synth.Note(baseNote), length, 0.6f).Bell(0.08, Synth.Note(baseNote + 7), length - 0.08, 0.4f);
                break;
            case 1:
                for (var i = 0; i < 4; i++)
                {
                    synth.Pop(i * length / 5, 300 + (random.Next(400)), 0.6f);
                }

                break;
            case 2:
                synth.Sweep(0, Synth.Note(baseNote - 12), Synth.Note(baseNote + 12), length, 0.6f);
                break;
            case 3:
                synth.Sweep(0, Synth.Note(baseNote + 12), Synth.Note(baseNote - 5), length, 0.6f);
                break;
            case 4:
                synth.Marimba(0, Synth.Note(baseNote), length / 2, 0.6f).Marimba(length / 3, Synth.Note(baseNote + 4), length * 0.6, 0.5f);
                break;
            default:
                synth.Noise(0, length, 0.5f, 0.6 + (random.NextDouble() * 0.3), seed).Hum(0, 110 + random.Next(60), length, 0.15f);
                break;
        }

        return synth.Normalised();
    }

    private static float[] Sparkle(int seed)
    {
        var random = new Random(seed);
        var synth = new Synth(SampleRate, 0.9);
        for (var i = 0; i < 6; i++)
        {
            synth.Bell(i * 0.08, Synth.Note(84 + Pentatonic[random.Next(5)] + (12 * random.Next(2))), 0.5, 0.3f);
        }

        return synth.Normalised();
    }

    private static float[] Shutter(int seed) =>
        new Synth(SampleRate, 0.35).Noise(0, 0.05, 0.8f, 0.1, seed).Noise(0.12, 0.06, 0.6f, 0.2, seed + 1).Normalised();

    private static float[] Fanfare(int seed)
    {
        var synth = new Synth(SampleRate, 1.6);
        var root = 67 + (seed % 3);
        int[] steps = { 0, 4, 7, 12 };
        for (var i = 0; i < steps.Length; i++)
        {
            synth.Bell(i * 0.15, Synth.Note(root + steps[i]), 1.6 - (i * 0.15), 0.5f);
        }

        return synth.Normalised();
    }

    private static float[] Ratchet(int seed)
    {
        var synth = new Synth(SampleRate, 0.8);
        for (var i = 0; i < 8; i++)
        {
            synth.Marimba(i * 0.09, Synth.Note(72 + ((seed + i) % 5)), 0.1, 0.5f);
        }

        return synth.Normalised();
    }
}
