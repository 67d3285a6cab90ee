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

    /// <summary>Dresses a body whose torso has the given radii; the cloth is cut for Pimi's and follows a rounder or slimmer one.</summary>
    public void Dress(PartedShape body, Swatches swatches, Vector3 torso)
    {
        var fit = torso / Pimi;
        var main = swatches.Add(Main);
        var trim = swatches.Add(Trim);
        var shoes = swatches.Add(Shoes);
        body.Add(Shapes.Ellipsoid(new Vector3(0f, 0.41f, 0f), new Vector3(0.152f, 0.155f, 0.137f) * fit), main);
        body.Add(Shapes.Torus(new Vector3(0f, 0.545f, 0.005f), 0.06f, 0.018f), trim);
        if (Trousers)
        {
            foreach (var x in new[] { -1f, 1f })
            {
                body.Add(Shapes.Capsule(new Vector3(x * 0.075f, 0.3f, 0f), new Vector3(x * 0.079f, 0.09f, 0.01f), 0.068f, 0.06f), main);
            }

            body.Add(Shapes.Torus(new Vector3(0f, 0.3f, 0f), 0.12f * fit.X, 0.022f), trim);
        }
        else
        {
            // A wider waist widens the hem by as much, not in proportion, so the skirt keeps its shape.
            var waist = 0.13f * fit.X;
            var flare = Flare + (waist - 0.13f);
            body.Add(Shapes.Revolve(Vector3.Zero, [new(0f, 0.36f), new(waist, 0.36f), new(flare, Hem), new(0f, Hem)], 0.012f), main);
            body.Add(Shapes.Torus(new Vector3(0f, Hem + 0.004f, 0f), flare + 0.002f, 0.014f), trim);
        }

        if (Sleeves)
        {
            foreach (var x in new[] { -1f, 1f })
            {
                body.Add(Shapes.Capsule(new Vector3(x * 0.1f, 0.51f, 0f), new Vector3(x * 0.16f, 0.46f, 0.01f), 0.052f, 0.048f), main);
            }
        }

        if (Cape)
        {
            body.Add(Shapes.RoundBox(new Vector3(0f, 0.32f, -0.15f * fit.Z), new Vector3(0.16f * fit.X, 0.2f, 0.012f), 0.01f), trim);
        }

        foreach (var x in new[] { -1f, 1f })
        {
            body.Add(Shapes.Ellipsoid(new Vector3(x * 0.08f, 0.037f, 0.03f), new Vector3(0.064f, 0.042f, 0.086f)), shoes);
        }
    }
}
