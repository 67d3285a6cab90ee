/*
 * Assembles the mascot from a few shared meshes and returns its root, which the caller can place.
 * Stage and body hang directly under the root, while face, hair, bows and features are children of
 * the head, so the `Bobber` there moves them as one. `OnFace` sets the small features on the
 * curved face.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.Flow.Title;

/// <summary>The title's smiling toy head with pigtails, standing on a round stage.</summary>
public static class TitleMascot
{
    private static readonly Color Skin = new(1f, 0.84f, 0.74f);
    private static readonly Color Hair = new(0.93f, 0.42f, 0.68f);
    private static readonly Color Bow = new(1f, 0.86f, 0.35f);
    private static readonly Color Eye = new(0.24f, 0.16f, 0.26f);
    private static readonly Color Cheek = new(1f, 0.6f, 0.66f);
    private static readonly Color Dress = new(0.5f, 0.85f, 0.8f);
    private static readonly Color Stage = new(0.8f, 0.72f, 1f);

    public static SceneObject Build()
    {
        var sphere = MeshFactory.Sphere(1f, 40, 20);

        // Features a few pixels across look the same with far fewer triangles, and a software rasteriser pays per triangle.
        var bead = MeshFactory.Sphere(1f, 16, 8);
        var root = new SceneObject("Mascot");

        Props.Add("Stage", MeshFactory.RoundedBox(new Vector3(3f, 0.35f, 3f), 0.17f, 4), Stage, root.Transform, new Vector3(0f, -0.45f, 0.3f), Vector3.One, 0.02f);
        Props.Add("StageTop", MeshFactory.Cylinder(1.3f, 0.08f, 48), new Color(1f, 0.95f, 0.75f), root.Transform, new Vector3(0f, -0.28f, 0.3f), Vector3.One);

        var body = Props.Add("Body", MeshFactory.RoundedBox(new Vector3(1.5f, 1.1f, 1.1f), 0.5f, 5), Dress, root.Transform, new Vector3(0f, 0.25f, 0.1f), Vector3.One, 0.02f);
        // A height of 0 makes the drift zero: the `Floater` writes the body's starting position
        // back each frame.
        body.AddComponent<Floater>().Height = 0f;

        var head = new SceneObject("Head");
        head.Transform.SetParent(root.Transform, false);
        // Set before `Bobber` starts, which takes this position as its home and afterwards
        // overwrites the head's position and rotation every frame.
        head.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        head.AddComponent<Bobber>();
        var h = head.Transform;
        Props.Add("Face", sphere, Skin, h, Vector3.Zero, new Vector3(1.05f, 1f, 1f), 0.02f);
        Props.Add("HairCap", sphere, Hair, h, new Vector3(0f, 0.22f, 0.16f), new Vector3(1.1f, 0.92f, 1.02f), 0.02f);
        // The fringe follows the forehead: the middle lock sits at y 0.62, z -0.62, the outer ones
        // at x ±0.6, y 0.48, z -0.46, lower and further back.
        for (var i = -2; i <= 2; i++)
        {
            var x = i * 0.3f;
            Props.Add($"Bang{i + 2}", sphere, Hair, h, new Vector3(x, 0.62f - (MathF.Abs(i) * 0.07f), -0.62f + (MathF.Abs(i) * 0.08f)), new Vector3(0.3f, 0.26f, 0.22f), 0.015f);
        }

        // The sign mirrors each part across the head; -1 is the left, negative x side.
        foreach (var side in new[] { -1f, 1f })
        {
            var tail = Props.Add(side < 0 ? "PigtailLeft" : "PigtailRight", sphere, Hair, h, new Vector3(side * 1.12f, 0.25f, 0.25f), new Vector3(0.42f, 0.5f, 0.42f), 0.02f);
            tail.AddComponent<Floater>().Height = 0f;
            Props.Add(side < 0 ? "BowLeft" : "BowRight", bead, Bow, h, new Vector3(side * 0.92f, 0.6f, 0.05f), new Vector3(0.2f, 0.14f, 0.12f), 0.015f);
            Props.Add(side < 0 ? "EyeLeft" : "EyeRight", bead, Eye, h, OnFace(side * 0.36f, -0.02f, 0.04f), new Vector3(0.15f, 0.2f, 0.09f));
            // The 0.05 shift is not multiplied by `side`, so both highlights fall on the same side
            // of their eyes. The lift must exceed the eye's 0.04, or the eye would swallow the
            // highlight.
            Props.Add(side < 0 ? "ShineLeft" : "ShineRight", bead, Color.White, h, OnFace((side * 0.36f) + 0.05f, 0.05f, 0.1f), new Vector3(0.05f), 0f);
            Props.Add(side < 0 ? "CheekLeft" : "CheekRight", bead, Cheek, h, OnFace(side * 0.62f, -0.28f, 0.02f), new Vector3(0.17f, 0.1f, 0.06f));
        }

        // The smile: a row of small beads along a downward arc.
        for (var i = 0; i <= 8; i++)
        {
            // Runs from 1.2π to 1.8π, where the sine stays negative: the ends lie at y ≈ -0.31 and
            // the middle bead, at 1.5π, at -0.38, which turns the corners up.
            var a = MathF.PI * (1.2f + (0.6f * i / 8f));
            var x = MathF.Cos(a) * 0.24f;
            var y = -0.22f + (MathF.Sin(a) * 0.16f);
            Props.Add($"Smile{i}", bead, Eye, h, OnFace(x, y, 0.02f), new Vector3(0.04f));
        }

        return root;
    }

    /// <summary>A point on the face sphere's front (towards -Z) at (x, y), lifted off the surface by <paramref name="lift"/>.</summary>
    private static Vector3 OnFace(float x, float y, float lift)
    {
        // Solves (x / 1.05)² + y² + z² = 1 for the front z, so 1.05 must match the x scale of
        // "Face". For an eye at (0.36, -0.02), z ≈ -0.94, and a lift of 0.04 gives -0.98. Points
        // outside the outline are clamped to z 0 instead of yielding NaN.
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - (x * x / (1.05f * 1.05f)) - (y * y)));
        return new Vector3(x, y, z - lift);
    }
}
