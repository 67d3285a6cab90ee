/*
 * Runs the asset builder's command line in one of three modes: picture sheets of the built
 * content, a mesh prefetch, or the full build. Main tests the two-argument modes first and treats
 * a single argument as the output folder. Run brackets each piece of work with progress calls.
 * Exit code 1 means speech is unavailable and 2 means wrong arguments; the gallery and prefetch
 * modes return their own runner's status.
 */
namespace Salovy.AssetBuilder;

/// <summary>
/// Makes every generated asset: bundles, catalogue files, first-run archives and built-in resources.
/// Usage: AssetBuilder OUTPUT_DIR. The steps of <see cref="AssetSteps.All"/> run in their order.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Every voice is spoken by the synthesiser: stop before any work rather than ship silent or babbling lines.
        if (!Audio.Speech.IsAvailable)
        {
            Console.Error.WriteLine(Audio.Speech.MissingMessage);
            return 1;
        }

        if (args.Length == 2 && args[0] == "--gallery")
        {
            var folder = Path.GetFullPath(args[1]);
            Directory.CreateDirectory(folder);
            // The 5 matches the Run calls below; keep them in step when adding a sheet.
            using var pictures = new BuildProgress("gallery", 5, Console.Out);
            pictures.Begin($"picturing the built content into {folder}; it takes several minutes");
            Run(pictures, "sounds", () => Gallery.SoundSheet.Write(Path.Combine(folder, "sounds.png")));
            Run(pictures, "icons", () => Gallery.IconSheet.WriteAll(folder));
            Run(pictures, "designs", () => Gallery.DesignSheet.Write(Path.Combine(folder, "designs.png")));
            Run(pictures, "effects", () => Gallery.EffectSheet.Write(Path.Combine(folder, "effects.png")));
            Audio.Speech.Cleanup();
            var status = 0;
            Run(pictures, "customers, wearables and scene kits", () => status = Gallery.GalleryRunner.Run(folder));
            pictures.Finish();
            return status;
        }

        if (args.Length == 2 && args[0] == Content.MeshPrefetch.Argument)
        {
            return Content.MeshPrefetch.Run(args[1]);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: AssetBuilder OUTPUT_DIR | AssetBuilder --gallery DIR");
            return 2;
        }

        var output = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(output);
        var context = new AssetContext(output);
        var steps = AssetSteps.All();
        using var progress = new BuildProgress("assets", steps.Count, Console.Out);
        progress.Begin($"making the game's models, pictures, sounds and bundles into {output}; the first build takes several minutes, later ones reuse what is unchanged");
        // Started before the loop and waited for only by the character bundle step, so the steps
        // ahead of it need not wait.
        using var meshes = Content.MeshPrefetch.Start(Art.AssetCache.DefaultFolder());
        foreach (var step in steps)
        {
            Run(progress, StepName(step), () =>
            {
                if (step is Content.Customers.CharacterBundleStep)
                {
                    // Waiting inside the timed part counts the delay towards this step's progress
                    // entry.
                    meshes.Wait();
                }

                step.Build(context);
            });
        }

        // Reached only when every step has returned; an exception in one leaves the stamp
        // unwritten by this run.
        context.WriteStamp();
        progress.Finish();
        return 0;
    }

    /// <summary>A step's name on the terminal: its type's, less the common suffix.</summary>
    internal static string StepName(IAssetStep step)
    {
        // CharacterBundleStep becomes CharacterBundle; the length test keeps a type named just
        // Step from ending up with an empty name.
        var name = step.GetType().Name;
        return name.EndsWith("Step", StringComparison.Ordinal) && name.Length > 4 ? name[..^4] : name;
    }

    /// <summary>
    /// An exception from the part passes straight through, skipping End.
    /// </summary>
    private static void Run(BuildProgress progress, string name, Action part)
    {
        progress.Start(name);
        part();
        progress.End();
    }
}
