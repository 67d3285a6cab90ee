using System.Diagnostics;
using Salovy.AssetBuilder.Audio;
using Salovy.Testing;

namespace Salovy.App.Tests;

/// <summary>
/// The built game as a family starts it, in a window on a machine whose sound goes through a sound server: a private
/// PulseAudio server's sink is recorded while the welcome scene plays, and its background music must be in the
/// recording, at its level, without a gap through the start-up's slow frames.
/// </summary>
public sealed class WelcomeSoundTests
{
    private const int Rate = PulseServer.SampleRate;
    private const double Window = 0.25;

    [SoundServerFact]
    public async Task The_welcome_music_reaches_the_sound_server_at_its_level_and_without_gaps()
    {
        using var server = PulseServer.TryStart(out var reason) ?? throw new InvalidOperationException(reason);
        using var recording = server.Record();
        Assert.True(recording.WaitFor(0.05, TimeSpan.FromSeconds(30)), "the recorder got nothing from the server's sink");
        var dir = TempStorage.CreateDirectory(nameof(The_welcome_music_reaches_the_sound_server_at_its_level_and_without_gaps));
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { BuiltGame.Binary, "--frames", "480", "--data-dir", Path.Combine(dir, "data") })
            {
                info.ArgumentList.Add(a);
            }

            info.Environment["PULSE_SERVER"] = server.Address;
            using var game = Process.Start(info)!;
            var error = game.StandardError.ReadToEndAsync();
            _ = await game.StandardOutput.ReadToEndAsync();
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(3));
            // The terminal shows warnings and errors only; the device's own lines are in the log file.
            var terminal = await error;
            var logFile = Path.Combine(dir, "data", TerminalLog.FileName);
            var log = File.Exists(logFile) ? await File.ReadAllTextAsync(logFile) : string.Empty;
            Assert.True(game.ExitCode == 0, terminal + log);
            Assert.Contains("audio: playing through the sound device", log, StringComparison.Ordinal);
            Assert.DoesNotContain("the sound device stopped taking sound", log, StringComparison.Ordinal);
            Assert.DoesNotContain("ALSA lib", terminal, StringComparison.Ordinal);

            // The game has gone: what it played has reached the recorder once the server's latency has passed.
            Assert.True(recording.WaitFor(recording.WallSeconds - 0.5, TimeSpan.FromSeconds(60)), "the recording stopped early");
            var levels = Levels(recording.Samples(), Rate);
            var first = Array.FindIndex(levels, l => l > 0.01);
            var last = Array.FindLastIndex(levels, l => l > 0.01);
            Assert.True(first >= 0, "the sink got only silence");

            // From its first bar to the game's exit the music plays on: no window falls silent, and the level is the
            // clip's own (its RMS over the loop) within a few dB.
            var music = SoundRecipes.WelcomeMusic();
            var expected = Math.Sqrt(music.Average(s => (double)s * s));
            var heard = levels[(first + 1)..last];
            Assert.True(heard.Length * Window > 3, $"the music was heard for {heard.Length * Window:F2} s only");
            var quietest = Levels(music, SoundRecipes.SampleRate).Min();
            Assert.True(heard.Min() > quietest / 4, $"the music has a gap: a window at {heard.Min():F4} where the clip never falls below {quietest:F4}");
            var rms = Math.Sqrt(heard.Average(l => l * l));
            Assert.InRange(20 * Math.Log10(rms / expected), -3.0, 3.0);
        }
        finally
        {
            TempStorage.Delete(dir);
        }
    }

    /// <summary>The RMS of each quarter second.</summary>
    private static double[] Levels(float[] samples, int rate)
    {
        var size = (int)(Window * rate);
        var result = new double[samples.Length / size];
        for (var w = 0; w < result.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++)
            {
                sum += samples[i] * samples[i];
            }

            result[w] = Math.Sqrt(sum / size);
        }

        return result;
    }
}
