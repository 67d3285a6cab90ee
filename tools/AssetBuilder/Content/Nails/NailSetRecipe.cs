using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.AssetBuilder.Content.Nails;

/// <summary>
/// The nail set's tools as toy-like toon models: a clipper whose blend shape closes the blades, an emery file with
/// its working points, a dryer hood with a big green button and fans that spin while it runs, and the enamel bottle
/// and brush of the polish panel. Each carries its behaviour with the fields the nail step reads.
/// </summary>
public static class NailSetRecipe
{
    private static readonly Color32 Steel = new(196, 214, 236);
    private static readonly Color32 Pink = new(255, 120, 170);
    private static readonly Color32 Lilac = new(190, 140, 255);
    private static readonly Color32 Sand = new(255, 226, 170);
    private static readonly Color32 Sun = new(255, 206, 70);
    private static readonly Color32 Mint = new(110, 224, 130);
    private static readonly Color32 Glass = new(255, 255, 255);
    private static readonly Color32 Plum = new(120, 80, 150);

    /// <summary>The closed angle of the upper blade about the hinge.</summary>
    private const float OpenAngle = 0.35f;

    public static SceneObject Clipper()
    {
        var root = Root(NailSetBuilder.ClipperName);
        var hinge = new Vector3(0.02f, 0.04f, 0f);

        // The blades: the lower one lies flat, the upper one opens about the hinge; blend shape 0 closes it.
        var all = new MeshBuilder();
        all.Append(MeshFactory.RoundedBoxBuilder(new Vector3(0.36f, 0.05f, 0.06f), 0.024f, 3), Matrix4x4.CreateTranslation(-0.14f, 0f, 0f));
        var split = all.VertexCount;
        var open = Matrix4x4.CreateTranslation(-0.14f, 0.03f, 0f) * Matrix4x4.CreateTranslation(-hinge) * Matrix4x4.CreateRotationZ(-OpenAngle) * Matrix4x4.CreateTranslation(hinge);
        all.Append(MeshFactory.RoundedBoxBuilder(new Vector3(0.36f, 0.05f, 0.06f), 0.024f, 3), open);
        var mesh = all.ToMesh("指甲剪刀片");
        var deltas = new Vector3[mesh.VertexCount];
        var vertices = mesh.Vertices;
        var close = Matrix4x4.CreateTranslation(-hinge) * Matrix4x4.CreateRotationZ(OpenAngle) * Matrix4x4.CreateTranslation(hinge);
        for (var i = split; i < deltas.Length; i++)
        {
            deltas[i] = Vector3.Transform(vertices[i], close) - vertices[i];
        }

        mesh.AddBlendShape(new BlendShape("close", deltas));
        var renderer = root.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = Toon("指甲剪刀片", Steel);

        Part(root, "铰链", MeshFactory.Sphere(0.05f, 20, 10), Sun, hinge + new Vector3(0f, 0f, 0.03f));
        var handle = Part(root, "手柄", MeshFactory.RoundedBox(new Vector3(0.3f, 0.15f, 0.09f), 0.07f), Pink, new Vector3(0.2f, 0.03f, 0f));
        handle.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, 8f);
        Part(root, "手柄圈", MeshFactory.Torus(0.055f, 0.022f, 20, 10), Pink, new Vector3(0.4f, 0.06f, 0f));
        Part(root, "爱心", MeshFactory.Sphere(0.032f, 14, 8), Glass, new Vector3(0.2f, 0.05f, 0.05f));
        root.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.35f, 0.2f);

        var tip = Marker(root, "剪刀口", new Vector3(-0.26f, 0.02f, 0f));
        var clipper = root.AddComponent<NailBeautyNailClipper>();
        clipper.ClipperRenderer = renderer;
        clipper.ClipperTransform = tip;
        clipper.ClipEffect = PerCustomer(root, "剪指甲特效", "剪指甲");
        return root;
    }

    public static SceneObject File()
    {
        var root = Root(NailSetBuilder.FileName);
        Part(root, "锉板", MeshFactory.RoundedBox(new Vector3(0.16f, 0.7f, 0.04f), 0.07f), Lilac, Vector3.Zero);
        Part(root, "砂面", MeshFactory.RoundedBox(new Vector3(0.12f, 0.4f, 0.02f), 0.05f), Sand, new Vector3(0f, 0.12f, 0.022f));
        Part(root, "握把", MeshFactory.RoundedBox(new Vector3(0.19f, 0.24f, 0.06f), 0.08f), Sun, new Vector3(0f, -0.23f, 0.01f));
        Part(root, "星星", MeshFactory.Sphere(0.035f, 14, 8), Pink, new Vector3(0f, -0.23f, 0.05f));
        root.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.8f, 0.2f);
        var points = new[] { 0.06f, 0.22f }.Select(y => Marker(root, "锉点", new Vector3(0f, y, 0f))).ToArray();
        var polisher = root.AddComponent<NailBeautyNailPolisher>();
        polisher.RayPosition = points;
        polisher.referenceTransform = points[^1];
        polisher.PolisherMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "指甲锉印章",
            MainTexture = NailKit.Stamp(128),
            Color = new Color(0.2f, 0.9f, 0.7f, 1f),
            BlendMode = BlendMode.PaintOver,
        };
        polisher.PolishEffect = PerCustomer(root, "磨指甲特效", "磨指甲");
        return root;
    }

    public static SceneObject Dryer()
    {
        var root = Root(NailSetBuilder.DryerName);
        root.Transform.LocalPosition = new Vector3(0f, NailBeautyDryer.StartHeight, 0f);
        var hood = Part(root, "烘干罩", MeshFactory.RoundedBox(new Vector3(2.6f, 0.5f, 0.6f), 0.24f), new Color32(255, 170, 200), new Vector3(0f, 0.85f, 0.3f));
        Part(hood, "灯带", MeshFactory.RoundedBox(new Vector3(2.2f, 0.08f, 0.04f), 0.035f), new Color32(255, 246, 250), new Vector3(0f, -0.16f, 0.3f));
        foreach (var (side, x) in new[] { ("L", -0.8f), ("R", 0.8f) })
        {
            Part(hood, "风口" + side, MeshFactory.Cylinder(0.17f, 0.04f, 24), Plum, new Vector3(x, 0.02f, 0.3f)).Transform.LocalRotation = Mathx.FromEulerAngles(90f, 0f, 0f);
            var fan = new SceneObject("风扇" + side);
            fan.Transform.SetParent(hood.Transform, false);
            fan.Transform.LocalPosition = new Vector3(x, 0.02f, 0.38f);
            for (var blade = 0; blade < 3; blade++)
            {
                var b = Part(fan, "叶片" + blade, MeshFactory.RoundedBox(new Vector3(0.06f, 0.26f, 0.02f), 0.028f), Sun, Vector3.Zero);
                b.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, blade * 120f);
            }
        }

        var button = Part(root, "烘干按钮", MeshFactory.Sphere(0.16f, 24, 12), Mint, new Vector3(0f, 0.85f, 0.65f));
        button.AddComponent<SphereCollider>().Radius = 0.2f;
        Part(button, "高光", MeshFactory.Sphere(0.05f, 12, 6), Glass, new Vector3(-0.06f, 0.07f, 0.11f));
        var progress = Part(root, "烘干进度", MeshFactory.RoundedBox(new Vector3(2.2f, 0.06f, 0.06f), 0.03f), new Color32(255, 240, 140), new Vector3(0f, 0.58f, 0.45f));
        progress.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.Controller = DryerController();
        var dryer = root.AddComponent<NailBeautyDryer>();
        dryer.DryerAnimator = animator;
        dryer.ButtonObject = button;
        dryer.ProgressEffect = progress;
        dryer.RunEffect = PerCustomer(root, "烘干特效", "烘干运行", shared: true)[0];
        dryer.TipEffect = PerCustomer(root, "烘干提示", "烘干提示", shared: true)[0];
        return root;
    }

    /// <summary>"Run" spins both fans and makes the hood hum (a small quick bob); without it the dryer rests.</summary>
    public static AnimatorController DryerController()
    {
        var controller = new AnimatorController("烘干机");
        controller.AddParameter("Run", AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("待机", 1f, loop: true);
        idle.Clip = new AnimationClip("烘干机待机");
        var run = layer.AddState("运行", 0.4f, loop: true);
        var clip = new AnimationClip("烘干机运行");
        foreach (var side in new[] { "L", "R" })
        {
            clip.Add("烘干罩/风扇" + side, TransformCurveProperty.LocalRotation, Enumerable.Range(0, 5).Select(i => new TransformKey(i * 0.1f, new Vector3(0f, 0f, -90f * i))).ToArray());
        }

        clip.Add("烘干罩", TransformCurveProperty.LocalPosition, new TransformKey(0f, new Vector3(0f, 0.85f, 0.3f)), new TransformKey(0.2f, new Vector3(0f, 0.87f, 0.3f)), new TransformKey(0.4f, new Vector3(0f, 0.85f, 0.3f)));
        run.Clip = clip;
        layer.DefaultState = idle.Name;
        idle.AddTransition(run.Name).When("Run", AnimatorConditionMode.If);
        run.AddTransition(idle.Name).When("Run", AnimatorConditionMode.IfNot);
        return controller;
    }

    /// <summary>The polish bottle shown above the enamel cells: its glass takes the chosen polish's bottle picture.</summary>
    public static SceneObject EnamelBottle()
    {
        var root = Root(NailPanelBuilder.BottleName, ProjectLayers.UI);
        // The round glass is the root's own renderer, so the panel's pulse and its polish picture reach the bottle whole.
        var glass = new MeshBuilder();
        glass.Append(MeshFactory.SphereBuilder(0.5f, 28, 14), Matrix4x4.CreateScale(1f, 0.86f, 0.8f) * Matrix4x4.CreateTranslation(0f, 0.42f, 0f));
        root.AddComponent<MeshFilter>().SharedMesh = glass.ToMesh("指甲油瓶身");
        var material = Brighten(Toon("指甲油瓶身", Glass));
        material.MainTexture = NailKit.BottleGlass(Color.White);
        root.AddComponent<MeshRenderer>().SharedMaterial = material;
        Part(root, "瓶颈", MeshFactory.Cylinder(0.16f, 0.16f, 20), Glass, new Vector3(0f, 0.86f, 0f), ProjectLayers.UI);
        Part(root, "瓶盖", MeshFactory.RoundedBox(new Vector3(0.28f, 0.5f, 0.28f), 0.12f), Plum, new Vector3(0f, 1.18f, 0f), ProjectLayers.UI);
        Part(root, "高光", MeshFactory.Sphere(0.11f, 12, 6), new Color32(255, 255, 255), new Vector3(-0.22f, 0.6f, 0.32f), ProjectLayers.UI);
        return root;
    }

    /// <summary>
    /// The polish brush lying along +x, its soft white tip (tinted with the polish) at the +x end, so that the panel's
    /// rest and press rotations about z lean the tip down towards the hand.
    /// </summary>
    public static SceneObject EnamelBrush()
    {
        var root = Root(NailPanelBuilder.BrushModelName, ProjectLayers.UI);
        var along = new SceneObject("刷身") { Layer = ProjectLayers.UI };
        along.Transform.SetParent(root.Transform, false);
        along.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, -90f);
        Part(along, "刷柄", MeshFactory.Cylinder(0.12f, 0.8f, 20), Pink, new Vector3(0f, -0.7f, 0f), ProjectLayers.UI);
        Part(along, "刷柄头", MeshFactory.Sphere(0.12f, 16, 8), Pink, new Vector3(0f, -0.7f, 0f), ProjectLayers.UI);
        Part(along, "刷柄圈", MeshFactory.Cylinder(0.13f, 0.08f, 20), Sun, new Vector3(0f, 0.02f, 0f), ProjectLayers.UI);
        Part(along, "刷杆", MeshFactory.Cylinder(0.04f, 0.35f, 12), Steel, new Vector3(0f, 0.1f, 0f), ProjectLayers.UI);
        var tip = Part(along, "刷毛", MeshFactory.Sphere(0.1f, 18, 10), new Color32(255, 255, 255), new Vector3(0f, 0.56f, 0f), ProjectLayers.UI);
        tip.Transform.LocalScale = new Vector3(1f, 1.6f, 1f);
        Marker(root, NailPanelBuilder.BrushTipName, new Vector3(0.72f, 0f, 0f));
        return root;
    }

    private static SceneObject Root(string name, int layer = ProjectLayers.EventTrigger)
    {
        var root = new SceneObject(name) { Layer = layer };
        root.SetActive(false);
        return root;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color32 colour, Vector3 at, int layer = ProjectLayers.EventTrigger)
    {
        var part = new SceneObject(name) { Layer = layer };
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        var material = Toon(parent.Name + name, colour);
        if (layer == ProjectLayers.UI)
        {
            Brighten(material);
        }

        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }

    private static Transform Marker(SceneObject parent, string name, Vector3 at)
    {
        var marker = new SceneObject(name) { Layer = parent.Layer };
        marker.Transform.SetParent(parent.Transform, false);
        marker.Transform.LocalPosition = at;
        return marker.Transform;
    }

    private static Material Toon(string name, Color32 colour)
    {
        var material = CustomerParts.Toon(name, null, outline: 0.012f);
        material.Color = colour;
        return material;
    }

    /// <summary>
    /// The UI cameras look the other way from the set's cameras, so the salon's key light reaches only the backs of
    /// models shown in the panels: their shade band is raised so that the ambient light alone shows them bright.
    /// </summary>
    private static Material Brighten(Material material)
    {
        material.SetColor("_ShadeColor", new Color(1.4f, 1.36f, 1.4f));
        return material;
    }

    /// <summary>
    /// One effect group per customer, named after her, so that each customer's own is found by name, each with the
    /// layers of <paramref name="effect"/> (followed by her number, 1 for Pimi … 4 for Vesi, unless <paramref name="shared"/>).
    /// </summary>
    private static SalovyEffectItem[] PerCustomer(SceneObject parent, string name, string effect, bool shared = false)
    {
        var parts = new Effects.EffectParts();
        return
        [
            .. Enum.GetValues<Character>().Select(c =>
            {
                var obj = new SceneObject($"{name}_{c}");
                obj.Transform.SetParent(parent.Transform, false);
                obj.SetActive(false);
                return parts.Fill(obj.AddComponent<SalovyEffectItem>(), shared ? effect : effect + ((int)c + 1));
            }),
        ];
    }
}
