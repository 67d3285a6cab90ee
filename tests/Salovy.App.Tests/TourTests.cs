using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Testing;

namespace Salovy.App.Tests;

public sealed class TourTests
{
    [DisplayFact]
    public async Task The_tour_pictures_the_welcome_loading_parental_check_a_download_in_progress_and_the_first_visit_s_start()
    {
        // The built game, beside the content its build made, in a window of the virtual screen.
        var binary = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Salovy.App", "bin", new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name, "net10.0", "Salovy.dll"));
        Assert.True(File.Exists(binary), $"the game is built at {binary}");
        var dir = TempStorage.CreateDirectory(nameof(The_tour_pictures_the_welcome_loading_parental_check_a_download_in_progress_and_the_first_visit_s_start));
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { binary, "--tour", dir, "--data-dir", Path.Combine(dir, "data") })
            {
                info.ArgumentList.Add(a);
            }

            using var game = System.Diagnostics.Process.Start(info)!;
            var error = game.StandardError.ReadToEndAsync();
            await game.StandardOutput.ReadToEndAsync();
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(4));
            // The tour's own steps first, so a stuck run says where it stood, then the log's end; the terminal's
            // warnings and errors after them.
            var log = Path.Combine(dir, "data", TerminalLog.FileName);
            var lines = (File.Exists(log) ? File.ReadAllLines(log) : []).Concat((await error).Split('\n')).ToArray();
            var steps = lines.Where(l => l.Contains("tour", StringComparison.Ordinal));
            Assert.True(game.ExitCode == 0, string.Join('\n', steps.Concat(lines.TakeLast(12))));
            foreach (var name in new[] { "welcome.png", "loading.png", "parental.png", "download.png", "salon-arrival.png", "salon-hair.png", "salon-junk.png" })
            {
                var image = PngCodec.Decode(File.ReadAllBytes(Path.Combine(dir, name)));

                // A blank or one-colour frame would mean the scene never drew: a picture has many distinct colours.
                var colours = new HashSet<Color32>();
                for (var i = 0; i < image.Pixels.Length; i += 97)
                {
                    colours.Add(image.Pixels[i]);
                }

                Assert.True(colours.Count > 40, $"{name} shows {colours.Count} colours");
            }
        }
        finally
        {
            TempStorage.Delete(dir);
        }
    }
}
