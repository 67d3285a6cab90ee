using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// Builds the nail scene object "BeautyNail": the manager (which loads the hand as its child when the object first
/// becomes active), and the clipper, file and dryer copied from the kit's models ("NailKit/{name}" in the built-in
/// resources), with the manager's own effects. The salon's scene builder parents it and keeps it inactive until the
/// nail task starts.
/// </summary>
public static class NailSetBuilder
{
    public const string RootName = "BeautyNail";
    public const float ToolZ = 0.5f;
    public const float ClipperHiddenX = -2.2f;
    public const string KitFolder = "NailKit/";
    public const string ClipperName = "指甲剪";
    public const string FileName = "指甲锉";
    public const string DryerName = "烘干机";

    public static string KitPath(string name) => KitFolder + name;

    public static NailBeautyManager Build(Transform? parent)
    {
        var root = new SceneObject(RootName);
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        var manager = root.AddComponent<NailBeautyManager>();
        manager.NailClipper = Tool<NailBeautyNailClipper>(root.Transform, ClipperName, new Vector3(ClipperHiddenX, 0.2f, ToolZ));
        manager.NailPolisher = Tool<NailBeautyNailPolisher>(root.Transform, FileName, new Vector3(-0.9f, -0.1f, ToolZ));
        manager.Dryer = Tool<NailBeautyDryer>(root.Transform, DryerName, new Vector3(0f, NailBeautyDryer.StartHeight, 0f));
        manager.CompleteEffect = PerCustomer(root.Transform, "完成特效", "美甲完成");
        manager.PolishEndEffect = PerCustomer(root.Transform, "磨完特效", "涂完指甲");
        BuildKeyLight(root.Transform);
        return manager;
    }

    public const string KeyLightName = "NailKeyLight";

    /// <summary>The key light's colour and strength: the gallery's, so the hand and tools show the colours they have there.</summary>
    public static readonly Color KeyLightColor = new(1f, 0.97f, 0.92f);

    public const float KeyLightIntensity = 0.5f;

    /// <summary>Where the key light shines from, relative to the hand: over the child's right shoulder, in front of the hand and above it.</summary>
    public static readonly Vector3 KeyLightFrom = new(2f, 3.4f, 4f);

    /// <summary>
    /// The salon switches its whole set off, lights and all, while the hand is shown: without a light of its own the
    /// hand and the tools were lit by the ambient alone and came out dark and muddy. The nail set carries its key light,
    /// which comes and goes with it; it leaves the UI layers to the UI cameras' own lights.
    /// </summary>
    private static void BuildKeyLight(Transform root)
    {
        var obj = new SceneObject(KeyLightName);
        obj.Transform.SetParent(root, false);
        obj.Transform.LocalPosition = KeyLightFrom;
        obj.Transform.LookAt(root.Position);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = KeyLightColor;
        light.Intensity = KeyLightIntensity;
        light.CullingMask = Layers.Everything & ~((1 << ProjectLayers.UI) | (1 << ProjectLayers.UIDragObject));
    }

    /// <summary>
    /// An inactive copy of the kit's model <paramref name="name"/> under <paramref name="parent"/>. A missing kit is
    /// logged and leaves a bare object with the behaviour, so the task still runs to its end, only unseen.
    /// </summary>
    public static SceneObject FromKit(string name, Transform? parent)
    {
        SceneObject copy;
        if (Resources.Load<SceneObject>(KitPath(name)) is { } template)
        {
            copy = EngineObject.Instantiate(template, parent, false);
            copy.SetActive(false);
        }
        else
        {
            EngineLog.Error($"NailSetBuilder: the nail kit model \"{KitPath(name)}\" is missing; the tool is not drawn");
            copy = new SceneObject(name);
            copy.SetActive(false);
            copy.Transform.SetParent(parent, false);
        }

        copy.Name = name;
        return copy;
    }

    /// <summary>One effect group per customer, named after her, so each customer's own is found by name, with the kit effect <paramref name="effect"/> followed by her number (1 for Pimi … 4 for Vesi).</summary>
    public static SalovyEffectItem[] PerCustomer(Transform parent, string name, string? effect = null) =>
    [
        .. Enum.GetValues<Character>().Select(c =>
        {
            var obj = new SceneObject($"{name}_{c}");
            obj.Transform.SetParent(parent, false);
            obj.SetActive(false);
            var item = obj.AddComponent<SalovyEffectItem>();
            return effect is null ? item : KitEffects.Fill(item, effect + ((int)c + 1));
        }),
    ];

    private static T Tool<T>(Transform parent, string name, Vector3 localPosition)
        where T : ScriptComponent, new()
    {
        var obj = FromKit(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }
}
