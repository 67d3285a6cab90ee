using System.Numerics;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Customer;

namespace Game.Tests.Content;

/// <summary>
/// Her lashes stay on her lids: open, along the top of the eye; through a blink and with her eyes shut (as the
/// eye-shadow, lash and lens tabs keep them), on the closed lid's lower edge, hanging down over it. A blink that moved
/// them down by a fixed step left them well below the closed lid: a separate line of lashes under her eyes.
/// </summary>
public class LashPlacementTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    public static TheoryData<Character, float> Eyes()
    {
        var data = new TheoryData<Character, float>();
        foreach (var customer in Enum.GetValues<Character>())
        {
            data.Add(customer, -1f);
            data.Add(customer, 1f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Eyes))]
    public void Her_lashes_ride_the_lid_edge_from_open_to_shut(Character customer, float side)
    {
        var style = CustomerStyle.All.First(s => s.Character == customer);
        var mesh = fixture.Content[customer].Salon.GetComponent<SalovyCharacterFace>()!.HeadRenderer!.SharedMesh!;
        var blink = mesh.BlendShapes.Single(b => b.Name == (side < 0 ? "Blink_L" : "Blink_R")).DeltaVertices;
        var lashPart = Array.IndexOf(HeadRecipe.Parts, side < 0 ? "lashL" : "lashR");
        var lash = mesh.GetTriangles(lashPart).Distinct().Order().ToList();
        var skin = mesh.GetTriangles(0);
        var lid = skin.Distinct().Where(i => blink[i] != Vector3.Zero).ToList();
        var eye = HeadRecipe.EyeCentre(style, side);
        var r = HeadRecipe.EyeRadii;
        Assert.True(lid.Count > 50, $"the blink moves {lid.Count} lid vertices");

        // The card's columns, each from its lower to its upper edge; the picture's lid line runs between them.
        var row = HeadRecipe.LashColumns + 1;
        var columns = Enumerable.Range(0, row).Select(c => (Bottom: lash[c], Top: lash[c + row])).ToList();
        Vector3 At(int i, float weight) => mesh.Vertices[i] + (blink[i] * weight);
        Vector3 Line((int Bottom, int Top) c, float weight) => Vector3.Lerp(At(c.Bottom, weight), At(c.Top, weight), HeadRecipe.LashLine);

        // Shut, what the camera in front of her face sees: the skin with its lids (the lashes' own cards left out).
        var rimY = lid.Min(i => At(i, 1f).Y);
        float? Nearest(Vector3 from, Vector3 direction)
        {
            float? nearest = null;
            for (var t = 0; t < skin.Length; t += 3)
            {
                var a = At(skin[t], 1f);
                if (Motra.Physics.TriangleIntersection.Intersect(from, direction, a, At(skin[t + 1], 1f) - a, At(skin[t + 2], 1f) - a, 1f, true, out var d, out _, out _) && (nearest is null || d < nearest))
                {
                    nearest = d;
                }
            }

            return nearest;
        }

        var faults = new List<string>();
        foreach (var c in columns)
        {
            // Open: on the upper part of the eye, not above it nor across its middle.
            var open = Line(c, 0f) - eye;
            if (open.Y < r.Y * 0.45f || open.Y > r.Y * 1.1f)
            {
                faults.Add($"open, column at x {open.X * 1000f:0} mm: its lid line {open.Y * 1000f:0.0} mm above the eye's middle (the eye reaches {r.Y * 1000f:0})");
            }

            // Shut: on the closed lid's lower edge, seen (nothing of her face before it) and lying on it (her face
            // just behind it). Near the eye's corners the card runs into her cheek, as lashes do there.
            var shut = Line(c, 1f);
            var where = $"shut, column at x {(shut.X - eye.X) * 1000f:0} mm";
            if (MathF.Abs(shut.X - eye.X) > (r.X + HeadRecipe.LidGrowth.X) * 0.75f)
            {
                continue;
            }

            if (MathF.Abs(shut.Y - rimY) > 0.004f)
            {
                faults.Add($"{where}: its lid line {(shut.Y - rimY) * 1000f:0.0} mm from the closed lid's edge");
            }

            if (Nearest(shut, Vector3.UnitZ) is { } cover)
            {
                faults.Add($"{where}: hidden {cover * 1000f:0.0} mm behind her face");
            }

            if (Nearest(shut, -Vector3.UnitZ) is not { } behind || behind > 0.006f)
            {
                faults.Add($"{where}: floats {(Nearest(shut, -Vector3.UnitZ) ?? 1f) * 1000f:0.0} mm before her face");
            }

            // And the lashes hang from it, down over the closed eye.
            if (At(c.Top, 1f).Y > shut.Y)
            {
                faults.Add($"{where}: the lashes stand up from the closed lid");
            }
        }

        Assert.True(faults.Count == 0, $"{customer}'s {(side < 0 ? "left" : "right")} lashes:\n" + string.Join("\n", faults));
    }
}
