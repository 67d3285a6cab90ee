using System.Numerics;
using Motra.Mathematics;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Items;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>One outfit as garments over her body: a top, a skirt or trousers, sleeves, shoes and a trim colour.</summary>
public sealed record OutfitSpec(Clothing Cloth, string Look, Color32 Main, Color32 Trim, Color32 Shoes)
{
    /// <summary>Skirt hem height (0 for trousers) and flare radius at the hem.</summary>
    public float Hem { get; init; } = 0.16f;

    public float Flare { get; init; } = 0.2f;

    public bool Trousers { get; init; }

    public bool Sleeves { get; init; } = true;

    public bool Cape { get; init; }

    /// <summary>The thickness of the roll of trim round a skirt's hem, and the vertices round it.</summary>
    public const float TrimRadius = 0.02f;

    private const int TrimSides = 8;

    /// <summary>Height of a skirt's waist.</summary>
    public const float SkirtTop = 0.36f;

    public static IReadOnlyList<OutfitSpec> All { get; } =
    [
        new(Clothing.服装01, "princess dress", new(255, 150, 200), new(255, 222, 120), new(255, 200, 230)) { Hem = 0.08f, Flare = 0.23f },
        new(Clothing.服装02, "sailor suit", new(250, 250, 255), new(70, 110, 220), new(70, 110, 220)) { Hem = 0.17f, Flare = 0.17f },
        new(Clothing.服装03, "overalls", new(90, 150, 230), new(255, 214, 90), new(240, 90, 90)) { Trousers = true, Sleeves = false },
        new(Clothing.服装04, "tutu", new(255, 180, 220), new(255, 255, 255), new(255, 160, 200)) { Hem = 0.22f, Flare = 0.26f, Sleeves = false },
        new(Clothing.服装05, "raincoat", new(255, 220, 60), new(255, 255, 255), new(90, 170, 240)) { Hem = 0.13f, Flare = 0.18f },
        new(Clothing.服装06, "star pyjamas", new(130, 140, 235), new(255, 240, 140), new(240, 240, 255)) { Trousers = true },
        new(Clothing.服装07, "sports set", new(80, 210, 160), new(255, 255, 255), new(255, 110, 90)) { Trousers = true },
        new(Clothing.服装08, "flower sundress", new(255, 200, 120), new(255, 110, 150), new(255, 240, 210)) { Hem = 0.14f, Flare = 0.2f, Sleeves = false },
        new(Clothing.服装09, "cape suit", new(230, 70, 90), new(255, 215, 80), new(120, 70, 160)) { Trousers = true, Cape = true },
        new(Clothing.服装10, "party dress", new(170, 110, 240), new(255, 230, 250), new(255, 210, 90)) { Hem = 0.1f, Flare = 0.22f },
    ];

    private static readonly Vector3 Pimi = CustomerStyle.Pimi.TorsoRadii;

    /// <summary>
    /// Whether a point of the dressed body (on the named limb; the empty name: the trunk) lies on the skirt: from the
    /// waist down to the hem within its flare, and below the hem only on the trim's rim. The legs coming out under the
    /// skirt and the arms stay on their own bones: a slim customer's legs and a hand hanging beside a wide skirt lie
    /// within that reach, and held to the hips they tore at the hem when she stepped or raised the arm.
    /// </summary>
    public bool InSkirt(Vector3 p, Vector3 torso, string limb = "")
    {
        var arm = limb == BodyRecipe.ArmLimb(-1f) || limb == BodyRecipe.ArmLimb(1f);
        var leg = limb == BodyRecipe.LegLimb(-1f) || limb == BodyRecipe.LegLimb(1f);
        if (Trousers || arm || p.Y > SkirtTop || p.Y < Hem - 0.04f || (leg && p.Y < Hem))
        {
            return false;
        }

        var (waist, flare) = SkirtRadii(torso);
        var round = MathF.Sqrt((p.X * p.X) + (p.Z * p.Z));
        if (p.Y < Hem)
        {
            return round >= flare - 0.05f;
        }

        var along = Math.Clamp((SkirtTop - p.Y) / (SkirtTop - Hem), 0f, 1f);
        return round <= waist + ((flare - waist) * along) + 0.03f;
    }

