using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Motra.Particles;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Effects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Tools;

namespace Salovy.AssetBuilder.Content.Makeup;

/// <summary>
/// The make-up tools as small toon models under a UI rectangle (shown at scale 600 in a cell): a lipstick, an
/// eye-shadow brush, a blush puff and a brow pencil, each tinted in its item's colour, with its tip where it paints.
/// The three that rub leave a short trail while they are dragged: sparkles in the shadow's colour, little hearts in the
/// blush's, tiny stars behind the pencil.
/// </summary>
public static class MakeupToolRecipe
{
    private static readonly Color32 Gold = new(255, 214, 120);
    private static readonly Color32 Handle = new(255, 246, 250);
    private static readonly Color HotPink = new(1f, 0.3f, 0.58f);

    /// <summary>How long a trail's particle lives, in seconds.</summary>
    public const float TrailLifetime = 1.4f;

    public static readonly Color32[] BrowColours =
    [
        new(92, 58, 40), new(60, 40, 30), new(150, 100, 60), new(200, 150, 90), new(40, 30, 30),
        new(120, 80, 120), new(170, 90, 70), new(110, 70, 50), new(80, 60, 90), new(210, 120, 80),
    ];

    public static SceneObject Lipstick(string name, Color32 colour)
    {
        var root = Root(name);
        Part(root, "管", Rod(0.032f, 0.08f, 20), Gold, new Vector3(0f, 0.06f, 0f));
        Part(root, "膏体", Rod(0.024f, 0.06f, 20), colour, new Vector3(0f, 0.13f, 0f));
        Part(root, "尖", MeshFactory.Sphere(0.024f, 16, 8), colour, new Vector3(0f, 0.16f, 0f));
        var tool = root.AddComponent<MakeupUIItemLipstick>();
        (tool.BrushPosition, tool.Brush) = Tip(root, new Vector3(-0.04f, 0.176f, 0f));
        return root;
    }

    public static SceneObject EyeShadow(string name, Color32 colour, EffectParts effects)
    {
        var root = Root(name);
        Part(root, "盒", MeshFactory.RoundedBox(new Vector3(0.12f, 0.03f, 0.12f), 0.012f), Handle, new Vector3(0.05f, 0.035f, 0f));
        Part(root, "粉", Rod(0.045f, 0.012f, 20), colour, new Vector3(0.05f, 0.054f, 0f));
        Part(root, "刷柄", Rod(0.008f, 0.14f, 12), Gold, new Vector3(0.0316f, 0.13f, 0f));
        Part(root, "刷头", MeshFactory.Sphere(0.02f, 14, 8), colour, new Vector3(0.0316f, 0.2198f, 0f));
        var tool = root.AddComponent<MakeupUIItemEyeShadow>();
        (tool.BrushPosition, tool.Brush) = Tip(root, new Vector3(0.0316f, 0.2198f, 0f));
        tool.DragEffect = Effect(root, tool.BrushPosition, effects, Trail("sparkle", Lighten(colour, 0.1f), 22f, 46f));
        tool.EyeShadowAnimator = PlayAnimator(root);
        return root;
    }

    public static SceneObject Blusher(string name, Color32 colour, EffectParts effects)
    {
        var root = Root(name);
        var puff = Part(root, "粉扑", MeshFactory.Sphere(0.06f, 20, 10), colour, new Vector3(0.04f, 0.152f, 0.141f));
        puff.Transform.LocalScale = new Vector3(1f, 0.55f, 1f);
        Part(root, "柄", Rod(0.01f, 0.08f, 12), Handle, new Vector3(0.04f, 0.08f, 0.141f));
        Part(root, "蝴蝶结", MeshFactory.Sphere(0.018f, 12, 6), Gold, new Vector3(0.04f, 0.04f, 0.141f));
        var tool = root.AddComponent<MakeupUIItemBlusher>();
        (tool.BrushPosition, tool.Brush) = Tip(root, new Vector3(0.04f, 0.152f, 0.141f));
        tool.DragEffect = Effect(root, tool.BrushPosition, effects, Trail("heart", Color.Lerp(colour, HotPink, 0.65f), 18f, 42f, speed: 120f));
        tool.BlusherAnimator = PlayAnimator(root);
        return root;
    }

    /// <summary>Where the brow pencil's lead touches: the point the pencil follows the finger by.</summary>
    public static readonly Vector3 BrowTip = new(0.055f, 0.176f, 0f);

    /// <summary>
    /// The brow pencil: a chunky toy pencil in a light tint of its brow's colour, a sharpened wooden cone and its lead
    /// in the brow's own colour, a gold ring and a round cap. It leans from the cell's lower left up to its lead, so
    /// that it stands in the middle of its cell while the lead keeps its place (the pencil follows the finger by it);
    /// upright and off to one side, the ten looked like one pencil three times over.
    /// </summary>
    public static SceneObject Brow(string name, Color32 colour, EffectParts effects)
    {
        var root = Root(name);
        var pencil = new SceneObject("笔");
        pencil.Transform.SetParent(root.Transform, false);
        pencil.Transform.LocalPosition = BrowTip;
        pencil.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, BrowLean);
        pencil.Layer = ProjectLayers.UI;

