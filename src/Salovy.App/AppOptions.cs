namespace Salovy.App;

/// <summary>The game's command line.</summary>
public sealed record AppOptions
{
    public const string Usage = "usage: salovy [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--fps] [--debug] [--dev-tools] [--test-adverts] [--measure PART] [--stepped-clock] [--network wifi|mobile|none]";

    public bool Headless { get; init; }

    /// <summary>The network the desktop reports at start: Wi-Fi unless asked otherwise (in a debug run F6 then cycles it).</summary>
    public Motra.Platform.NetworkReachability Network { get; init; } = Motra.Platform.NetworkReachability.ReachableViaLocalAreaNetwork;

    public int? Frames { get; init; }

    /// <summary>
    /// Plays the game up to this part (a scene, a salon phase or a dance phase, as the frame report names them) and times "--frames N"
    /// frames from there.
    /// </summary>
    public string? Measure { get; init; }

    /// <summary>
    /// In a window, each frame moves the game's clock by a 60th of a second however long it took to draw (headless runs
    /// always do): what a run's frames play, and so what they allocate, is then the same whatever the machine's load.
    /// </summary>
    public bool SteppedClock { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Frames per second in the window's corner from the start (F3 toggles it).</summary>
    public bool ShowFps { get; init; }

    /// <summary>A developer's run: the debug consoles and checks of a debug build.</summary>
    public bool Debug { get; init; }

    /// <summary>Developer test components in every scene; honoured only together with <see cref="Debug"/>.</summary>
    public bool DevTools { get; init; }

    /// <summary>The desktop Android side answers advert requests with its plain placeholder cards (never real adverts).</summary>
    public bool TestAdverts { get; init; }

    public string? Error { get; init; }

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--fps":
                    o = o with { ShowFps = true };
                    break;
                case "--debug":
                    o = o with { Debug = true };
                    break;
                case "--dev-tools":
                    o = o with { DevTools = true };
                    break;
                case "--test-adverts":
                    o = o with { TestAdverts = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--stepped-clock":
                    o = o with { SteppedClock = true };
                    break;
                case "--frames":
                    o = int.TryParse(Next(), out var n) && n > 0 ? o with { Frames = n } : o with { Error = "--frames takes a positive number" };
                    break;
                case "--screenshot":
                    o = Next() is { } shot ? o with { ScreenshotPath = Path.GetFullPath(shot) } : o with { Error = "--screenshot takes a file name" };
                    break;
                case "--measure":
                    o = Next() is { } part && RunParts.Measurable.Any(m => RunParts.Resolve(m) == RunParts.Resolve(part)) && RunParts.Resolve(part) is { } label
                        ? o with { Measure = label }
                        : o with { Error = "--measure takes one of: " + string.Join(", ", RunParts.Measurable) };
                    break;
                case "--network":
                    o = Next() switch
                    {
                        "wifi" => o with { Network = Motra.Platform.NetworkReachability.ReachableViaLocalAreaNetwork },
                        "mobile" => o with { Network = Motra.Platform.NetworkReachability.ReachableViaCarrierDataNetwork },
                        "none" => o with { Network = Motra.Platform.NetworkReachability.NotReachable },
                        _ => o with { Error = "--network takes wifi, mobile or none" },
                    };
                    break;
                case "--data-dir":
                    o = Next() is { } dir ? o with { DataDirectory = Path.GetFullPath(dir) } : o with { Error = "--data-dir takes a folder" };
                    break;
                default:
                    o = o with { Error = $"unknown argument {a}" };
                    break;
            }

            if (o.Error is not null)
            {
                return o;
            }
        }

        return o;
    }
}
