using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair.Props;

/// <summary>
/// The small vocabulary the hair props are assembled from: rounded toy-like shapes in candy colours under the toon
/// shader, colliders on the tools' layer, marker points, and particle effects with a fixed seed.
/// </summary>
public static class PropParts
{
    public static SceneObject Node(string name, Transform? parent, Vector3 localPosition)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent, false);
        node.Transform.LocalPosition = localPosition;
        return node;
    }

    public static Material Paint(string name, Color colour) => new(Shader.Find(Shader.Lit)) { Name = name, Color = colour };

    public static SceneObject Shape(string name, Transform? parent, Mesh mesh, Color colour, Vector3 localPosition, string? materialName = null)
    {
        var node = Node(name, parent, localPosition);
        node.AddComponent<MeshFilter>().SharedMesh = mesh;
        node.AddComponent<MeshRenderer>().SharedMaterial = Paint(materialName ?? name, colour);
        return node;
    }

    public static SceneObject Box(string name, Transform? parent, Vector3 size, Color colour, Vector3 localPosition) =>
        Shape(name, parent, MeshFactory.RoundedBox(size, Math.Min(size.X, Math.Min(size.Y, size.Z)) * 0.3f), colour, localPosition);

    public static SceneObject Ball(string name, Transform? parent, float radius, Color colour, Vector3 localPosition) =>
        Shape(name, parent, MeshFactory.Sphere(radius, 20, 12), colour, localPosition);

    public static SceneObject Tube(string name, Transform? parent, float radius, float height, Color colour, Vector3 localPosition) =>
        Shape(name, parent, MeshFactory.Cylinder(radius, height, 20), colour, localPosition);

    /// <summary>
    /// A post with a round foot under a prop, from just inside its underside (<paramref name="underside"/> below its
    /// origin) down to the floor (<paramref name="floor"/> below its origin): a desk or a machine at her arm's height
    /// otherwise hangs in the air in front of her.
    /// </summary>
    public static SceneObject Stand(Transform prop, float underside, float floor, float radius, Color colour)
    {
        var post = Tube("支架", prop, radius, floor - underside + 0.01f, colour, new Vector3(0f, -floor, 0f));
        Tube("支架底座", post.Transform, radius * 3f, 0.03f, colour, Vector3.Zero);
        return post;
    }

    /// <summary>A bottle by its half profile (radius, height), bottom to top.</summary>
    public static SceneObject Bottle(string name, Transform? parent, IReadOnlyList<Vector2> profile, Color colour, Vector3 localPosition) =>
        Shape(name, parent, MeshFactory.Lathe(profile, 24, name), colour, localPosition);

    /// <summary>Puts a box collider over the object's mesh and the object on the tools' layer, so pointers and rays find it.</summary>
    public static BoxCollider Pickable(SceneObject target, Vector3 size, Vector3 centre = default)
    {
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        target.Layer = ProjectLayers.EventTrigger;
        return box;
    }

    /// <summary>
    /// An effect of one particle system: a loop emits until stopped, a burst fires once. World-space systems leave
    /// their particles behind when the emitter moves (water, sprays); local ones travel with it (foam).
    /// </summary>
    public static SalovyEffectItem Effect(string name, Transform? parent, Vector3 localPosition, Color colour, bool loop, float rateOrBurst, float speed, float size, float lifetime = 0.9f, float gravity = 0f, bool worldSpace = false, ParticleShape shape = ParticleShape.Cone, int seed = 1)
    {
        var node = Node(name, parent, localPosition);
        var system = node.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Loop = loop;
        system.Duration = loop ? 1f : 0.5f;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = colour;
        system.ColorOverLifetimeEnd = colour with { A = 0f };
        system.SizeOverLifetimeEnd = loop ? 1.2f : 0.4f;
        system.GravityModifier = gravity;
        system.SimulationSpace = worldSpace ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        system.Shape = shape;
        system.ShapeAngle = 18f;
        system.ShapeRadius = size;
        system.UseAutoRandomSeed = false;
        system.RandomSeed = seed;
        system.MaxParticles = 200;
        if (loop)
        {
            system.RateOverTime = rateOrBurst;
        }
        else
        {
            system.RateOverTime = 0f;
            system.Bursts = [new ParticleBurst(0f, (int)rateOrBurst)];
        }

        var renderer = node.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = name + " particle", MainTexture = HairBrush.SoftDot, BlendMode = BlendMode.Alpha };
        var effect = node.AddComponent<SalovyEffectItem>();
        node.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Points along a hose for the props to lay out on their curve, and the tube that skins them (its ends capped
    /// round by the first and last points).
    /// </summary>
    public static Transform[] Hose(string name, Transform? parent, int count, float radius, Color colour)
    {
        var points = new Transform[count];
        var cap = MeshFactory.Sphere(radius, 12, 8);
        for (var i = 0; i < count; i++)
        {
            points[i] = i == 0 || i == count - 1 ? Shape(name + i, parent, cap, colour, Vector3.Zero, name).Transform : Node(name + i, parent, Vector3.Zero).Transform;
        }

        var skin = Node(name + "管身", parent, Vector3.Zero);
        skin.AddComponent<MeshFilter>();
        skin.AddComponent<MeshRenderer>().SharedMaterial = Paint(name, colour);
        var tube = skin.AddComponent<HoseTube>();
        tube.Points = points;
        tube.Radius = radius;
        return points;
    }
}
