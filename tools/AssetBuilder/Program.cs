namespace Salovy.AssetBuilder;

/// <summary>
/// Makes every generated asset: bundles, catalogue files, first-run archives and built-in resources.
/// Usage: AssetBuilder OUTPUT_DIR. Each <see cref="IAssetStep"/> in this assembly runs in name order.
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
            Gallery.SoundSheet.Write(Path.Combine(folder, "sounds.png"));
            Gallery.IconSheet.WriteAll(folder);
            Gallery.DesignSheet.Write(Path.Combine(folder, "designs.png"));
            Gallery.EffectSheet.Write(Path.Combine(folder, "effects.png"));
            Audio.Speech.Cleanup();
            return Gallery.GalleryRunner.Run(folder);
        }

        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: AssetBuilder OUTPUT_DIR | AssetBuilder --gallery DIR");
            return 2;
        }

        var output = Path.GetFullPath(args[0]);
        Directory.CreateDirectory(output);
        var context = new AssetContext(output);
        var steps = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IAssetStep).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IAssetStep)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Order)
            .ThenBy(s => s.GetType().Name, StringComparer.Ordinal)
            .ToList();
        foreach (var step in steps)
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            step.Build(context);
            Console.WriteLine($"assets: {step.GetType().Name} done in {started.ElapsedMilliseconds} ms");
        }

        context.WriteStamp();
        return 0;
    }
}
