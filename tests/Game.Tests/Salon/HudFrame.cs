using System.Globalization;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;

namespace Game.Tests.Salon;

/// <summary>
/// Looks at a scene's screen furniture at the moments a child sees it at rest: every piece lies inside the 1366×768
/// reference frame and none over another, except that a piece may sit inside the one it belongs to (a price tag in its
/// cell, a close button on its album). A piece parked wholly off the frame (a panel slid away) is not on screen and is
/// passed over; one half off it is cut.
/// </summary>
internal sealed class HudFrame
{
    public static readonly Rect Frame = new(0f, 0f, 1366f, 768f);

    private readonly List<string> problems = [];
    private readonly List<string> seen = [];

    public IReadOnlyList<string> Problems => problems;

    /// <summary>What was looked at, phase by phase, for the message of a failing test.</summary>
    public string Seen => string.Join("\n", seen);

    /// <summary>A piece: its name, its object, and the piece it belongs to, if any.</summary>
    public static (string Name, Rect? Rect, string? Within) Piece(string name, SceneObject? obj, string? within = null) =>
        (name, obj is { ActiveInHierarchy: true } ? Reference(obj) : null, within);

    /// <summary>The part of a piece that is on screen: for a dial that turns in from an edge and is only ever partly shown.</summary>
    public static (string Name, Rect? Rect, string? Within) OnScreen(string name, SceneObject? obj)
    {
        if (obj is not { ActiveInHierarchy: true })
        {
            return (name, null, null);
        }

        var r = Reference(obj);
        return (name, Rect.FromMinMax(Vector2.Max(r.Min, Frame.Min), Vector2.Min(r.Max, Frame.Max)), null);
    }

    /// <summary>One piece made of several objects (an album with its arrows and close button).</summary>
    public static (string Name, Rect? Rect, string? Within) Union(string name, params SceneObject?[] objs)
    {
        Rect? all = null;
        foreach (var obj in objs)
        {
            if (obj is not { ActiveInHierarchy: true })
            {
                continue;
            }

            var r = Reference(obj);
            all = all is { } a ? Rect.FromMinMax(Vector2.Min(a.Min, r.Min), Vector2.Max(a.Max, r.Max)) : r;
        }

        return (name, all, null);
    }

    public void Look(string phase, IEnumerable<(string Name, Rect? Rect, string? Within)> pieces)
    {
        var shown = pieces.Where(p => p.Rect is { } r && r.Overlaps(Frame)).Select(p => (p.Name, Rect: p.Rect!.Value, p.Within)).ToList();
        seen.Add(phase + ": " + string.Join(", ", shown.Select(p => p.Name + " " + Show(p.Rect))));
        problems.AddRange(Check(phase, shown));
    }

    /// <summary>Each piece off the frame or outside the piece it belongs to, and each pair of other pieces that overlap.</summary>
    internal static IEnumerable<string> Check(string phase, IReadOnlyList<(string Name, Rect Rect, string? Within)> pieces)
    {
        foreach (var (name, r, within) in pieces)
        {
            if (r.X < Frame.X - 0.5f || r.Y < Frame.Y - 0.5f || r.XMax > Frame.XMax + 0.5f || r.YMax > Frame.YMax + 0.5f)
            {
                yield return $"{phase}: the {name} at {Show(r)} runs off the frame";
            }

            if (within is not null && pieces.FirstOrDefault(p => p.Name == within) is { Name: not null } owner && !Inside(r, owner.Rect))
            {
                yield return $"{phase}: the {name} at {Show(r)} is cut by the edge of its {within} at {Show(owner.Rect)}";
            }
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                if (a.Within == b.Name || b.Within == a.Name || (a.Within is not null && a.Within == b.Within))
                {
                    continue;
                }

                if (Shrunk(a.Rect).Overlaps(Shrunk(b.Rect)))
                {
                    yield return $"{phase}: the {a.Name} at {Show(a.Rect)} lies over the {b.Name} at {Show(b.Rect)}";
                }
            }
        }
    }

    /// <summary>The object's rectangle in reference pixels of the 1366×768 frame, measured from the top-left.</summary>
    internal static Rect Reference(SceneObject obj)
    {
        var screen = RectTransform.Of(obj).ScreenRect;
        var scale = new Vector2(Frame.Width / Motra.Platform.Screen.Width, Frame.Height / Motra.Platform.Screen.Height);
        return new Rect(screen.X * scale.X, (Motra.Platform.Screen.Height - screen.YMax) * scale.Y, screen.Width * scale.X, screen.Height * scale.Y);
    }

    private static bool Inside(Rect r, Rect owner) =>
        r.X >= owner.X - 0.5f && r.Y >= owner.Y - 0.5f && r.XMax <= owner.XMax + 0.5f && r.YMax <= owner.YMax + 0.5f;

    /// <summary>Half a pixel in from each side: pieces laid edge to edge touch, they do not overlap.</summary>
    private static Rect Shrunk(Rect r) => new(r.X + 0.5f, r.Y + 0.5f, r.Width - 1f, r.Height - 1f);

    internal static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0}..{r.XMax:0}, {r.Y:0}..{r.YMax:0})");
}
