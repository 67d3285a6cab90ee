using System.Numerics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// Her head, in model space: the skin with the face UV2 layout and eyelids, nub horns, brows, lashes and mouth as
/// sub-meshes of one skinned mesh, with the blink and mouth blend shapes; and the two eyeballs.
/// </summary>
public static class HeadRecipe
{
    public const int SkinBudget = 3600;

    /// <summary>Sub-mesh order of the head; the material names follow it.</summary>
    public static readonly string[] Parts = ["skin", "horns", "browL", "browM", "browR", "lashL", "lashR"];

    public static readonly string[] BlendShapes = ["Blink_L", "Blink_R", "Smile", "MouthO", "Kiss", "Pout"];

    public static (Mesh Head, Mesh Eyes) Build(CustomerStyle style, Skeleton rig, AssetCache cache)
    {
        string[] files = ["HeadRecipe.cs", "CustomerStyle.cs"];
        var c = style.HeadCentre;
        var r = style.HeadRadii;
        var parts = new List<MeshData>();

        var skin = cache.Mesh("head-skin", style.Character.ToString(), style.ToString(), files, () => MarchingCubes.Build(Shapes.Ellipsoid(c, r), c - r - new Vector3(0.03f), c + r + new Vector3(0.03f), 0.013f, SkinBudget));
        foreach (var i in Enumerable.Range(0, skin.VertexCount))
        {
            skin.Uv2[i] = CanvasLayouts.Face(skin.Positions[i] - c, skin.Normals[i], r.X, r.Y);
            skin.Uv[i] = skin.Uv2[i];
        }

        var lidStart = new List<(int From, int Count, float Side)>();
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = EyeCentre(style, side);
            var lid = Shell(eye, EyeRadii + LidGrowth, upperOnly: true);
            for (var i = 0; i < lid.VertexCount; i++)
            {
                lid.Positions[i] += LidRest;
                lid.Uv2[i] = CanvasLayouts.Face(eye - c + new Vector3(0f, 0.02f, 0f), Vector3.UnitZ, r.X, r.Y);
                lid.Uv[i] = lid.Uv2[i];
            }

            lidStart.Add((skin.VertexCount, lid.VertexCount, side));
            skin.Append(lid);
        }

        // The mouth rests in a small smile: the ends of a flat oval lifted into a crescent.
        var mouthCentre = MouthCentre(style);
        var mouth = Shell(mouthCentre, MouthRadii, upperOnly: false);
        for (var i = 0; i < mouth.VertexCount; i++)
        {
            var d = mouth.Positions[i] - mouthCentre;
            mouth.Positions[i] += new Vector3(0f, (d.X * d.X * SmileLift) - (d.Y > 0 ? 0.006f : 0f), 0f);

            // Laid over the lips of the face layout, so the face picture colours it and a lipstick layer paints it.
            mouth.Uv2[i] = CanvasLayouts.Face(mouth.Positions[i] - c, Vector3.UnitZ, r.X, r.Y);
            mouth.Uv[i] = mouth.Uv2[i];
        }

        // Bent into its smile, the oval's thin rim folds a few triangles over.
        MarchingCubes.Orient(mouth);
        var mouthStart = skin.VertexCount;
        skin.Append(mouth);
        parts.Add(skin);
        var horns = cache.Mesh("head-horns", style.Character.ToString(), style.ToString(), files, () => MarchingCubes.Build(
            Shapes.SmoothUnion(0.02f, HornShape(style, -1f), HornShape(style, 1f)),
            c + new Vector3(-0.34f, 0.06f, -0.18f), c + new Vector3(0.34f, 0.4f, 0.12f), 0.01f, 700));
        // The box holds the widest ears whole: one cut off at its side showed as an open ring.
        parts.Add(horns);

        foreach (var side in new[] { -1f, 0f, 1f })
        {
            parts.Add(BrowCard(style, side));
        }

