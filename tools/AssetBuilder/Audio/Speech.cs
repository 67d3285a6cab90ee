using System.Diagnostics;
using Motra.Audio;

namespace Salovy.AssetBuilder.Audio;

/// <summary>
/// Speaks a line with the speech synthesiser from Debian's packages ("espeak-ng"). Text goes to the program as one
/// argument of an argument list (never through a shell), Chinese lines as tone-numbered pinyin to the pinyin voice
/// (<see cref="Pinyin"/>). Each recording is written into a private temporary folder of this build, so lines can
/// be spoken in parallel and nothing is left behind; a line whose phonemes leave its language stops the build. A missing program stops the
/// build: packing babble in place of the voices would ship a silent game.
/// </summary>
public static partial class Speech
{
    public const string MissingMessage = "assets: espeak-ng is missing; it speaks every voice line and customer reaction. Install it with scripts/ensure-deps.sh (Debian package espeak-ng) and build again.";

    private static readonly Lock Gate = new();
    private static string? folder;
    private static int counter;

    /// <summary>Whether the program answers; asked once, before any line is spoken.</summary>
    public static bool IsAvailable
    {
        get
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo("espeak-ng") { ArgumentList = { "--version" }, RedirectStandardOutput = true, UseShellExecute = false });
                if (process is null)
                {
                    return false;
                }

                process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                return process.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// The spoken line as mono samples at <see cref="SoundRecipes.SampleRate"/>. <paramref name="pitch"/> is the
    /// program's base pitch (0–99), <paramref name="speed"/> its words per minute.
    /// </summary>
    public static float[] Say(string text, string lang, int pitch = 75, int speed = 165)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        var (voice, spoken) = VoiceFor(text, lang);
        var file = Path.Combine(Folder(), Interlocked.Increment(ref counter).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".wav");
        try
        {
            var start = new ProcessStartInfo("espeak-ng")
            {
                ArgumentList = { "-v", voice, "-p", pitch.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", speed.ToString(System.Globalization.CultureInfo.InvariantCulture), "-x", "-w", file, "--", spoken },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            Process process;
            try
            {
                process = Process.Start(start) ?? throw new InvalidOperationException(MissingMessage);
            }
            catch (System.ComponentModel.Win32Exception e)
            {
                throw new InvalidOperationException(MissingMessage, e);
            }

            using (process)
            {
                // Both outputs are a line or two: read one after the other.
                var phonemes = process.StandardOutput.ReadToEnd();
                var errors = process.StandardError.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode != 0 || !File.Exists(file))
                {
                    throw new InvalidOperationException($"assets: espeak-ng could not speak \"{text}\" ({lang}): exit {process.ExitCode} {errors.Trim()}");
                }

                CheckOneLanguage(text, lang, spoken, phonemes);
            }

            var clip = AudioDecoder.Decode(text, File.ReadAllBytes(file));
            if (clip.Channels != 1 || clip.Frequency != SoundRecipes.SampleRate)
            {
                throw new InvalidOperationException($"assets: espeak-ng wrote {clip.Channels} channels at {clip.Frequency} Hz; the voices are mono at {SoundRecipes.SampleRate} Hz");
            }

            var samples = new float[clip.Samples];
            clip.GetData(samples, 0);
            return samples;
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>What the synthesiser makes of the line without speaking it: its phonemes, as <c>espeak-ng -x</c> shows them.</summary>
    public static string Phonemes(string text, string lang)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(text);
        var (voice, spoken) = VoiceFor(text, lang);
        var start = new ProcessStartInfo("espeak-ng")
        {
            ArgumentList = { "-v", voice, "-q", "-x", "--", spoken },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException(MissingMessage);
        var phonemes = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return phonemes;
    }

    /// <summary>
    /// Stops the build when the synthesiser left the line's language for a word (its phonemes then name the other
    /// language in brackets, "(en)"): a Chinese line read as English letters and numbers is not Mandarin.
    /// </summary>
    public static void CheckOneLanguage(string text, string lang, string spoken, string phonemes)
    {
        var switched = LanguageSwitch().Match(phonemes);
        if (switched.Success)
        {
            throw new InvalidOperationException($"assets: espeak-ng reads part of \"{text}\" ({lang}, spoken as \"{spoken}\") in another language {switched.Value}: {phonemes.Trim()}");
        }
    }

    /// <summary>Removes the private folder once the build has spoken every line.</summary>
    public static void Cleanup()
    {
        lock (Gate)
        {
            if (folder is not null && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            folder = null;
        }
    }

    /// <summary>The voice for the line's language and the text it is given: English as written, Chinese as pinyin.</summary>
    private static (string Voice, string Spoken) VoiceFor(string text, string lang) =>
        lang == "en" ? ("en-us+f3", text) : ("cmn-latn-pinyin+f3", Pinyin.Of(text));

    private static string Folder()
    {
        lock (Gate)
        {
            return folder ??= Directory.CreateTempSubdirectory("salovy-voice-").FullName;
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"\([a-z]{2,3}(-[a-z0-9-]+)?\)")]
    private static partial System.Text.RegularExpressions.Regex LanguageSwitch();
}
