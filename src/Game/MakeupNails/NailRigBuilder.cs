using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// Builds one nail of the nail close-up as the nail tools find it: its five layers (all disabled), the layers'
/// renderers and the colliders and tap target the tools look for by name, the clipper's place and the select hint.
/// </summary>
public static class NailRigBuilder
{
    public const float NailWidth = 0.15f;
    public const float NailLength = 0.19f;

    /// <summary>The rough overlay's tint while filing, before the file smooths it away.</summary>
    public static readonly Color FilingTint = new(0.86f, 0.8f, 0.76f, 1f);

    /// <summary>Nail <paramref name="k"/> (0-based) under <paramref name="hand"/> at <paramref name="position"/>.</summary>
    public static NailBeautyNail Build(Transform hand, int k, Vector3 position, NailRigParts parts)
    {
        ArgumentNullException.ThrowIfNull(hand);
        ArgumentNullException.ThrowIfNull(parts);
        var nailObject = new SceneObject($"指甲{k + 1:00}");
        nailObject.Transform.SetParent(hand, false);
        nailObject.Transform.LocalPosition = position;

        var longNail = parts.Material("long", k);
        longNail.SetFloat("_Switch", 0f);
        var manicure = nailObject.AddComponent<NailBeautyManicure>();
        manicure.NailRenderer = Layer(nailObject, "长指甲", parts.LongPlate, longNail, 0f);
        var clipper = new SceneObject("剪刀位置");
        clipper.Transform.SetParent(nailObject.Transform, false);
        clipper.Transform.LocalPosition = new Vector3(0f, NailLength * 0.6f, 0.05f);
        manicure.ClipperPosition = clipper.Transform;
        Collider(nailObject, "剪指甲", parts.Plate);

        var filing = parts.Material("filing", k);
        filing.SetColor("_SecondColor", FilingTint);
        filing.SetTexture("_LerpTex", null);
        var polishing = nailObject.AddComponent<NailBeautyPolishing>();
        // The rough overlay lies in front of the colour while filing (the filing layer shows it when it starts), and
        // is hidden before and after: left showing, it covered the nail's colour in every other step.
        polishing.NailRender = Layer(nailObject, "磨指甲", parts.Plate, filing, 0.004f);
        polishing.NailRender.SceneObject.SetActive(false);

        var colour = parts.Material("colour", k);
        colour.SetTexture("_SecondTex", null);
        var coloring = nailObject.AddComponent<NailBeautyColoring>();
        coloring.NailRenderer = Layer(nailObject, "颜色", parts.Plate, colour, 0.002f);
        coloring.NailCollider = Collider(nailObject, "涂指甲", parts.Plate);

        // One plate draws colour and pattern: the nail shader lays the pattern over the colour canvas, and a
        // second opaque plate would hide the colour under it.
        colour.SetTexture("_Flower", null);
        var decal = nailObject.AddComponent<NailBeautyDecal>();
        decal.NailRender = coloring.NailRenderer;
        decal.DecalTexture = parts.Patterns;
        decal.NailCollider = coloring.NailCollider;

        var decorate = nailObject.AddComponent<NailBeautyDecorate>();
        decorate.MeshData = Collider(nailObject, "点击碰撞", parts.Plate);
        decorate.NailCollider = coloring.NailCollider;
        decorate.ItemTemplate = Sticker(nailObject, parts);

        var tap = new SceneObject("点击");
        tap.Transform.SetParent(nailObject.Transform, false);
        tap.AddComponent<BoxCollider>().Size = new Vector3(NailWidth * 1.4f, NailLength * 1.4f, 0.1f);
        tap.Layer = ProjectLayers.EventTrigger;
        tap.SetActive(false);
        var tip = new SceneObject("选择提示");
        tip.Transform.SetParent(nailObject.Transform, false);
        tip.SetActive(false);

        var nail = nailObject.AddComponent<NailBeautyNail>();
        nail.NailType = (NailIndex)k;
        nail.Manicure = manicure;
        nail.Polishing = polishing;
        nail.Coloring = coloring;
        nail.Decal = decal;
        nail.Decorate = decorate;
        nail.EventCollider = tap;
        nail.TipSelectEffect = tip.AddComponent<SalovyEffectItem>();
        parts.TipEffect?.Invoke(nail.TipSelectEffect);
        foreach (var layer in new ScriptComponent[] { manicure, polishing, coloring, decal, decorate })
        {
            layer.Enabled = false;
        }

        return nail;
    }

    /// <summary>The sticker the decorate step copies onto the nail: a quad turned about Y to face the nail camera.</summary>
    private static NailBeautyDecorateItem Sticker(SceneObject nail, NailRigParts parts)
    {
        var item = new SceneObject("贴纸");
        item.Transform.SetParent(nail.Transform, false);
        item.Transform.LocalPosition = new Vector3(0f, 0f, parts.StickerLift);
        item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var quad = item.AddComponent<MeshFilter>();
        quad.SharedMesh = MeshFactory.Quad(parts.StickerSide, parts.StickerSide);
        var renderer = item.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = parts.StickerMaterial();
        var template = item.AddComponent<NailBeautyDecorateItem>();
        template.ItemRender = renderer;
        template.MeshData = quad;
        item.SetActive(false);
        return template;
    }

    private static MeshRenderer Layer(SceneObject nail, string name, Mesh mesh, Material material, float lift)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(nail.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, lift);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static MeshCollider Collider(SceneObject nail, string name, Mesh mesh)
    {
        var obj = new SceneObject(name) { Layer = ProjectLayers.EventTrigger };
        obj.Transform.SetParent(nail.Transform, false);
        var collider = obj.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        return collider;
    }
}