        foreach (var side in new[] { -1f, 1f })
        {
            var eye = EyeCentre(style, side);
            var right = Vector3.Normalize(new Vector3(-1f, 0f, side * 0.25f));
            parts.Add(Cards.Card(eye + new Vector3(side * 0.006f, EyeRadii.Y * 0.85f, EyeRadii.Z * 0.5f), right, Vector3.Normalize(new Vector3(0f, 1f, 0.9f)), 0.1f, LashHeight, LashColumns, twoSided: true, bend: 0.012f));
        }


        var all = new MeshData();
        var sub = new List<int[]>();
        var starts = new List<int>();
        foreach (var part in parts)
        {
            starts.Add(all.VertexCount);
            var from = all.Triangles.Count;
            all.Append(part);
            sub.Add([.. all.Triangles.Skip(from)]);
        }

        var mesh = all.ToMesh(style.Character + "Head", sub);
        mesh.BoneWeights = SkinWeights.Rigid(all.VertexCount, rig.IndexOf("Head"));
        mesh.BindPoses = [.. Enumerable.Range(0, rig.Bones.Count).Select(rig.BindPose)];
        AddBlendShapes(mesh, all, style, lidStart, starts, mouthStart, mouthStart + mouth.VertexCount);

        var eyes = new MeshData();
        var eyeSubs = new List<int[]>();
        var eyeWeights = new List<BoneWeight>();
        foreach (var (side, bone) in new[] { (-1f, "Eye_L"), (1f, "Eye_R") })
        {
            var ball = Shell(EyeCentre(style, side), EyeRadii, upperOnly: false);
            for (var i = 0; i < ball.VertexCount; i++)
            {
                var d = ball.Positions[i] - EyeCentre(style, side);
                ball.Uv[i] = new Vector2(0.5f - (d.X / (2f * EyeRadii.X)), 0.5f + (d.Y / (2f * EyeRadii.Y)));
                ball.Uv2[i] = ball.Uv[i];
            }

            var from = eyes.Triangles.Count;
            eyes.Append(ball);
            eyeSubs.Add([.. eyes.Triangles.Skip(from)]);
            eyeWeights.AddRange(Enumerable.Repeat(new BoneWeight(rig.IndexOf(bone), 1f), ball.VertexCount));
        }

