using Salovy.Tour;

// Usage: tour DIR [--app FOLDER]. FOLDER is the built game (its streamed assets, resources and served packages);
// by default the Release build beside this tool's own.
string? folder = null;
var app = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Salovy.App", "bin", new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name, "net10.0"));
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--app" && i + 1 < args.Length)
    {
        app = Path.GetFullPath(args[++i]);
    }
    else if (folder is null && !args[i].StartsWith("--", StringComparison.Ordinal))
    {
        folder = Path.GetFullPath(args[i]);
    }
    else
    {
        folder = null;
        break;
    }
}

if (folder is null)
{
    Console.Error.WriteLine("usage: tour DIR [--app FOLDER]");
    return 2;
}

if (!File.Exists(Path.Combine(app, "Salovy.dll")) || !Directory.Exists(Path.Combine(app, "StreamingAssets")))
{
    Console.Error.WriteLine($"no built game with its assets at {app}: build it first (./play does), or name it with --app");
    return 2;
}

// A fresh data folder, as on a first run; kept when the tour stops, for its log.
var data = Directory.CreateTempSubdirectory("salovy-tour-").FullName;
try
{
    var names = GameTour.Run(app, folder, data);
    File.WriteAllLines(Path.Combine(folder, "tour.txt"), names);
    Console.WriteLine($"tour: {names.Count} pictures in {folder}");
    Directory.Delete(data, recursive: true);
    return 0;
}
catch (TourStoppedException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("the game's log: " + Path.Combine(data, "salovy.log"));
    return 1;
}
