using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Flow.Decoration;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.Stage;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// The dance stage's lights: two golden bars hung in the top corners, just inside the curtains, each with three white
/// can lamps aimed at the dancers and a row of little marquee bulbs. One skinned mesh of three materials: the toon
/// frame (bars, cans and rims, told apart by vertex colour), then the sunny and the sky-blue glass, which the
/// flicker steps together. Each bar hangs from a bone of its own, so an animator can swing one without the other.
/// </summary>
public static class StageLightsRecipe
{
    public static readonly Color SunGlass = new(1f, 0.84f, 0.28f);
    public static readonly Color SkyGlass = new(0.42f, 0.86f, 1f);

    private static readonly Color Gold = new(1f, 0.8f, 0.3f);
    private static readonly Color Can = new(0.97f, 0.94f, 1f);

    /// <summary>Where the bars hang: high enough to clear the dancers' heads, inside the curtains, out of the top UI's middle.</summary>
    private const float BarY = 2.72f;
    private const float BarZ = -1.75f;
    private static readonly float[] LampX = [1.85f, 2.3f, 2.75f];

    /// <summary>Where every lamp looks: the dancers' chests on the risen platform.</summary>
    private static readonly Vector3 Aim = new(0f, 0.8f, 0.3f);

    public static SceneObject Add(Transform parent)
    {
        var lights = new SceneObject(StageSets.StageLights);
        lights.Transform.SetParent(parent, false);
        var bars = new List<Transform>();
        var parts = new List<Part>();
        foreach (var side in new[] { -1f, 1f })
        {
            var bone = new SceneObject(side < 0f ? "LightBarStageLeft" : "LightBarStageRight");
            bone.Transform.SetParent(lights.Transform, false);
            bone.Transform.LocalPosition = new Vector3(side * 2.3f, BarY, BarZ);
            var b = bars.Count;
            bars.Add(bone.Transform);
            var centre = bone.Transform.LocalPosition;
            parts.Add(new(MeshFactory.RoundedBox(new Vector3(1.3f, 0.1f, 0.1f), 0.04f, 2), Matrix4x4.CreateTranslation(centre), Gold, 0, b));
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                parts.Add(new(Rod(0.45f), Matrix4x4.CreateTranslation(centre + new Vector3(x, 0.05f, 0f)), Gold, 0, b));
            }

            for (var i = 0; i < 5; i++)
            {
                var at = centre + new Vector3(-0.5f + (i * 0.25f), 0f, 0.06f);
                parts.Add(new(MeshFactory.Sphere(0.045f, 12, 8), Matrix4x4.CreateTranslation(at), Color.White, 1 + (i % 2), b));
            }

            for (var i = 0; i < LampX.Length; i++)
            {
                // The colours alternate along the whole row of six, across the gap between the bars too.
                var glass = 1 + ((i + (side < 0f ? 0 : 1)) % 2);
                Lamp(parts, new Vector3(side * LampX[i], BarY - 0.14f, BarZ), glass, b);
            }
        }

        var renderer = lights.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = Build(parts, lights.Transform, bars);
        renderer.Bones = [.. bars];
        renderer.RootBone = lights.Transform;
        var frame = new Material(Shader.Find(Shader.Lit)) { Name = "StageLightFrame", Color = Color.White };
        frame.SetFloat("_OutlineWidth", 0.01f);
        renderer.SharedMaterials =
        [
            frame,
            new Material(Shader.Find(SalovyShaders.Glow)) { Name = "StageLightSun", Color = SunGlass },
            new Material(Shader.Find(SalovyShaders.Glow)) { Name = "StageLightSky", Color = SkyGlass },
        ];
        lights.AddComponent<duanceyinfu>();
        return lights;
    }

    /// <summary>A can lamp hanging from <paramref name="pivot"/> by a short yoke, its glass turned to <see cref="Aim"/>.</summary>
    private static void Lamp(List<Part> parts, Vector3 pivot, int glass, int bone)
    {
        parts.Add(new(Rod(0.14f), Matrix4x4.CreateTranslation(pivot), Gold, 0, bone));
        var look = Vector3.Normalize(Aim - pivot);
        var down = -Vector3.UnitY;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(down, look)), MathF.Acos(Vector3.Dot(down, look)));
        var place = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(pivot);

        // Built pointing down: its back at the pivot, its mouth 0.27 below.
        parts.Add(new(MeshFactory.Lathe([new(0.118f, -0.27f), new(0.126f, -0.21f), new(0.115f, -0.06f), new(0.08f, -0.01f), new(0f, 0f)], 20), place, Can, 0, bone));
        parts.Add(new(MeshFactory.Torus(0.128f, 0.022f, 20, 6), Matrix4x4.CreateTranslation(0f, -0.27f, 0f) * place, Gold, 0, bone));
        parts.Add(new(MeshFactory.Sphere(0.11f, 18, 10), Matrix4x4.CreateScale(1f, 0.45f, 1f) * Matrix4x4.CreateTranslation(0f, -0.27f, 0f) * place, Color.White, glass, bone));
    }

    /// <summary>A thin golden rod standing <paramref name="length"/> up from the origin.</summary>
    private static Mesh Rod(float length) =>
        MeshFactory.Lathe([new(0f, 0f), new(0.018f, 0f), new(0.018f, 0f), new(0.018f, length), new(0.018f, length), new(0f, length)], 8);

    /// <summary>
    /// The parts as one mesh in the lights' space, one sub-mesh per material, each vertex wholly on its bar's bone;
    /// bind poses map that space into each bar's space as the bars stand now.
    /// </summary>
    private static Mesh Build(List<Part> parts, Transform owner, List<Transform> bones)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colours = new List<Color32>();
        var weights = new List<BoneWeight>();
        var subMeshes = new[] { new List<int>(), new List<int>(), new List<int>() };
        foreach (var part in parts)
        {
            var piece = part.Shape;
            var start = positions.Count;
            foreach (var v in piece.VertexSpan)
            {
                positions.Add(Vector3.Transform(v, part.Place));
            }

            foreach (var n in piece.NormalSpan)
            {
                var t = Vector3.TransformNormal(n, part.Place);
                normals.Add(t.LengthSquared() > 0f ? Vector3.Normalize(t) : Vector3.UnitY);
            }

            uv.AddRange(piece.UvSpan.ToArray());
            colours.AddRange(Enumerable.Repeat((Color32)part.Colour, piece.VertexCount));
            weights.AddRange(Enumerable.Repeat(new BoneWeight(part.Bone, 1f), piece.VertexCount));
            subMeshes[part.SubMesh].AddRange(piece.GetTriangleSpan(0).ToArray().Select(i => i + start));
        }

        var mesh = new Mesh
        {
            Name = StageSets.StageLights,
            Vertices = [.. positions],
            Normals = [.. normals],
            Uv = [.. uv],
            Uv2 = [.. uv],
            Colors = [.. colours],
            SubMeshCount = subMeshes.Length,
        };
        for (var s = 0; s < subMeshes.Length; s++)
        {
            mesh.SetTriangles([.. subMeshes[s]], s);
        }

        mesh.BoneWeights = [.. weights];
        mesh.BindPoses = [.. bones.Select(b => owner.LocalToWorldMatrix * b.WorldToLocalMatrix)];
        mesh.RecalculateBounds();
        return mesh;
    }

    private sealed record Part(Mesh Shape, Matrix4x4 Place, Color Colour, int SubMesh, int Bone);
}
