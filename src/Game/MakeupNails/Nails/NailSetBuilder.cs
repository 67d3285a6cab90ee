using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// Builds the nail scene object "BeautyNail": the manager (which loads the hand as its child when the object first
/// becomes active), the clipper, the file and the dryer, with their effects. The salon's scene builder parents it
/// and keeps it inactive until the nail task starts.
/// </summary>
public static class NailSetBuilder
{
    public const string RootName = "BeautyNail";
    public const float ToolZ = 0.5f;
    public const float ClipperHiddenX = -2.2f;

    public static NailBeautyManager Build(Transform? parent)
    {
        var root = new SceneObject(RootName);
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        var manager = root.AddComponent<NailBeautyManager>();
        manager.NailClipper = Clipper(root.Transform);
        manager.NailPolisher = Polisher(root.Transform);
        manager.Dryer = Dryer(root.Transform);
        manager.CompleteEffect = PerCustomer(root.Transform, "完成特效");
        manager.PolishEndEffect = PerCustomer(root.Transform, "磨完特效");
        return manager;
    }

    /// <summary>One empty effect group per customer, named after her, so each customer's own is found by name.</summary>
    public static SalovyEffectItem[] PerCustomer(Transform parent, string name) =>
    [
        .. Enum.GetValues<Character>().Select(c =>
        {
            var obj = new SceneObject($"{name}_{c}");
            obj.Transform.SetParent(parent, false);
            obj.SetActive(false);
            return obj.AddComponent<SalovyEffectItem>();
        }),
    ];

    private static Material Lit(string name, Color colour)
    {
        var m = new Material(Shader.Find(Shader.Lit)) { Name = name, Color = colour };
        return m;
    }

    private static SceneObject Tool(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name) { Layer = ProjectLayers.EventTrigger };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.SetActive(false);
        return obj;
    }

    private static NailBeautyNailClipper Clipper(Transform parent)
    {
        var obj = Tool(parent, "指甲剪", new Vector3(ClipperHiddenX, 0.2f, ToolZ));
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = NailKit.ClipperMesh();
        renderer.SharedMaterial = Lit("clipper", NailKit.Rgb(120, 200, 255));
        var handle = new SceneObject("手柄") { Layer = ProjectLayers.EventTrigger };
        handle.Transform.SetParent(obj.Transform, false);
        handle.Transform.LocalPosition = new Vector3(0.42f, 0.02f, 0f);
        handle.AddComponent<MeshFilter>().SharedMesh = MeshFactory.RoundedBox(new Vector3(0.28f, 0.14f, 0.08f), 0.06f);
        handle.AddComponent<MeshRenderer>().SharedMaterial = Lit("clipper handle", NailKit.Rgb(255, 120, 170));
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.35f, 0.2f);
        var tip = new SceneObject("剪刀口");
        tip.Transform.SetParent(obj.Transform, false);
        tip.Transform.LocalPosition = new Vector3(-0.08f, 0.02f, 0f);
        var clipper = obj.AddComponent<NailBeautyNailClipper>();
        clipper.ClipperRenderer = renderer;
        clipper.ClipperTransform = tip.Transform;
        clipper.ClipEffect = PerCustomer(obj.Transform, "剪指甲特效");
        return clipper;
    }

    private static NailBeautyNailPolisher Polisher(Transform parent)
    {
        var obj = Tool(parent, "指甲锉", new Vector3(-0.9f, -0.1f, ToolZ));
        obj.AddComponent<MeshFilter>().SharedMesh = MeshFactory.RoundedBox(new Vector3(0.16f, 0.7f, 0.04f), 0.06f);
        obj.AddComponent<MeshRenderer>().SharedMaterial = Lit("file", NailKit.Rgb(190, 140, 255));
        var grip = new SceneObject("握把") { Layer = ProjectLayers.EventTrigger };
        grip.Transform.SetParent(obj.Transform, false);
        grip.Transform.LocalPosition = new Vector3(0f, -0.22f, 0.01f);
        grip.AddComponent<MeshFilter>().SharedMesh = MeshFactory.RoundedBox(new Vector3(0.18f, 0.26f, 0.05f), 0.07f);
        grip.AddComponent<MeshRenderer>().SharedMaterial = Lit("file grip", NailKit.Rgb(255, 200, 80));
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.8f, 0.2f);
        var points = new List<Transform>();
        foreach (var y in new[] { 0.06f, 0.22f })
        {
            var point = new SceneObject("锉点");
            point.Transform.SetParent(obj.Transform, false);
            point.Transform.LocalPosition = new Vector3(0f, y, 0f);
            points.Add(point.Transform);
        }

        var polisher = obj.AddComponent<NailBeautyNailPolisher>();
        polisher.RayPosition = [.. points];
        polisher.referenceTransform = points[^1];
        polisher.PolisherMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "file stamp",
            MainTexture = NailKit.Stamp(128),
            Color = new Color(0.2f, 0.9f, 0.7f, 1f),
            BlendMode = BlendMode.PaintOver,
        };
        polisher.PolishEffect = PerCustomer(obj.Transform, "磨指甲特效");
        return polisher;
    }

    private static NailBeautyDryer Dryer(Transform parent)
    {
        var obj = new SceneObject("烘干机") { Layer = ProjectLayers.EventTrigger };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, NailBeautyDryer.StartHeight, 0f);
        obj.SetActive(false);
        var hood = new SceneObject("烘干罩") { Layer = ProjectLayers.EventTrigger };
        hood.Transform.SetParent(obj.Transform, false);
        hood.Transform.LocalPosition = new Vector3(0f, 0.85f, 0.3f);
        hood.AddComponent<MeshFilter>().SharedMesh = MeshFactory.RoundedBox(new Vector3(2.6f, 0.5f, 0.6f), 0.22f);
        hood.AddComponent<MeshRenderer>().SharedMaterial = Lit("dryer", NailKit.Rgb(255, 170, 200));
        var button = new SceneObject("烘干按钮") { Layer = ProjectLayers.EventTrigger };
        button.Transform.SetParent(obj.Transform, false);
        button.Transform.LocalPosition = new Vector3(0f, 0.85f, 0.65f);
        button.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Sphere(0.16f, 24, 12);
        button.AddComponent<MeshRenderer>().SharedMaterial = Lit("dryer button", NailKit.Rgb(120, 230, 120));
        button.AddComponent<SphereCollider>().Radius = 0.2f;
        var progress = new SceneObject("烘干进度") { Layer = ProjectLayers.EventTrigger };
        progress.Transform.SetParent(obj.Transform, false);
        progress.Transform.LocalPosition = new Vector3(0f, 0.58f, 0.45f);
        progress.AddComponent<MeshFilter>().SharedMesh = MeshFactory.RoundedBox(new Vector3(2.2f, 0.06f, 0.06f), 0.03f);
        progress.AddComponent<MeshRenderer>().SharedMaterial = Lit("dryer glow", NailKit.Rgb(255, 240, 140));
        progress.SetActive(false);
        var dryer = obj.AddComponent<NailBeautyDryer>();
        dryer.ButtonObject = button;
        dryer.ProgressEffect = progress;
        dryer.RunEffect = PerCustomer(obj.Transform, "烘干特效")[0];
        dryer.TipEffect = PerCustomer(obj.Transform, "烘干提示")[0];
        return dryer;
    }
}
