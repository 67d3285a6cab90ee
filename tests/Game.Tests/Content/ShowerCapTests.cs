using System.Numerics;
using Salovy.AssetBuilder.Content.Customers;

namespace Game.Tests.Content;

public sealed class ShowerCapTests
{
    public static TheoryData<string> Customers() => [.. CustomerStyle.All.Select(s => s.Character.ToString())];

    [Theory]
    [MemberData(nameof(Customers))]
    public void The_make_up_shower_cap_covers_her_head_and_leaves_her_face_free_from_the_brows_down(string customer)
    {
        var style = CustomerStyle.All.First(s => s.Character.ToString() == customer);
        var cap = HairRecipe.ShowerCap(style);
        var face = HairRecipe.FaceWindow(style.HeadRadii);

        // Nothing of the cap inside the part of the head hair never covers: brows, eyes, cheeks and lips.
        var inFace = cap.Positions.Where(p => face(p) < -0.004f).ToList();
        Assert.True(inFace.Count == 0, $"{inFace.Count} cap points over {customer}'s face, e.g. {inFace.FirstOrDefault()}");

        // Still a cap: over the crown and down the back of her head.
        Assert.Contains(cap.Positions, p => p.Y > style.HeadRadii.Y);
        Assert.Contains(cap.Positions, p => p.Z < -style.HeadRadii.Z && p.Y < 0.02f);
    }

    /// <summary>
    /// Over her brows the cap's elastic runs level, so its lower edge is one smooth line: meshed, the roll came out as
    /// a ring of jagged shards whose lower edge rose and fell round her forehead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Customers))]
    public void The_shower_caps_rim_runs_level_over_her_brows(string customer)
    {
        var style = CustomerStyle.All.First(s => s.Character.ToString() == customer);
        var cap = HairRecipe.ShowerCap(style);
        var p = cap.Positions;
        var t = cap.Triangles;
        var lows = new List<(int Degrees, float Height)>();
        for (var degrees = -60; degrees <= 60; degrees++)
        {
            var a = degrees * MathF.PI / 180f;
            var along = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var across = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            var low = float.MaxValue;
            for (var i = 0; i < t.Count; i += 3)
            {
                for (var e = 0; e < 3; e++)
                {
                    var (p0, p1) = (p[t[i + e]], p[t[i + ((e + 1) % 3)]]);
                    var (s0, s1) = (Vector3.Dot(p0, across), Vector3.Dot(p1, across));
                    if ((s0 < 0f) != (s1 < 0f))
                    {
                        var q = Vector3.Lerp(p0, p1, s0 / (s0 - s1));
                        low = Vector3.Dot(q, along) > 0.1f ? MathF.Min(low, q.Y) : low;
                    }
                }
            }

            lows.Add((degrees, low));
        }

        var (lowest, highest) = (lows.MinBy(l => l.Height), lows.MaxBy(l => l.Height));
        Assert.True(highest.Height - lowest.Height <= 0.0015f, $"{customer}: the rim's lower edge runs from {lowest.Height:0.0000} ({lowest.Degrees}°) to {highest.Height:0.0000} ({highest.Degrees}°)");
    }
}
