using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.AssetBuilder.Stage;

/// <summary>
/// A soap bubble of the dance stage's air: a smooth, see-through ball whose rim catches the light, with a white
/// window of shine at its upper left and a small glint across from it. Opaque cream balls with coarse facets read as
/// popcorn; what makes a bubble is the clear middle, the bright edge and the shine. Every bubble shares the meshes
/// and the materials; each is placed and sized by its own transform.
/// </summary>
public sealed class Bubble
{
    private readonly Mesh ball;
    private readonly Mesh shine;
    private readonly Material skin;
    private readonly Material gloss;

    private Bubble(Mesh ball, Mesh shine, Material skin, Material gloss)
    {
        this.ball = ball;
        this.shine = shine;
        this.skin = skin;
        this.gloss = gloss;
    }

    /// <summary>A faint lilac-blue tint: seen through, the wall behind stays the wall.</summary>
    public static readonly Color Tint = new(0.86f, 0.9f, 1f, 0.22f);

    public static Bubble Parts()
    {
        var skin = new Material(Shader.Find(Shader.Lit))
        {
            Name = "Bubble",
            Color = Tint,
            BlendMode = BlendMode.Alpha,
            RenderQueue = 3000,
        };
        skin.SetColor("_ShadeColor", Color.White);
        skin.SetColor("_RimColor", new Color(1f, 0.96f, 1f));
        skin.SetFloat("_RimStrength", 1.1f);
        skin.SetFloat("_RimPower", 1.4f);
        var gloss = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "BubbleShine",
            Color = new Color(1f, 1f, 1f, 0.95f),
            BlendMode = BlendMode.Alpha,
            RenderQueue = 3001,
        };
        return new Bubble(MeshFactory.Sphere(1f, 24, 16), MeshFactory.Sphere(1f, 12, 8), skin, gloss);
    }

    /// <summary>A bubble of <paramref name="radius"/> at <paramref name="at"/> under <paramref name="parent"/>; the camera looks along −z, so +x is screen left.</summary>
    public SceneObject Place(Transform parent, Vector3 at, float radius)
    {
        // The root stays at scale 1 for a controller that breathes its scale; the ball under it carries the size.
        var root = new SceneObject("Bubble");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;
        var body = new SceneObject("Ball");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalScale = new Vector3(radius);
        body.AddComponent<MeshFilter>().SharedMesh = ball;
        body.AddComponent<MeshRenderer>().SharedMaterial = skin;
        Glint(body.Transform, "Shine", new Vector3(0.38f, 0.42f, 0.82f), new Vector3(0.26f, 0.16f, 0.08f), 0.6f);
        Glint(body.Transform, "Glint", new Vector3(-0.42f, -0.36f, 0.84f), new Vector3(0.09f, 0.09f, 0.05f), 0f);
        return root;
    }

    private void Glint(Transform bubble, string name, Vector3 at, Vector3 size, float tilt)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(bubble, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -tilt);
        part.AddComponent<MeshFilter>().SharedMesh = shine;
        part.AddComponent<MeshRenderer>().SharedMaterial = gloss;
    }
}
