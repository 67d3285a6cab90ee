using Motra.Bundles;
using Motra.Mathematics;
using Motra.Platform;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// Loads a panel's pictures from the built-in icon sets ("Icons/{set}/{name}"), with the shared heart, star and tick.
/// A picture the install lacks becomes a plain soft tile, so a panel always builds; one build reports what was missing
/// in one line.
/// </summary>
public abstract class PanelPictures(string panel)
{
    private readonly List<string> missing = [];
    private Sprite? standIn;

    public IReadOnlyList<string> Missing => missing;

    public Sprite Heart() => Load("UI", "heart");

    public Sprite Star() => Load("UI", "star_fill");

    public Sprite Tick() => Load("UI", "tick");

    public Sprite Load(string set, string name)
    {
        var path = $"Icons/{set}/{name}";
        if (Resources.Load<Sprite>(path) is { } sprite)
        {
            return sprite;
        }

        missing.Add(path);
        return standIn ??= Sprite.Create(TextureFactory.RoundedRectangle(64, 64, 24f, Color.White));
    }

    /// <summary>Logs, once, every picture that was not found.</summary>
    public void ReportMissing()
    {
        if (missing.Count > 0)
        {
            EngineLog.Warning($"{panel}: {missing.Count} pictures missing from the built-in resources (first {missing[0]}); plain tiles stand in");
        }
    }
}
