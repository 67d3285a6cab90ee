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

    public static readonly ImmutableArray<Vector3> EnterPoints = [new(2.9f, 0f, 0.6f), new(1.9f, 0f, 0.7f), new(1.1f, 0f, 0.5f)];

    /// <summary>Kiss-effect positions around each customer's lips.</summary>
    public static readonly ImmutableArray<(Character Customer, Vector3 Position)> KissPositions =
    [
        (Character.Pimi, new(0.02f, 1.18f, 0.45f)),
        (Character.Tumo, new(0.02f, 1.2f, 0.45f)),
        (Character.Rolu, new(0.02f, 1.16f, 0.45f)),
        (Character.Vesi, new(0.02f, 1.22f, 0.45f)),
    ];

    private static readonly ImmutableArray<(BeautyItems Game, Color Top, Color Bottom, Color Accent)> Pictures =
    [
        (BeautyItems.美发, new(1f, 0.86f, 0.93f), new(1f, 0.95f, 0.86f), new(1f, 0.55f, 0.75f)),
        (BeautyItems.美妆, new(1f, 0.88f, 0.86f), new(0.99f, 0.93f, 0.98f), new(1f, 0.45f, 0.55f)),
        (BeautyItems.美甲, new(0.88f, 0.92f, 1f), new(0.95f, 0.98f, 1f), new(0.55f, 0.65f, 1f)),
        (BeautyItems.换装, new(0.9f, 1f, 0.92f), new(1f, 0.98f, 0.9f), new(0.45f, 0.8f, 0.6f)),
    ];

    public static void BuildLights(Transform parent)
    {
        RenderSettings.AmbientLight = new Color(0.66f, 0.6f, 0.72f);
        AddLight(parent, "Key Light", LightType.Directional, new Color(1f, 0.93f, 0.84f), 0.42f, new Vector3(-3f, 5f, 6f));
        AddLight(parent, "Fill Light", LightType.Directional, new Color(0.78f, 0.86f, 1f), 0.2f, new Vector3(4f, 2f, 5f));
        AddLight(parent, "Rim Light", LightType.Directional, new Color(1f, 0.82f, 0.95f), 0.25f, new Vector3(0f, 3f, -5f));
    }

    /// <summary>The backdrop quad, one picture and decoration per game; the first picture is on screen at start.</summary>
    public static BeautySceneBackgroundManager BuildBackdrop(Transform parent)
    {
        var manager = new SceneObject("BackgroundManager").AddComponent<BeautySceneBackgroundManager>();
        manager.Transform.SetParent(parent, false);
        var wall = new SceneObject("Backdrop");
        wall.Transform.SetParent(manager.Transform, false);
        wall.Transform.LocalPosition = new Vector3(0f, 1.2f, -2.5f);
        wall.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        wall.Transform.LocalScale = new Vector3(6f, 3.4f, 1f);
        wall.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad();
        var material = new Material(Shader.Find(SalovyShaders.SalonBackdrop)) { Name = "SalonBackdrop" };
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        manager.BackgroundRenderer = renderer;
        foreach (var (game, top, bottom, accent) in Pictures)
        {
            var picture = BackdropPicture(top, bottom, accent);
            picture.Name = "背景" + game;
            var decoration = Decoration(manager.Transform, game, accent);
            manager.BackgroundData.Add(new SalovySceneBackgroundData { BackgroundType = game, BackgroundTexture = picture, BackgournAnimator = decoration });
        }

        material.SetTexture(BeautySceneBackgroundManager.FirstTexProperty, manager.BackgroundData[0].BackgroundTexture);
        material.SetTexture(BeautySceneBackgroundManager.SecondTexProperty, manager.BackgroundData[0].BackgroundTexture);
        material.SetFloat(BeautySceneBackgroundManager.DegreeProperty, 1f);

        // A soft floor under the stage so she never floats.
        Foundation.Props.Add("Floor", MeshFactory.Plane(1f, 1f), new Color(1f, 0.92f, 0.88f), parent, new Vector3(0f, -0.02f, 0f), new Vector3(9f, 1f, 5f));
        return manager;
    }

    /// <summary>The round stage at the origin with its animator ("CharacterIndex", "Rise", "Down") and ring light.</summary>
    public static (Transform Stage, Animator Animator) BuildStage(Transform parent)
    {
        var root = new SceneObject("StageRoot");
        root.Transform.SetParent(parent, false);
        var stage = new SceneObject("StageParent");
        stage.Transform.SetParent(root.Transform, false);
        Foundation.Props.Add("StageTop", MeshFactory.Cylinder(0.55f, 0.08f, 48), new Color(1f, 0.8f, 0.9f), stage.Transform, new Vector3(0f, -0.04f, 0f), Vector3.One, outline: 0.01f);
        var ring = Foundation.Props.Add("StageRing", MeshFactory.Torus(0.56f, 0.025f, 48, 12), Color.White, stage.Transform, new Vector3(0f, -0.01f, 0f), Vector3.One);
        Foundation.Props.Add("StageBase", MeshFactory.Cylinder(0.62f, 0.14f, 48), new Color(0.86f, 0.62f, 0.86f), root.Transform, new Vector3(0f, -0.09f, 0f), Vector3.One, outline: 0.01f);
        var animator = stage.AddComponent<Animator>();
        animator.Controller = StageController();
        var light = stage.AddComponent<SalonStageLight>();
        light.StageAnimator = animator;
        light.Ring = ring.GetComponent<Renderer>();
        return (stage.Transform, animator);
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

    /// <summary>The walk-out path: the walk-in mirrored in x, nearest point first.</summary>
    public static Vector3[] ExitPoints() => [.. EnterPoints.Select(p => p with { X = -p.X })];

    /// <summary>The invisible drag area in front of her that turns her; a drag moves it to the drag layer's camera.</summary>
    public static SceneObject BuildDragArea(Transform parent)
    {
        var area = new SceneObject("RotateCharacterObject") { Layer = ProjectLayers.EventTrigger };
        area.Transform.SetParent(parent, false);
        area.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.9f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1.8f, 0.1f);
        area.AddComponent<SalonDragArea>();
        area.SetActive(false);
        return area;
    }

    /// <summary>The arrival poster she carries in: a framed card with her heart.</summary>
    public static SceneObject BuildPoster(Transform parent)
    {
        var poster = new SceneObject("CharacterPicture");
        poster.Transform.SetParent(parent, false);
        Foundation.Props.Add("Board", MeshFactory.RoundedBox(new Vector3(0.34f, 0.26f, 0.02f), 0.03f), new Color(1f, 0.97f, 0.9f), poster.Transform, new Vector3(0f, 0.18f, 0.06f), Vector3.One, outline: 0.008f);
        Foundation.Props.Add("Heart", MeshFactory.Sphere(0.06f, 16, 8), new Color(1f, 0.45f, 0.6f), poster.Transform, new Vector3(0f, 0.18f, 0.08f), new Vector3(1f, 0.9f, 0.4f));
        poster.SetActive(false);
        return poster;
    }

    /// <summary>One kiss effect per lipstick, named 口红01 to 口红10, and one position per customer.</summary>
    public static (SalovyEffectItem[] Effects, Transform[] Positions) BuildKissEffects(Transform parent)
    {
        var effects = new SalovyEffectItem[10];
        for (var i = 0; i < effects.Length; i++)
        {
            var hue = i / 10f;
            effects[i] = Burst(parent, $"口红{i + 1:00}", Color.Lerp(new Color(1f, 0.35f, 0.55f), new Color(1f, 0.7f, 0.85f), hue), 0.14f, 14f);
        }

        var positions = KissPositions.Select(k =>
        {
            var p = new SceneObject("亲嘴位置" + k.Customer);
            p.Transform.SetParent(parent, false);
            p.Transform.LocalPosition = k.Position;
            return p.Transform;
        }).ToArray();
        return (effects, positions);
    }

    /// <summary>A sparkle burst template, hidden until played.</summary>
    public static SalovyEffectItem Burst(Transform parent, string name, Color color, float size, float rate)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.25f;
        system.StartLifetime = new MinMaxFloat(0.6f, 1.1f);
        system.StartSpeed = new MinMaxFloat(0.3f, 0.8f);
        system.StartSize = new MinMaxFloat(size * 0.6f, size);
        system.StartColor = new MinMaxColor(color, Color.White);
        system.ColorOverLifetimeEnd = color.WithAlpha(0f);
        system.RateOverTime = rate;
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = name, RenderQueue = 3000, BlendMode = BlendMode.Alpha, MainTexture = TextureFactory.SoftDot(32) };
        obj.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        obj.SetActive(false);
        return obj.AddComponent<SalovyEffectItem>();
    }

    /// <summary>The cushion she lays her hand on for the nails, parked below the set until it slides in.</summary>
    public static SceneObject BuildNailCushion(Transform parent)
    {
        var cushion = Foundation.Props.Add("NailBeautyProp", MeshFactory.RoundedBox(new Vector3(0.32f, 0.07f, 0.22f), 0.035f), new Color(0.7f, 0.82f, 1f), parent, new Vector3(-0.1638815f, -0.6f, 0.574f), Vector3.One, outline: 0.008f);
        cushion.SetActive(false);
        return cushion;
    }

    /// <summary>The dress-up prop: a little clothes rail beside the stage.</summary>
    public static SceneObject BuildDressUpProp(Transform parent)
    {
        var rail = new SceneObject("DressUpProp");
        rail.Transform.SetParent(parent, false);
        rail.Transform.LocalPosition = new Vector3(-1.55f, 0f, -1.2f);
        rail.Transform.LocalScale = new Vector3(0.7f);
        Foundation.Props.Add("Pole", MeshFactory.Cylinder(0.02f, 1.1f, 12), new Color(0.95f, 0.8f, 0.5f), rail.Transform, new Vector3(0f, 0.55f, 0f), Vector3.One);
        Foundation.Props.Add("Bar", MeshFactory.Cylinder(0.018f, 0.6f, 12), new Color(0.95f, 0.8f, 0.5f), rail.Transform, new Vector3(0f, 1.08f, 0f), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        Color[] dresses = [new(1f, 0.6f, 0.75f), new(0.6f, 0.8f, 1f), new(1f, 0.85f, 0.45f)];
        for (var i = 0; i < dresses.Length; i++)
        {
            Foundation.Props.Add("Dress" + i, MeshFactory.Cylinder(0.09f, 0.34f, 16), dresses[i], rail.Transform, new Vector3(-0.2f + (i * 0.2f), 0.88f, 0f), new Vector3(1f, 1f, 0.5f), outline: 0.008f);
        }

        return rail;
    }

    /// <summary>The poster on the wall: the salon's sign.</summary>
    public static void BuildPosterSign(Transform parent)
    {
        var sign = Foundation.Props.Add("Poster", MeshFactory.RoundedBox(new Vector3(0.42f, 0.28f, 0.03f), 0.05f), new Color(1f, 0.72f, 0.84f), parent, new Vector3(-1.45f, 1.55f, -2.3f), Vector3.One, outline: 0.008f);
        Foundation.Props.Add("PosterHeart", MeshFactory.Sphere(0.07f, 20, 10), new Color(1f, 0.95f, 0.6f), sign.Transform, new Vector3(0f, 0f, 0.04f), new Vector3(1f, 0.9f, 0.4f));
    }

    /// <summary>Round mirrors and plants standing left and right: the salon's furniture.</summary>
    public static void BuildFurniture(Transform parent)
    {
        foreach (var x in new[] { 1.05f, -1.95f })
        {
            var frame = Foundation.Props.Add("Mirror" + (x > 0 ? "L" : "R"), MeshFactory.Torus(0.2f, 0.03f, 40, 12), new Color(1f, 0.82f, 0.45f), parent, new Vector3(x, 1.45f, -2f), Vector3.One, outline: 0.008f, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            Foundation.Props.Add("Glass", MeshFactory.Cylinder(0.19f, 0.01f, 40), new Color(0.8f, 0.92f, 1f), frame.Transform, Vector3.Zero, Vector3.One);
            Foundation.Props.Add("Pot" + x, MeshFactory.Cylinder(0.09f, 0.16f, 24), new Color(1f, 0.65f, 0.5f), parent, new Vector3(x, 0.08f, -1.4f), Vector3.One, outline: 0.008f);
            Foundation.Props.Add("Bush" + x, MeshFactory.Sphere(0.15f, 20, 10), new Color(0.55f, 0.85f, 0.6f), parent, new Vector3(x, 0.28f, -1.4f), Vector3.One, outline: 0.008f);
        }
    }

    /// <summary>The effect templates of wig, bang and shower-cap changes, and the star and frame trails.</summary>
    public static (SalovyEffectItem Hair, SceneObject Bang, SalovyEffectItem Cap) BuildChangeEffects(Transform parent)
    {
        var hair = Burst(parent, "ChangeHairEffect", new Color(1f, 0.85f, 0.35f), 0.16f, 30f);
        hair.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var bang = Burst(parent, "ChangeBangEffect", new Color(0.7f, 0.9f, 1f), 0.12f, 24f);
        var cap = Burst(parent, "ChangeShowerCapEffect", new Color(0.9f, 0.95f, 1f), 0.22f, 36f);
        return (hair, bang.SceneObject, cap);
    }

    /// <summary>Junk the hair scatters: a leaf, a sweet and a little bow, each pickable by name.</summary>
    public static SceneObject[] BuildJunkTemplates(Transform parent)
    {
        var holder = new SceneObject("JunkTemplates");
        holder.Transform.SetParent(parent, false);
        holder.SetActive(false);
        (Mesh Mesh, Color Color, Vector3 Scale)[] kinds =
        [
            (MeshFactory.Sphere(0.04f, 12, 6), new Color(0.5f, 0.8f, 0.4f), new Vector3(1.4f, 0.4f, 1f)),
            (MeshFactory.Sphere(0.035f, 12, 6), new Color(1f, 0.5f, 0.6f), Vector3.One),
            (MeshFactory.Torus(0.03f, 0.012f, 16, 8), new Color(0.6f, 0.7f, 1f), Vector3.One),
        ];
        return [.. kinds.Select((k, i) =>
        {
            var junk = Foundation.Props.Add("杂物" + i, k.Mesh, k.Color, holder.Transform, Vector3.Zero, k.Scale, outline: 0.004f);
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
        obj.Transform.Position = from;
        obj.Transform.LookAt(new Vector3(0f, 1f, 0f));
    }

    private static Texture2D BackdropPicture(Color top, Color bottom, Color accent)
    {
        const int w = 384;
        const int h = 216;
        var texture = new Texture2D(w, h);
        var pixels = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            var t = y / (float)(h - 1);
            var row = Color.Lerp(bottom, top, t);
            for (var x = 0; x < w; x++)
            {
                var c = row;

                // Soft polka dots of the game's colour over the wall.
                var cx = ((x + (y / 24 % 2 * 16)) % 32) - 16f;
                var cy = (y % 24) - 12f;
                var d = MathF.Sqrt((cx * cx) + (cy * cy));
                if (d < 3f)
                {
                    c = Color.Lerp(c, accent, 0.25f * Math.Clamp(3f - d, 0f, 1f));
                }

                // A wainscot stripe near the floor.
                if (y < 26)
                {
                    c = Color.Lerp(c, accent, y < 4 ? 0.35f : 0.12f);
                }

                pixels[(y * w) + x] = c;
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A decoration that bobs while its game is selected: three balloons in the game's colour.</summary>
    private static Animator Decoration(Transform parent, BeautyItems game, Color accent)
    {
        var obj = new SceneObject("装饰" + game);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0.75f, 1.6f, -2.2f);
        for (var i = 0; i < 3; i++)
        {
            Foundation.Props.Add("Balloon" + i, MeshFactory.Sphere(0.07f, 20, 10), Color.Lerp(accent, Color.White, i * 0.25f), obj.Transform, new Vector3((i - 1) * 0.13f, i % 2 * 0.08f, 0f), new Vector3(1f, 1.15f, 1f), outline: 0.006f);
        }

        var animator = obj.AddComponent<Animator>();
        var controller = new AnimatorController("装饰" + game);
        var layer = controller.AddLayer("Base Layer");
        var bob = layer.AddState("飘", 3f, loop: true);
        bob.Clip = new AnimationClip("飘").Add(string.Empty, TransformCurveProperty.LocalPosition,
            new TransformKey(0f, obj.Transform.LocalPosition),
            new TransformKey(1.5f, obj.Transform.LocalPosition + new Vector3(0f, 0.1f, 0f)),
            new TransformKey(3f, obj.Transform.LocalPosition));
        layer.DefaultState = "飘";
        animator.Controller = controller;
        obj.SetActive(game == BeautyItems.美发);
        return animator;
    }

    private static AnimatorController StageController()
    {
        var c = new AnimatorController("SalonStage");
        c.AddParameter("CharacterIndex", AnimatorParameterType.Int, defaultInt: -1);
        c.AddParameter("Rise", AnimatorParameterType.Trigger);
        c.AddParameter("Down", AnimatorParameterType.Trigger);
        var l = c.AddLayer("Base Layer");
        var low = Hold(l, "低", 0f);
        var high = Hold(l, "高", StageRise);
        var rise = Move(l, "升起", 0f, StageRise);
        var down = Move(l, "降下", StageRise, 0f);
        l.DefaultState = "低";
        low.AddTransition("升起").When("Rise", AnimatorConditionMode.If);
        high.AddTransition("降下").When("Down", AnimatorConditionMode.If);
        rise.AddTransition("高").HasExitTime = true;
        down.AddTransition("低").HasExitTime = true;
        high.AddTransition("升起").When("Rise", AnimatorConditionMode.If);
        return c;
    }

    private static AnimatorState Hold(AnimatorControllerLayer l, string name, float y)
    {
        var s = l.AddState(name, 1f, loop: true);
        s.Clip = new AnimationClip(name).Add(string.Empty, TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(0f, y, 0f)), new TransformKey(1f, new Vector3(0f, y, 0f)));
        return s;
    }

    private static AnimatorState Move(AnimatorControllerLayer l, string name, float from, float to)
    {
        var s = l.AddState(name, 0.5f);
        s.Clip = new AnimationClip(name).Add(string.Empty, TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(0f, from, 0f)), new TransformKey(0.5f, new Vector3(0f, to, 0f)));
        return s;
    }
}