    /// <summary>
    /// Dresses a body whose torso has the given radii; the cloth is cut for Pimi's and follows a rounder or slimmer one.
    /// Without <paramref name="shoes"/> only the garments are made (an outfit on a hanger).
    /// </summary>
    public void Dress(PartedShape body, Swatches swatches, Vector3 torso, bool shoes = true)
    {
        var fit = torso / Pimi;
        var main = swatches.Add(Main);
        var trim = swatches.Add(Trim);
        var shoeColour = swatches.Add(Shoes);
        body.Add(Shapes.Ellipsoid(new Vector3(0f, 0.41f, 0f), new Vector3(0.152f, 0.155f, 0.137f) * fit), main, BodyRecipe.Torso);
        body.Add(Shapes.Torus(new Vector3(0f, 0.545f, 0.005f), 0.06f, 0.018f), trim, BodyRecipe.Collar);
        if (Trousers)
        {
            foreach (var x in new[] { -1f, 1f })
            {
                body.Add(BodyRecipe.LegLimb(x), Shapes.Capsule(new Vector3(x * 0.075f, 0.3f, 0f), new Vector3(x * 0.079f, 0.09f, 0.01f), 0.068f, 0.06f), main, BodyRecipe.Leg(x));
            }

            body.Add(Shapes.Torus(new Vector3(0f, 0.3f, 0f), 0.12f * fit.X, 0.022f), trim, BodyRecipe.Torso);
        }
        else
        {
            var (waist, flare) = SkirtRadii(torso);
            body.Add(Shapes.Revolve(Vector3.Zero, [new(0f, SkirtTop), new(waist, SkirtTop), new(flare, Hem), new(0f, Hem)], 0.012f), main, "Hips");
            // The trim is swept, not meshed: the grid's coarse cell set the hem's lower edge and its outline in
            // teeth. It is centred on the skirt's lower corner and thicker than the corner's rounding and the outline
            // together, so neither the coarse corner nor its outline shows through it.
            var ring = new Vector3(0f, Hem, 0f);
            body.Lay(string.Empty, Sweeps.Ring(ring, flare, TrimRadius, TrimSides), Shapes.Torus(ring, flare, TrimRadius), trim, "Hips");
        }

        if (Sleeves)
        {
            foreach (var x in new[] { -1f, 1f })
            {
                body.Add(BodyRecipe.ArmLimb(x), Shapes.Capsule(new Vector3(x * 0.1f, 0.51f, 0f), new Vector3(x * 0.16f, 0.46f, 0.01f), 0.052f, 0.048f), main, BodyRecipe.Arm(x));
            }
        }

        if (Cape)
        {
            body.Add(Shapes.RoundBox(new Vector3(0f, 0.32f, -0.15f * fit.Z), new Vector3(0.16f * fit.X, 0.2f, 0.012f), 0.01f), trim, BodyRecipe.Torso);
        }

        foreach (var x in shoes ? new[] { -1f, 1f } : [])
        {
            body.Add(BodyRecipe.LegLimb(x), Shapes.Ellipsoid(new Vector3(x * 0.08f, 0.037f, 0.03f), new Vector3(0.064f, 0.042f, 0.086f)), shoeColour, BodyRecipe.Foot(x));
        }
    }

    /// <summary>A skirt's waist and hem radii: a wider waist widens the hem by as much, not in proportion, so the skirt keeps its shape.</summary>
    public (float Waist, float Flare) SkirtRadii(Vector3 torso)
    {
        var waist = 0.13f * (torso.X / Pimi.X);
        return (waist, Flare + (waist - 0.13f));
    }
}