        var eyeMesh = eyes.ToMesh(style.Character + "Eyes", eyeSubs);
        eyeMesh.BoneWeights = [.. eyeWeights];
        eyeMesh.BindPoses = mesh.BindPoses;
        return (mesh, eyeMesh);
    }

    public static readonly Vector3 EyeRadii = new(0.046f, 0.06f, 0.028f);

    /// <summary>The resting mouth's crescent: how far its ends are lifted, by the square of their distance from its middle.</summary>
    public const float SmileLift = 12f;

    /// <summary>The resting mouth's half size: its width, height and depth from the middle.</summary>
    public static readonly Vector3 MouthRadii = new(0.036f, 0.014f, 0.01f);

    /// <summary>How much larger than the eyeball its lid is: closed, it lies just over the eye's upper half.</summary>
    public static readonly Vector3 LidGrowth = new(0.007f, 0.007f, 0.006f);

    /// <summary>The lash card's height; the lashes' picture draws their lid line this far up it (0 its lower edge).</summary>
    public const float LashHeight = 0.028f;

    /// <summary>Where the lash picture's lid line runs, as a share of the card's height from its lower edge.</summary>
    public const float LashLine = 0.2f;

    /// <summary>The lash card's columns (it is bent along its width to follow the eye).</summary>
    public const int LashColumns = 6;

    /// <summary>Where the lids hide when open: up under the brow line, inside the head.</summary>
    private static readonly Vector3 LidRest = new(0f, 0.05f, -0.034f);

    /// <summary>Eye centres sit on the face layout's lid points (her left eye on the canvas's right).</summary>
    public static Vector3 EyeCentre(CustomerStyle style, float side)
    {
        var at = CanvasLayouts.FacePoint(side < 0 ? CanvasLayouts.RightLid : CanvasLayouts.LeftLid, style.HeadRadii.X, style.HeadRadii.Y);
        return style.HeadCentre + new Vector3(at.X, at.Y, SurfaceZ(style, at) - 0.016f);
    }

    public static Vector3 MouthCentre(CustomerStyle style)
    {
        var at = CanvasLayouts.FacePoint(CanvasLayouts.Lips, style.HeadRadii.X, style.HeadRadii.Y);
        return style.HeadCentre + new Vector3(at.X, at.Y, SurfaceZ(style, at) - 0.006f);
    }

    /// <summary>Depth of the head's front surface at a face point (relative to the head centre).</summary>
    public static float SurfaceZ(CustomerStyle style, Vector2 at)
    {
        var r = style.HeadRadii;
        var k = 1f - (at.X * at.X / (r.X * r.X)) - (at.Y * at.Y / (r.Y * r.Y));
        return r.Z * MathF.Sqrt(MathF.Max(k, 0f));
    }

    private static Sdf HornShape(CustomerStyle style, float side) => HornShape(style, side, style.HeadCentre, 0f);

    /// <summary>Her horn or ear on <paramref name="side"/>, placed from <paramref name="headCentre"/> and fattened by <paramref name="grow"/>.</summary>
    private static Sdf HornShape(CustomerStyle style, float side, Vector3 headCentre, float grow)
    {
        var baseAt = headCentre + new Vector3(side * 0.1f, 0.16f, 0f);
        var tip = style.HornTip;
        return Shapes.Capsule(baseAt, baseAt + new Vector3(side * tip.X, tip.Y, tip.Z), style.HornBase + grow, style.HornTipRadius + grow);
    }

    /// <summary>
    /// Both horns (or ears) in head space (origin at the head centre, where hair and caps are made), fattened by
    /// <paramref name="grow"/>: the room anything worn on her head leaves round them.
    /// </summary>
    public static Sdf Horns(CustomerStyle style, float grow) => Shapes.Union(HornShape(style, -1f, Vector3.Zero, grow), HornShape(style, 1f, Vector3.Zero, grow));

    private static MeshData BrowCard(CustomerStyle style, float side)
    {
        var width = side == 0f ? 0.04f : 0.075f;
        var x = side == 0f ? 0f : EyeCentre(style, side).X - style.HeadCentre.X;
        var at = new Vector2(x, 0.105f);
        var p = style.HeadCentre + new Vector3(at.X, at.Y, SurfaceZ(style, at) + 0.004f);
        var normal = Vector3.Normalize((p - style.HeadCentre) / (style.HeadRadii * style.HeadRadii));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal)) * -1f;
        var up = Vector3.Normalize(Vector3.Cross(normal, right)) * -1f;
        return Cards.Card(p + (normal * 0.003f), right, up, width, width * 0.5f, 4, bend: 0.004f);
    }

    /// <summary>A closed ellipsoid mesh from the engine's sphere (or its upper half, for lids).</summary>
    private static MeshData Shell(Vector3 centre, Vector3 radii, bool upperOnly)
    {
        var sphere = MeshData.From(MeshFactory.Sphere(1f, 20, upperOnly ? 12 : 12));
        if (upperOnly)
        {
            var keep = new List<int>();
            for (var t = 0; t < sphere.Triangles.Count; t += 3)
            {
                var y = (sphere.Positions[sphere.Triangles[t]].Y + sphere.Positions[sphere.Triangles[t + 1]].Y + sphere.Positions[sphere.Triangles[t + 2]].Y) / 3f;
                if (y > -0.05f)
                {
                    keep.AddRange(sphere.Triangles.Skip(t).Take(3));
                }
            }

            sphere.Triangles.Clear();
            sphere.Triangles.AddRange(keep);
        }

        sphere.Transform(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre));
        return sphere;
    }

    /// <summary>
    /// The blink's move of one lash card (vertices <paramref name="from"/> to <paramref name="to"/>, two rows of
    /// columns, front then back): its lid line comes down onto the closed lid's lower edge, column by column along the
    /// edge's curve, and the lashes hang from it, turned down over the closed eye. Moved down by a fixed step instead,
    /// the line came to rest well below the closed lid, a separate line under her eyes.
    /// </summary>
    private static void ClosedLash(MeshData all, int from, int to, Vector3 eye, Vector3[] delta)
    {
        var row = LashColumns + 1;
        var lid = EyeRadii + LidGrowth;
        for (var i = from; i < to; i++)
        {
            var k = (i - from) % (2 * row);
            var bottom = all.Positions[from + ((i - from) - k) + (k % row)];
            var top = all.Positions[from + ((i - from) - k) + (k % row) + row];
            var line = Vector3.Lerp(bottom, top, LashLine);
            var across = (line.X - eye.X) / lid.X;
            // Just over the edge and a hair in front of the lid's surface, so the line covers the seam and is never
            // buried in the lid.
            var edge = new Vector3(line.X, eye.Y + 0.001f, eye.Z + (lid.Z * MathF.Sqrt(MathF.Max(0f, 1f - (across * across)))) + 0.002f);
            var offset = all.Positions[i] - line;
            delta[i] = edge + (offset with { Y = -offset.Y }) - all.Positions[i];
        }
    }

    private static void AddBlendShapes(Mesh mesh, MeshData all, CustomerStyle style, List<(int From, int Count, float Side)> lids, List<int> starts, int mouthStart, int mouthEnd)
    {
        var n = all.VertexCount;
        foreach (var (from, count, side) in lids)
        {
            var delta = new Vector3[n];
            for (var i = from; i < from + count; i++)
            {
                delta[i] = -LidRest;
            }

            var lash = side < 0 ? 5 : 6;
            var lashEnd = lash + 1 < starts.Count ? starts[lash + 1] : n;
            ClosedLash(all, starts[lash], lashEnd, EyeCentre(style, side), delta);

            mesh.AddBlendShape(new BlendShape(side < 0 ? "Blink_L" : "Blink_R", delta));
        }

        var centre = MouthCentre(style);
        Vector3[] Mouth(Func<Vector3, Vector3> move)
        {
            var d = new Vector3[n];
            for (var i = mouthStart; i < mouthEnd; i++)
            {
                d[i] = move(all.Positions[i] - centre);
            }

            return d;
        }

        // A shape that draws the mouth's ends in also lowers them onto their new, narrower smile: left at the resting
        // smile's height, the pulled-in ends stood up off the face as thin spikes, and in the kiss, pushed forward,
        // they caught the rim light as white shards beside her lips.
        // The lips' own height (the crescent's lift taken off) is what the shapes open, close or part.
        static float Lip(Vector3 p) => p.Y - (SmileLift * p.X * p.X);
        static float Unlift(Vector3 p, float width) => SmileLift * p.X * p.X * ((width * width) - 1f);
        mesh.AddBlendShape(new BlendShape("Smile", Mouth(p => new Vector3(p.X * 0.35f, (p.X * p.X * 18f) - 0.004f, 0f))));
        mesh.AddBlendShape(new BlendShape("MouthO", Mouth(p => new Vector3(-p.X * 0.4f, (Lip(p) * 0.9f) + Unlift(p, 0.6f), 0.002f))));
        mesh.AddBlendShape(new BlendShape("Kiss", Mouth(p => new Vector3(-p.X * 0.6f, (-Lip(p) * 0.2f) + Unlift(p, 0.4f), 0.012f))));
        mesh.AddBlendShape(new BlendShape("Pout", Mouth(p => new Vector3(-p.X * 0.3f, (Lip(p) < 0 ? -0.004f : 0f) + Unlift(p, 0.7f), Lip(p) < 0 ? 0.01f : 0.004f))));
    }
}
