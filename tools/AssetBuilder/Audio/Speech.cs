using System.Diagnostics;
using Motra.Audio;

namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// Speaks a line with the speech synthesiser from Debian's packages ("espeak-ng"), at a raised pitch for the
/// children's customers. Without the program the caller falls back to a melodic placeholder of its own.
/// </summary>
public static class Speech
{
    private static bool? available;

    public static bool IsAvailable => available ??= Probe();

    /// <summary>The spoken line as mono samples at <see cref="SoundRecipes.SampleRate"/>, or null when it cannot be made.</summary>
    public static float[]? Say(string text, string lang)
    {
        if (!IsAvailable)
        {
            return null;
        }

        var file = Path.Combine(Path.GetTempPath(), "salovy-voice-" + Environment.ProcessId + ".wav");
        try
        {
            var voice = lang == "en" ? "en-us" : "cmn";
            using var process = Process.Start(new ProcessStartInfo("espeak-ng")
            {
                ArgumentList = { "-v", voice, "-p", "75", "-s", "165", "-w", file, text },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            process.WaitForExit();
            if (process.ExitCode != 0 || !File.Exists(file))
            {
                return null;
            }

            var clip = AudioDecoder.Decode(text, File.ReadAllBytes(file));
            var samples = new float[clip.Samples * clip.Channels];
            clip.GetData(samples, 0);
            return clip.Frequency == SoundRecipes.SampleRate && clip.Channels == 1 ? samples : null;
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static bool Probe()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("espeak-ng", "--version") { RedirectStandardOutput = true, RedirectStandardError = true });
            process?.WaitForExit();
            return process is { ExitCode: 0 };
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine("assets: espeak-ng not found (install espeak-ng); voice lines are melodic placeholders");
            return false;
        }
    }
}
