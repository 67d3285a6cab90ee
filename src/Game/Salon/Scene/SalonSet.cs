using System.Collections.Immutable;
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The salon's 3D set: lights, the cross-fading backdrop with a picture and decoration per game, the rising stage,
/// the customer's walk paths, the turn-table drag area, the poster, kiss effects, props and effect templates.
/// She stands at the origin facing +z; the cameras look along −z, so world +x is screen left.
/// </summary>
public static class SalonSet
{
    public const float StageRise = 0.12f;

    /// <summary>Where the nail cushion waits, below the set, until it slides up to its place in front of her.</summary>
    public static readonly Vector3 NailCushionParked = new(-0.1638815f, -0.6f, 0.574f);

    public static readonly ImmutableArray<Vector3> EnterPoints = [new(2.9f, 0f, 0.6f), new(1.9f, 0f, 0.7f), new(1.1f, 0f, 0.5f)];

    /// <summary>Kiss-effect positions around each customer's lips.</summary>
    public static readonly ImmutableArray<(Character Customer, Vector3 Position)> KissPositions =
    [
        (Character.Pimi, new(0.02f, 1.18f, 0.45f)),
        (Character.Tumo, new(0.02f, 1.2f, 0.45f)),
        (Character.Rolu, new(0.02f, 1.16f, 0.45f)),
        (Character.Vesi, new(0.02f, 1.22f, 0.45f)),
    ];

    /// <summary>The salon's ambient light, which also lights the nail close-up while the set is switched off.</summary>
    public static readonly Color Ambient = new(0.66f, 0.6f, 0.72f);

    public static void BuildLights(Transform parent)
    {
        RenderSettings.AmbientLight = Ambient;
        AddLight(parent, "Key Light", LightType.Directional, new Color(1f, 0.93f, 0.84f), 0.42f, new Vector3(-3f, 5f, 6f));
        AddLight(parent, "Fill Light", LightType.Directional, new Color(0.78f, 0.86f, 1f), 0.2f, new Vector3(4f, 2f, 5f));
        AddLight(parent, "Rim Light", LightType.Directional, new Color(1f, 0.82f, 0.95f), 0.25f, new Vector3(0f, 3f, -5f));
    }

    /// <summary>The backdrop from the kit, one picture and decoration per game; without it a backdrop manager with no pictures.</summary>
    public static BeautySceneBackgroundManager BuildBackdrop(Transform parent)
    {
        if (SalonSetKit.Copy(SalonSetKit.Backdrop, parent)?.GetComponent<BeautySceneBackgroundManager>() is { } manager)
        {
            return manager;
        }

        var bare = new SceneObject(SalonSetKit.Backdrop).AddComponent<BeautySceneBackgroundManager>();
        bare.Transform.SetParent(parent, false);
        return bare;
    }

    /// <summary>The sign and the furniture from the kit (nothing without it: the visit does not need them).</summary>
    public static void BuildFurniture(Transform parent) => SalonSetKit.Copy(SalonSetKit.Furniture, parent);

    /// <summary>
    /// The round stage at the origin from the kit, with its animator ("CharacterIndex", "Rise", "Down") and ring light;
    /// without the kit an empty "StageParent" whose animator has no controller, so she still stands and walks.
    /// </summary>
    public static (Transform Stage, Animator Animator) BuildStage(Transform parent)
    {
        var root = SalonSetKit.Copy(SalonSetKit.Stage, parent);
        if (root?.Transform.Find(SalonSetKit.StageParent) is { } stage && stage.SceneObject.GetComponent<Animator>() is { } animator)
        {
            return (stage, animator);
        }

        var bare = new SceneObject(SalonSetKit.StageParent);
        bare.Transform.SetParent(root?.Transform ?? parent, false);
        return (bare.Transform, bare.AddComponent<Animator>());
    }

    public static Transform[] Path(Transform parent, string name, IReadOnlyList<Vector3> points)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var path = new Transform[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var point = new SceneObject(name + i);
            point.Transform.SetParent(root.Transform, false);
            point.Transform.LocalPosition = points[i];
            path[i] = point.Transform;
        }

