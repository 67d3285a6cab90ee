namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// One customer's speaking voice: the synthesiser's base pitch and pace, then a resampling step that raises the
/// whole recording (pitch and formants together) so each little monster sounds small and like herself.
/// </summary>
public sealed record CustomerVoice(string Character, int Pitch, int Speed, double Raise)
{
    public static readonly CustomerVoice Pimi = new("Pimi", 82, 160, 1.32);
    public static readonly CustomerVoice Tumo = new("Tumo", 48, 150, 1.12);
    public static readonly CustomerVoice Rolu = new("Rolu", 70, 175, 1.24);
    public static readonly CustomerVoice Vesi = new("Vesi", 60, 140, 1.18);

    /// <summary>The voice that speaks announcements and the narrator's lines.</summary>
    public static readonly CustomerVoice Narrator = new("Narrator", 75, 165, 1.0);

    public float[] Speak(string text, string lang = "zh")
    {
        var spoken = Speech.Say(text, lang, Pitch, Speed);
        return Resample(spoken, Raise);
    }

    /// <summary>Reads the recording faster by <paramref name="factor"/> with linear interpolation, then fades the ends.</summary>
    public static float[] Resample(float[] samples, double factor)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var count = (int)(samples.Length / factor);
        var result = new float[count + (SoundRecipes.SampleRate / 10)];
        for (var i = 0; i < count; i++)
        {
            var at = i * factor;
            var index = (int)at;
            var next = Math.Min(index + 1, samples.Length - 1);
            var fraction = (float)(at - index);
            result[i] = (samples[index] * (1 - fraction)) + (samples[next] * fraction);
        }

        var fade = Math.Min(count / 2, SoundRecipes.SampleRate / 100);
        for (var i = 0; i < fade; i++)
        {
            result[i] *= i / (float)fade;
            result[count - 1 - i] *= i / (float)fade;
        }

        return result;
    }
}
