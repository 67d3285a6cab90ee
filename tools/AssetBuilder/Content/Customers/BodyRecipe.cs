using System.Numerics;
using Motra.Mathematics;
using Salovy.AssetBuilder.Art;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Her body from the neck down: pear-shaped torso, stubby legs and arms, small three-fingered hands, curly tail.</summary>
public static class BodyRecipe
{
    public const int TriangleBudget = 5000;
    public const float Cell = 0.014f;

    /// <summary>The meshed volume: wide enough in front for the widest flared hem, which was cut open at the box's face.</summary>
    public static readonly Vector3 Min = new(-0.38f, -0.01f, -0.36f);
    public static readonly Vector3 Max = new(0.38f, 0.66f, 0.36f);

    /// <summary>
    /// The bare body's parts; <paramref name="garments"/> (outfits) are added over them. Without an outfit she wears
    /// her play clothes, a vest and shorts in a light tint of her accent, so an undressed customer never reads as naked.
    /// </summary>
    public static PartedShape Shape(CustomerStyle style, Swatches swatches, Action<PartedShape>? garments = null, bool bareFeet = true)
    {
        var skin = swatches.Add(style.Skin);
        var shape = new PartedShape(0.035f)
            .Add(Shapes.Ellipsoid(new Vector3(0f, 0.4f, 0f), style.TorsoRadii), skin, Torso)
            .Add(Shapes.Capsule(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0.62f, 0f), 0.06f), skin, Neck);
        foreach (var x in new[] { -1f, 1f })
        {
            shape.Add(LegLimb(x), Shapes.Capsule(new Vector3(x * 0.075f, 0.29f, 0f), new Vector3(x * 0.078f, 0.07f, 0.01f), 0.058f, 0.05f), skin, Leg(x))
                .Add(ArmLimb(x), Shapes.Capsule(new Vector3(x * 0.1f, 0.51f, 0f), new Vector3(x * 0.225f, 0.4f, 0.02f), 0.042f, 0.035f), skin, Arm(x))
                .Add(ArmLimb(x), Shapes.Ellipsoid(new Vector3(x * 0.235f, 0.385f, 0.025f), new Vector3(0.038f, 0.04f, 0.042f)), skin, Hand(style, x));
            for (var f = 1; f <= style.FingersPerHand; f++)
            {
                shape.Add(ArmLimb(x), Shapes.Capsule(CustomerRig.FingerBase(style, x, f), CustomerRig.FingerTip(style, x, f), 0.014f, 0.012f), skin, Hand(style, x));
            }

            if (bareFeet)
            {
                shape.Add(LegLimb(x), Shapes.Ellipsoid(new Vector3(x * 0.08f, 0.035f, 0.03f), new Vector3(0.058f, 0.038f, 0.08f)), skin, Foot(x));
            }
        }

        // Her tail: a tapering tube curling up behind her, as long and as curled as her style says.
        var tail = new List<Vector3>();
        var radii = new List<float>();
        var reach = style.TailLength;
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10f;
            var a = t * MathF.PI * style.TailCurl;
            tail.Add(new Vector3(0f, 0.28f + (0.07f * MathF.Sin(a)) + (0.02f * t), -0.12f - (0.07f * t * reach) - (0.05f * (1f - MathF.Cos(a)) * 0.5f)));
            radii.Add(0.03f - (0.014f * t));
        }

        shape.Add(Shapes.Tube(tail, radii), swatches.Add(style.Accent), "Hips", "Tail1", "Tail2", "Tail3");
        (garments ?? (s => PlayClothes(s, swatches, style)))(shape);
        return shape;
    }

    private static void PlayClothes(PartedShape body, Swatches swatches, CustomerStyle style)
    {
        var cloth = swatches.Add(Color32.Lerp(style.Accent, new Color32(255, 255, 255), 0.3f));
        var trim = swatches.Add(style.Accent);
        var torso = style.TorsoRadii;
        body.Add(Shapes.Ellipsoid(new Vector3(0f, 0.4f, 0f), torso + new Vector3(0.008f)), cloth, Torso);
        body.Add(Shapes.Torus(new Vector3(0f, 0.535f, 0.005f), 0.058f, 0.014f), trim, Collar);
        body.Add(Shapes.Ellipsoid(new Vector3(0f, 0.28f, 0f), new Vector3(torso.X * 0.8f, 0.06f, torso.Z * 0.75f)), cloth, Torso);
        foreach (var x in new[] { -1f, 1f })
        {
            body.Add(LegLimb(x), Shapes.Capsule(new Vector3(x * 0.075f, 0.3f, 0f), new Vector3(x * 0.077f, 0.2f, 0.005f), 0.064f, 0.06f), cloth, Leg(x));
        }
    }

    // Meshed at the fine cell and brought down to the budget by collapsing the cheapest edges: meshed again on a
    // grid coarse enough for the budget (about three times the cell), a skirt's lower corner, a collar and the
    // hands came out in facets and teeth.
    public static MeshData Mesh(PartedShape shape) => shape.Mesh(Min, Max, Cell, TriangleBudget, decimate: true);

    // The bones each kind of part follows (the rig's names; side "L" is x < 0). A part lends a vertex only its own
    // bones, so the torso beside a hanging arm stays with the spine when the arm rises, and a collar with the neck.
    public static readonly string[] Torso = ["Hips", "Spine", "Chest"];

    public static readonly string[] Neck = ["Chest", "Neck", "Head"];

    public static readonly string[] Collar = ["Chest", "Neck"];

    public static string Side(float x) => x < 0f ? "L" : "R";

    // Arms and legs are meshed apart from the trunk and pushed into it: an arm resting against her side, or a shoe
    // against a long hem, would otherwise be joined to it by a web that tears when she raises the arm or steps.
    public static string ArmLimb(float x) => "arm " + Side(x);

    public static string LegLimb(float x) => "leg " + Side(x);

    public static string[] Arm(float x) => [$"UpperArm_{Side(x)}", $"LowerArm_{Side(x)}", $"Hand_{Side(x)}"];

    public static string[] Leg(float x) => ["Hips", $"UpperLeg_{Side(x)}", $"LowerLeg_{Side(x)}", $"Foot_{Side(x)}"];

    public static string[] Foot(float x) => [$"LowerLeg_{Side(x)}", $"Foot_{Side(x)}"];

    public static string[] Hand(CustomerStyle style, float x) =>
        [$"LowerArm_{Side(x)}", $"Hand_{Side(x)}", .. Enumerable.Range(1, style.FingersPerHand).Select(f => $"Finger{f}_{Side(x)}")];
}