        return path;
    }

    /// <summary>
    /// The walk-out path: the walk-in mirrored in x and run backwards, so she jumps down beside the stage, where she
    /// jumped up, and walks off the far side; in walk-in order she would land far out and walk back into view.
    /// </summary>
    public static Vector3[] ExitPoints() => [.. EnterPoints.Reverse().Select(p => p with { X = -p.X })];

    /// <summary>
    /// The invisible drag area in front of her that turns her; a drag moves it to the drag layer's camera. It stands
    /// just before her face and behind the hair tools (the airbrush hangs at 0.7), so a press on a tool takes the tool.
    /// </summary>
    public static SceneObject BuildDragArea(Transform parent)
    {
        var area = new SceneObject("RotateCharacterObject") { Layer = ProjectLayers.EventTrigger };
        area.Transform.SetParent(parent, false);
        area.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.45f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1.8f, 0.1f);
        area.AddComponent<SalonDragArea>();
        area.SetActive(false);
        return area;
    }

    /// <summary>The arrival poster she carries in, hidden until she walks in with it (an empty object without the kit).</summary>
    public static SceneObject BuildPoster(Transform parent)
    {
        var poster = SalonSetKit.Copy(SalonSetKit.Poster, parent) ?? new SceneObject(SalonSetKit.Poster);
        poster.Transform.SetParent(parent, false);
        poster.SetActive(false);
        return poster;
    }

    /// <summary>
    /// The salon's effect groups from the kit, under <paramref name="parent"/>: each found by its name, or an empty
    /// group of that name without the kit (it then plays nothing).
    /// </summary>
    public static SalonEffects BuildEffects(Transform parent)
    {
        var root = SalonSetKit.Copy(SalonSetKit.Effects, parent);
        return new SalonEffects(parent, root?.Transform);
    }

    /// <summary>One kiss-effect position per customer around her lips.</summary>
    public static Transform[] BuildKissPositions(Transform parent) => [.. KissPositions.Select(k =>
    {
        var p = new SceneObject("亲嘴位置" + k.Customer);
        p.Transform.SetParent(parent, false);
        p.Transform.LocalPosition = k.Position;
        return p.Transform;
    })];

    /// <summary>
    /// The cushion she lays her hand on for the nails from the kit, parked below the set until it slides in; without
    /// the kit a plain rounded pad of the same size in the same place.
    /// </summary>
    public static SceneObject BuildNailCushion(Transform parent)
    {
        var cushion = SalonSetKit.Copy(SalonSetKit.NailCushion, parent, "the nails use a plain pad")
            ?? Foundation.Props.Add(SalonSetKit.NailCushion, MeshFactory.RoundedBox(new Vector3(0.32f, 0.07f, 0.22f), 0.035f), new Color(0.7f, 0.82f, 1f), parent, NailCushionParked, Vector3.One, outline: 0.008f);
        cushion.SetActive(false);
        return cushion;
    }

    /// <summary>The dress-up prop: a little clothes rail beside the stage (an empty object without the kit).</summary>
    public static SceneObject BuildDressUpProp(Transform parent)
    {
        var rail = SalonSetKit.Copy(SalonSetKit.DressUpProp, parent) ?? new SceneObject(SalonSetKit.DressUpProp);
        rail.Transform.SetParent(parent, false);
        return rail;
    }

    /// <summary>
    /// The junk templates the hair scatters, under an inactive holder: the kit's pieces (three leaves, a ladybug, a
    /// twig, a feather, a sweet); without them a plain leaf, sweet and bow, so the junk step still has pieces to pick.
    /// </summary>
    public static SceneObject[] BuildJunkTemplates(Transform parent)
    {
        var holder = new SceneObject("JunkTemplates");
        holder.Transform.SetParent(parent, false);
        holder.SetActive(false);
        SceneObject[] kit = [.. SalonSetKit.Junk.Select(n => SalonSetKit.Copy(n, holder.Transform, "the hair scatters plain junk")).OfType<SceneObject>()];
        return kit.Length > 0 ? kit : PlainJunk(holder.Transform);
    }

    private static SceneObject[] PlainJunk(Transform holder)
    {
        (Mesh Mesh, Color Color, Vector3 Scale)[] kinds =
        [
            (MeshFactory.Sphere(0.04f, 12, 6), new Color(0.5f, 0.8f, 0.4f), new Vector3(1.4f, 0.4f, 1f)),
            (MeshFactory.Sphere(0.035f, 12, 6), new Color(1f, 0.5f, 0.6f), Vector3.One),
            (MeshFactory.Torus(0.03f, 0.012f, 16, 8), new Color(0.6f, 0.7f, 1f), Vector3.One),
        ];
        return [.. kinds.Select((k, i) =>
        {
            var junk = Foundation.Props.Add("杂物" + i, k.Mesh, k.Color, holder, Vector3.Zero, k.Scale, outline: 0.004f);
            junk.Name = "杂物";
            junk.AddComponent<SphereCollider>().Radius = 0.05f;
            return junk;
        })];
    }

    private static void AddLight(Transform parent, string name, LightType type, Color color, float intensity, Vector3 from)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var light = obj.AddComponent<Light>();
        light.Type = type;
        light.Color = color;
        light.Intensity = intensity;
        light.CullingMask = Layers.Everything & ~SalonCameras.UiLitLayers;
        obj.Transform.Position = from;
        obj.Transform.LookAt(new Vector3(0f, 1f, 0f));
    }
}
