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
/// Small hand templates for the nail tests: a row of flat nail plates (UV2 over the plate, facing the camera) rigged
/// as the game's nail close-up is, with no hand mesh around them.
/// </summary>
public static class TestHands
{
    public const float Width = NailRigBuilder.NailWidth;
    public const float Length = NailRigBuilder.NailLength;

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
        var rig = new NailRigParts(
            plate,
            longPlate,
            patterns,
            (layer, _) =>
            {
                var m = new Material(Shader.Find(Salovy.Game.Foundation.Rendering.SalovyShaders.Nail)) { Name = layer };
                m.SetColor("_FirstColor", BaseColour);
                return m;
            },
            StickerSide: 0.04f,
            StickerMaterial: () => new Material(Shader.Find(Shader.Unlit)),
            StickerLift: 0f);
        var nails = new List<NailBeautyNail>();
        for (var k = 0; k < count; k++)
        {
            nails.Add(NailRigBuilder.Build(palm.Transform, k, NailPosition(k, count), rig));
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
}
