using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails;

namespace Game.Tests.MakeupNails;

/// <summary>
/// Small hand templates for the nail tests: a row of flat nail plates (0.15 × 0.19, UV2 over the plate, facing the
/// camera) with every layer, collider and tap target the nail tools look for, and no hand mesh around them.
/// </summary>
public static class TestHands
{
    public const float Width = 0.15f;
    public const float Length = 0.19f;

    public static readonly Color32 BaseColour = new(255, 232, 236, 255);

    /// <summary>Nail k sits at x = 0.9 − 0.36 k (the viewer's left first), y 0.3.</summary>
    public static Vector3 NailPosition(int k, int count) => new(((count - 1) * 0.18f) - (k * 0.36f), 0.3f, 0.015f);

    public static SceneObject Build(int count, string name = "Pimi手")
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var palm = new SceneObject("手");
        palm.Transform.SetParent(root.Transform, false);
        var plate = Plate("plate", Length);
        var longPlate = Plate("long plate", Length * 1.45f);
        var patterns = Enumerable.Range(0, 10).Select(i => Solid($"花色{i + 1:00}", new Color32((byte)(20 * i), 200, 90, 255))).ToArray<Texture>();
        var nails = new List<NailBeautyNail>();
        for (var k = 0; k < count; k++)
        {
            var nailObject = new SceneObject($"指甲{k + 1:00}");
            nailObject.Transform.SetParent(palm.Transform, false);
            nailObject.Transform.LocalPosition = NailPosition(k, count);
            var manicure = nailObject.AddComponent<NailBeautyManicure>();
            manicure.NailRenderer = Layer(nailObject, "长指甲", longPlate, 0f);
            var clip = new SceneObject("剪刀位置");
            clip.Transform.SetParent(nailObject.Transform, false);
            clip.Transform.LocalPosition = new Vector3(0f, Length * 0.6f, 0.05f);
            manicure.ClipperPosition = clip.Transform;
            Collider(nailObject, "剪指甲", plate);
            var polishing = nailObject.AddComponent<NailBeautyPolishing>();
            polishing.NailRender = Layer(nailObject, "磨指甲", plate, 0.004f);
            polishing.NailRender.SharedMaterial!.SetColor("_SecondColor", new Color(1f, 1f, 1f, 0.8f));
            var coloring = nailObject.AddComponent<NailBeautyColoring>();
            coloring.NailRenderer = Layer(nailObject, "颜色", plate, 0.002f);
            coloring.NailCollider = Collider(nailObject, "涂指甲", plate);
            var decal = nailObject.AddComponent<NailBeautyDecal>();
            decal.NailRender = coloring.NailRenderer;
            decal.DecalTexture = patterns;
            decal.NailCollider = coloring.NailCollider;
            var decorate = nailObject.AddComponent<NailBeautyDecorate>();
            decorate.MeshData = Collider(nailObject, "点击碰撞", plate);
            decorate.NailCollider = coloring.NailCollider;
            var item = new SceneObject("贴纸");
            item.Transform.SetParent(nailObject.Transform, false);
            item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            item.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad(0.04f, 0.04f);
            var itemRenderer = item.AddComponent<MeshRenderer>();
            itemRenderer.SharedMaterial = new Material(Shader.Find(Shader.Unlit));
            var template = item.AddComponent<NailBeautyDecorateItem>();
            template.ItemRender = itemRenderer;
            template.MeshData = item.GetComponent<MeshFilter>();
            item.SetActive(false);
            decorate.ItemTemplate = template;
            var tap = new SceneObject("点击") { Layer = ProjectLayers.EventTrigger };
            tap.Transform.SetParent(nailObject.Transform, false);
            tap.AddComponent<BoxCollider>().Size = new Vector3(Width * 1.4f, Length * 1.4f, 0.1f);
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
            foreach (var layer in new ScriptComponent[] { manicure, polishing, coloring, decal, decorate })
            {
                layer.Enabled = false;
            }

            nails.Add(nail);
        }

        var hand = root.AddComponent<NailBeautyHand>();
        hand.Nails = [.. nails];
        hand.HandTrsforms = [palm.Transform];
        return root;
    }

    public static Texture2D Solid(string name, Color32 colour)
    {
        var t = new Texture2D(8, 8) { Name = name };
        t.Fill(colour);
        t.Apply();
        return t;
    }

    /// <summary>A flat plate facing +Z with UV and UV2 over [0, 1].</summary>
    public static Mesh Plate(string name, float length)
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitZ;
        var a0 = b.AddVertex(new Vector3(-Width / 2f, -length / 2f, 0f), n, new Vector2(0, 0), new Vector2(0, 0));
        var a1 = b.AddVertex(new Vector3(Width / 2f, -length / 2f, 0f), n, new Vector2(1, 0), new Vector2(1, 0));
        var a2 = b.AddVertex(new Vector3(Width / 2f, length / 2f, 0f), n, new Vector2(1, 1), new Vector2(1, 1));
        var a3 = b.AddVertex(new Vector3(-Width / 2f, length / 2f, 0f), n, new Vector2(0, 1), new Vector2(0, 1));
        b.AddTriangle(a0, a1, a2);
        b.AddTriangle(a0, a2, a3);
        return b.ToMesh(name);
    }

    private static MeshRenderer Layer(SceneObject nail, string name, Mesh mesh, float lift)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(nail.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, lift);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = obj.AddComponent<MeshRenderer>();
        var m = new Material(Shader.Find(Salovy.Game.Foundation.Rendering.SalovyShaders.Nail)) { Name = name };
        m.SetColor("_FirstColor", BaseColour);
        r.SharedMaterial = m;
        return r;
    }

    private static MeshCollider Collider(SceneObject nail, string name, Mesh mesh)
    {
        var obj = new SceneObject(name) { Layer = ProjectLayers.EventTrigger };
        obj.Transform.SetParent(nail.Transform, false);
        var c = obj.AddComponent<MeshCollider>();
        c.SharedMesh = mesh;
        return c;
    }
}