        // Laid out down the pencil's own axis from the lead (its origin) to the cap.
        var tip = Part(pencil, "笔尖", MeshFactory.Sphere(0.0055f, 10, 6), colour, Vector3.Zero);
        Part(pencil, "笔芯", Cone(0.005f, 0.009f, 0.016f, 14), colour, new Vector3(0f, -0.008f, 0f));
        Part(pencil, "木头", Cone(0.009f, 0.02f, 0.034f, 16), Wood, new Vector3(0f, -0.033f, 0f));
        Part(pencil, "笔杆", Rod(0.02f, 0.08f, 16), Lighten(colour, 0.55f), new Vector3(0f, -0.09f, 0f));
        Part(pencil, "金圈", Rod(0.021f, 0.016f, 16), Gold, new Vector3(0f, -0.138f, 0f));
        var cap = Part(pencil, "笔帽", MeshFactory.Sphere(0.02f, 14, 8), Lighten(colour, 0.3f), new Vector3(0f, -0.148f, 0f));
        cap.Transform.LocalScale = new Vector3(1f, 0.8f, 1f);
        var tool = root.AddComponent<MakeupUIItemBrow>();
        (tool.BrushPosition, tool.Brush) = Tip(root, BrowTip);
        tool.DragEffect = Effect(root, tool.BrushPosition, effects, Trail("star", new Color(1f, 0.74f, 0.12f), 18f, 40f));
        var spring = tip.AddComponent<SpringBone>();
        spring.Enabled = false;
        tool.BrushPhysic = spring;
        return root;
    }

    /// <summary>The pencil's lean from upright, in degrees: its cap comes to rest at the cell's lower left.</summary>
    private const float BrowLean = -32f;

    private static readonly Color32 Wood = new(246, 214, 170);

    /// <summary>A truncated cone standing on its middle, <paramref name="top"/> its radius at the upper end.</summary>
    private static Mesh Cone(float top, float bottom, float height, int segments)
    {
        var h = height / 2f;
        return MeshFactory.Lathe([new(0f, -h), new(bottom, -h), new(bottom, -h), new(top, h), new(top, h), new(0f, h)], segments, "Cone");
    }

    private static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(0.2f, 0.24f);
        root.Layer = ProjectLayers.UI;
        return root;
    }

    /// <summary>
    /// A cylinder standing on its middle: the parts are placed by their centres, and the engine's cylinder stands on
    /// its base (so handles rose through the brush heads and the pencils hid their leads).
    /// </summary>
    private static Mesh Rod(float radius, float height, int segments)
    {
        var h = height / 2f;
        return MeshFactory.Lathe([new(0f, -h), new(radius, -h), new(radius, -h), new(radius, h), new(radius, h), new(0f, h)], segments, "Rod");
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color32 colour, Vector3 at)
    {
        var root = parent.Transform.Root.SceneObject;
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        part.Layer = ProjectLayers.UI;
        part.AddComponent<MeshFilter>().SharedMesh = mesh;
        var material = CustomerParts.Toon(root.Name + name, null, outline: 0f);
        material.Color = colour;
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        return part;
    }

    private static (Transform Tip, PaintingBrush Brush) Tip(SceneObject root, Vector3 at)
    {
        var tip = new SceneObject("BrushPosition");
        tip.Transform.SetParent(root.Transform, false);
        tip.Transform.LocalPosition = at;
        var brush = root.AddComponent<PaintingBrush>();
        brush.BrushMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = root.Name + "笔刷", BlendMode = BlendMode.PaintOver };
        return (tip.Transform, brush);
    }

    /// <summary>
    /// The drag trail at the tool's tip; the tools play and stop it while they are dragged. Its particles live in the
    /// world, so they stay where the tip passed and fade there, and are sized in the UI cameras' units (one unit is
    /// one pixel of the 1366 × 768 layout), not in the tool's.
    /// </summary>
    private static SalovyEffectItem Effect(SceneObject root, Transform tip, EffectParts effects, EffectRecipe trail)
    {
        var effect = new SceneObject("DragEffect");
        effect.Transform.SetParent(root.Transform, false);
        effect.Transform.LocalPosition = tip.LocalPosition;
        effect.Layer = root.Layer;
        effect.SetActive(false);
        var item = effects.Fill(effect.AddComponent<SalovyEffectItem>(), trail);
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            system.SimulationSpace = ParticleSimulationSpace.World;
            system.ShapeRadius = 0.02f;
            system.PlayOnAwake = false;
        }

        return item;
    }

    /// <summary>
    /// A looping trail of <paramref name="texture"/> particles, <paramref name="size"/> UI units across, drifting slowly
    /// off the tip (the blush's hearts fly faster, out from under the wide puff). Blended over the face rather than added to it: added to pale skin, pastel sparkles wash out to white
    /// and a child barely sees them. They live long enough to show the path just drawn.
    /// </summary>
    private static EffectRecipe Trail(string texture, Color colour, float rate, float size, float speed = 40f) =>
        new("拖尾", [EffectLayer.LoopOf(texture, colour, rate, speed: speed, size: size, shape: ParticleShape.Sphere) with { Lifetime = TrailLifetime, Additive = false }]);

    private static Color Lighten(Color32 colour, float t) => Color.Lerp(colour, Color.White, t);

    private static Animator PlayAnimator(SceneObject root)
    {
        var controller = new AnimatorController(root.Name + "动画");
        controller.AddLayer("Base Layer").AddState("待机", 1f, loop: true);
        controller.AddParameter("Play", AnimatorParameterType.Bool);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
