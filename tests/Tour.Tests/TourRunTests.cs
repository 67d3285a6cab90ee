using System.Diagnostics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Testing;

namespace Tour.Tests;

/// <summary>
/// The tour as the one who asks for its pictures runs it: the built tool on the built game, in a window of the virtual
/// screen, from the welcome to the salon after the last visit. It plays four whole visits, so it takes minutes.
/// </summary>
public sealed class TourRunTests
{
    /// <summary>Every scene and step the tour pictures, by the name of its picture, visit by visit.</summary>
    public static readonly IReadOnlyList<string> Pictures =
    [
        "welcome", "loading", "parental", "download",
        "hair-picker", "hair-arrival", "hair-task", "hair-junk", "hair-wash", "hair-washed", "hair-wig-list", "hair-wig",
        "hair-length", "hair-length-set", "hair-dye-list", "hair-dye-airbrush", "hair-dyed", "hair-design-list", "hair-design",
        "hair-pose-guide-freeze", "hair-pose-photo-pop", "hair-pose-rating", "hair-pose-rating-stars", "hair-salon-again",
        "makeup-picker", "makeup-arrival", "makeup-task", "makeup-lipstick", "makeup-kiss", "makeup-brow", "makeup-eyeshadow",
        "makeup-lashes", "makeup-lenses", "makeup-blush", "makeup-mirror",
        "makeup-dance-dancer-list", "makeup-dance-editor", "makeup-dance-final-dance", "makeup-dance-album", "makeup-dance-rating", "makeup-salon-again",
        "nails-picker", "nails-arrival", "nails-task", "nails-clip", "nails-clipped", "nails-file", "nails-enamel", "nails-pattern",
        "nails-sticker", "nails-dryer",
        "nails-pose-guide-freeze", "nails-pose-photo-pop", "nails-pose-rating", "nails-pose-rating-stars", "nails-salon-again",
        "dressup-picker", "dressup-arrival", "dressup-car", "dressup-wardrobe", "dressup-dressed",
        "dressup-pose-guide-freeze", "dressup-pose-photo-pop", "dressup-pose-rating", "dressup-pose-rating-stars", "dressup-salon-again",
    ];

    [DisplayFact]
    public async Task The_tour_plays_every_visit_to_its_end_and_pictures_every_scene_and_step()
    {
        // The tool and the game as this configuration built them, side by side in the tree.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        var tool = Path.Combine(root, "tools", "Tour", "bin", configuration, "net10.0", "Tour.dll");
        var game = Path.Combine(root, "src", "Salovy.App", "bin", configuration, "net10.0");
        Assert.True(File.Exists(tool), "the tour is built at " + tool);
        var dir = TempStorage.CreateDirectory(nameof(The_tour_plays_every_visit_to_its_end_and_pictures_every_scene_and_step));
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { tool, dir, "--app", game })
            {
                info.ArgumentList.Add(a);
            }

            using var tour = Process.Start(info)!;
            var output = tour.StandardOutput.ReadToEndAsync();
            var error = tour.StandardError.ReadToEndAsync();

            // The tour's own steps time out in the game's time; this bound only keeps a hung process from holding the run.
            await tour.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(90));
            var said = (await output).Split('\n').TakeLast(8).Concat((await error).Split('\n'));
            Assert.True(tour.ExitCode == 0, string.Join('\n', said));

            var named = File.ReadAllLines(Path.Combine(dir, "tour.txt"));
            Assert.Empty(Pictures.Except(named));
            for (var i = 0; i < named.Length; i++)
            {
                var file = Path.Combine(dir, $"{i + 1:00}-{named[i]}.png");
                var image = PngCodec.Decode(File.ReadAllBytes(file));

                // A blank or one-colour frame would mean the scene never drew: a picture has many distinct colours.
                var colours = new HashSet<Color32>();
                for (var p = 0; p < image.Pixels.Length; p += 97)
                {
                    colours.Add(image.Pixels[p]);
                }

                Assert.True(colours.Count > 40, $"{file} shows {colours.Count} colours");
            }
        }
        finally
        {
            TempStorage.Delete(dir);
        }
    }
}
