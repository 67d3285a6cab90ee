using System.Numerics;
using Salovy.Game.Foundation.Items;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// One hairstyle's shape, in head space (origin at the head centre, facing +Z): the cap, the long parts that grow
/// (tubes along paths, or puffs that swell), and how far the length shape moves them.
/// </summary>
public sealed record HairStyleSpec(Hairstyles Style, string Name)
{
    public IReadOnlyList<Vector3[]> Tubes { get; init; } = [];

    public float TubeRadius { get; init; } = 0.05f;

    /// <summary>Round puffs (centre, radius) that make the long part; they swell with the length shape.</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> Puffs { get; init; } = [];

    /// <summary>Fixed round parts of the cap (buns, clip).</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> Knobs { get; init; } = [];

    /// <summary>How far, at full length, the tips of the tubes move on along their paths.</summary>
    public float Growth { get; init; } = 0.2f;

    public float Swell { get; init; } = 0.35f;

    public bool Curly { get; init; }

    /// <summary>The arrival hair: the same do, tousled.</summary>
    public bool Tousled { get; init; }

    public static Vector3[] Path(params (float X, float Y, float Z)[] points) => [.. points.Select(p => new Vector3(p.X, p.Y, p.Z))];

    /// <summary>The twelve hairstyles and the arrival hair of the customer.</summary>
    public static IReadOnlyList<HairStyleSpec> All(CustomerStyle style)
    {
        var r = style.HeadRadii;
        var side = r.X + 0.02f;
        var back = -r.Z - 0.02f;
        var own = new HairStyleSpec(Hairstyles.默认发型, nameof(Hairstyles.默认发型)) { Curly = true, Puffs = [(new(-side, -0.02f, -0.02f), 0.07f), (new(side, -0.02f, -0.02f), 0.07f)], Swell = 0.5f };
        if (style.ShoulderLengthDefaultHair)
        {
            // Curly locks round the sides and the back that end at her chin and grow down to her shoulders.
            own = own with
            {
                Tubes =
                [
                    Path((-side + 0.03f, 0.04f, -0.05f), (-side - 0.01f, -0.07f, -0.06f), (-side + 0.02f, -0.16f, -0.05f)),
                    Path((side - 0.03f, 0.04f, -0.05f), (side + 0.01f, -0.07f, -0.06f), (side - 0.02f, -0.16f, -0.05f)),
                    Path((-0.13f, 0.06f, back + 0.07f), (-0.15f, -0.06f, back + 0.02f), (-0.14f, -0.16f, back + 0.04f)),
                    Path((0.13f, 0.06f, back + 0.07f), (0.15f, -0.06f, back + 0.02f), (0.14f, -0.16f, back + 0.04f)),
                    Path((0f, 0.08f, back + 0.02f), (0f, -0.06f, back - 0.01f), (0f, -0.16f, back + 0.01f)),
                ],
                TubeRadius = 0.065f,
                Growth = 0.16f,
            };
        }

        return
        [
            own with { Name = "初始发型", Tousled = true },
            own,
            new(Hairstyles.发型1, nameof(Hairstyles.发型1)) { Tubes = [Path((-0.14f, 0.05f, back + 0.04f), (-0.15f, -0.18f, back), (-0.15f, -0.36f, back - 0.01f)), Path((0f, 0.08f, back), (0f, -0.18f, back - 0.02f), (0f, -0.38f, back - 0.02f)), Path((0.14f, 0.05f, back + 0.04f), (0.15f, -0.18f, back), (0.15f, -0.36f, back - 0.01f))], TubeRadius = 0.075f, Knobs = [(new(side - 0.02f, 0.1f, 0.08f), 0.035f)], Growth = 0.3f },
            new(Hairstyles.发型2, nameof(Hairstyles.发型2)) { Tubes = [Path((-side, 0.06f, -0.04f), (-side - 0.06f, -0.08f, -0.05f), (-side - 0.05f, -0.25f, -0.04f)), Path((side, 0.06f, -0.04f), (side + 0.06f, -0.08f, -0.05f), (side + 0.05f, -0.25f, -0.04f))], TubeRadius = 0.06f, Knobs = [(new(-side, 0.07f, -0.04f), 0.035f), (new(side, 0.07f, -0.04f), 0.035f)], Growth = 0.3f },
            new(Hairstyles.发型3, nameof(Hairstyles.发型3)) { Tubes = [Path((0f, 0.2f, back + 0.05f), (0f, 0.24f, back - 0.06f), (0f, 0.0f, back - 0.1f), (0f, -0.2f, back - 0.08f))], TubeRadius = 0.065f, Knobs = [(new(0f, 0.2f, back + 0.03f), 0.04f)], Growth = 0.3f },
            new(Hairstyles.发型4, nameof(Hairstyles.发型4)) { Puffs = [(new(-side + 0.02f, -0.06f, -0.02f), 0.09f), (new(side - 0.02f, -0.06f, -0.02f), 0.09f), (new(0f, -0.06f, back + 0.05f), 0.11f)], Swell = 0.4f },
            new(Hairstyles.发型5, nameof(Hairstyles.发型5)) { Knobs = [(new(-0.15f, 0.17f, -0.05f), 0.075f), (new(0.15f, 0.17f, -0.05f), 0.075f)], Tubes = [Path((-0.17f, 0.12f, -0.1f), (-0.2f, -0.05f, -0.12f), (-0.2f, -0.2f, -0.1f)), Path((0.17f, 0.12f, -0.1f), (0.2f, -0.05f, -0.12f), (0.2f, -0.2f, -0.1f))], TubeRadius = 0.04f, Growth = 0.3f },
            new(Hairstyles.发型6, nameof(Hairstyles.发型6)) { Puffs = [(new(0f, r.Y + 0.06f, -0.03f), 0.09f)], Swell = 0.35f },
            new(Hairstyles.发型7, nameof(Hairstyles.发型7)) { Curly = true, Puffs = [(new(-side, 0.1f, -0.02f), 0.085f), (new(side, 0.1f, -0.02f), 0.085f)], Swell = 0.4f },
            new(Hairstyles.发型8, nameof(Hairstyles.发型8)) { Tubes = [Path((side - 0.02f, 0.08f, -0.08f), (side + 0.07f, -0.02f, -0.08f), (side + 0.06f, -0.22f, -0.06f))], TubeRadius = 0.065f, Knobs = [(new(side - 0.01f, 0.09f, -0.08f), 0.04f)], Growth = 0.3f },
            new(Hairstyles.发型9, nameof(Hairstyles.发型9)) { Curly = true, Puffs = [(new(0f, 0.1f, -0.1f), 0.27f)], Swell = 0.2f },
            new(Hairstyles.发型10, nameof(Hairstyles.发型10)) { Tubes = [Path((-0.13f, 0.05f, back + 0.05f), (-0.19f, -0.12f, back), (-0.13f, -0.26f, back), (-0.18f, -0.38f, back)), Path((0.13f, 0.05f, back + 0.05f), (0.19f, -0.12f, back), (0.13f, -0.26f, back), (0.18f, -0.38f, back))], TubeRadius = 0.07f, Curly = true, Growth = 0.3f },
            new(Hairstyles.发型11, nameof(Hairstyles.发型11)) { Tubes = [Path((0f, 0.05f, back + 0.02f), (0f, -0.1f, back - 0.04f), (0f, -0.25f, back - 0.05f), (0f, -0.4f, back - 0.04f))], TubeRadius = 0.05f, Knobs = [(new(0f, -0.43f, back - 0.04f), 0.035f)], Growth = 0.35f },
        ];
    }
}
