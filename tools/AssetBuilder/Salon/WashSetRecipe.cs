using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using static Salovy.Game.Hair.Props.PropParts;

namespace Salovy.AssetBuilder.Salon;

/// <summary>
/// The wash set: the tweezer with its junk box, the water sprayer with its hose, the wash desk with three shampoo
/// bottles and the hair dryer, all under one inactive root at the world origin.
/// </summary>
public static class WashSetRecipe
{
    /// <summary>
    /// The junk box's middle: low at the right of the junk close-up (whose view ends at height 0.53), whole on the
    /// screen with a margin under it. At 0.52 half of it hung below the bottom edge.
    /// </summary>
    public static readonly Vector3 JunkBoxPosition = new(-0.62f, 0.62f, 0.7f);

    public static WashHairTools Build(Transform? parent)
    {
        var root = Node("洗头工具", parent, Vector3.Zero);
        root.SetActive(false);
        var tools = root.AddComponent<WashHairTools>();

        var clean = Node("去杂物工具", root.Transform, Vector3.Zero);
        clean.SetActive(false);
        tools.CleanTools = clean;
        var boxLid = Box("杂物工具箱", clean.Transform, new Vector3(0.3f, 0.08f, 0.2f), HairPalette.Lilac, new Vector3(-0.55f, 0.45f, 0.7f));
        tools.BoxAnimator = PropControllers.Attach(boxLid, PropControllers.Pop("杂物工具箱"));
        tools.Tweezer = Tweezer(clean.Transform);

        var wash = Node("洗头工具组", root.Transform, Vector3.Zero);
        wash.SetActive(false);
        tools.WashTools = wash;
        // The shampoo desk stands on its own post beside her, clear of her arm (it hung in front of it).
        tools.DeskObject = Box("洗头台", root.Transform, new Vector3(0.56f, 0.06f, 0.3f), HairPalette.Peach, new Vector3(-0.7f, 0.55f, 0.65f));
        Stand(tools.DeskObject.Transform, 0.03f, 0.55f, 0.035f, HairPalette.Peach);
        tools.DeskObject.SetActive(false);
        var toolBox = Box("洗头工具箱", root.Transform, new Vector3(0.36f, 0.1f, 0.22f), HairPalette.Mint, new Vector3(0.5f, 0.5f, 0.7f));
        Stand(toolBox.Transform, 0.05f, 0.5f, 0.035f, HairPalette.Mint);
        toolBox.SetActive(false);
        tools.ToolBoxAnimator = PropControllers.Attach(toolBox, PropControllers.Pop("洗头工具箱"));
        tools.Shampoos =
        [
            Shampoo(wash.Transform, WashHairBubbleColor.蓝色, HairPalette.Sky, new Vector3(-0.87f, 0.6f, 0.65f)),
            Shampoo(wash.Transform, WashHairBubbleColor.红色, HairPalette.Candy, new Vector3(-0.7f, 0.6f, 0.65f)),
            Shampoo(wash.Transform, WashHairBubbleColor.黄色, HairPalette.Lemon, new Vector3(-0.53f, 0.6f, 0.65f)),
        ];
        tools.Dryer = Dryer(root.Transform);
        tools.Sprayer = Sprayer(root.Transform);
        return tools;
    }

    private static WashHairTweezer Tweezer(Transform parent)
    {
        var node = Node("镊子", parent, WashHairTweezer.RestPosition + new Vector3(0f, 0.5f, 0f));
        var arms = BuildTweezerMesh();
        var skinned = node.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = arms;
        skinned.SharedMaterial = Paint("镊子", new Color(1f, 0.55f, 0.7f));
        // The whole slanted tweezer, from its joint to its tips.
        Pickable(node, new Vector3(0.26f, 0.26f, 0.08f), (TweezerJoint + WashHairTweezer.TipsAt) / 2f);
        var tweezer = node.AddComponent<WashHairTweezer>();
        tweezer.TweezerBlendShape = skinned;
        // The tips are where the tweezer measures itself against the banner from: built anywhere else, the guard
        // stopped them short of the junk on top of her head.
        tweezer.HitCollider = Node("夹子尖", node.Transform, WashHairTweezer.TipsAt).Transform;
        Node("root", node.Transform, WashHairTweezer.TipsAt);
        var box = Box("收纳盒子", parent, new Vector3(0.22f, 0.12f, 0.16f), HairPalette.Sky, JunkBoxPosition);
        Pickable(box, new Vector3(0.26f, 0.2f, 0.2f));
        box.SetActive(false);
        tweezer.JunkBox = box;
        tweezer.DropJunkPos = Node("放杂物点", parent, JunkBoxPosition + new Vector3(0f, 0.2f, 0.05f)).Transform;
        tweezer.JunkDestroyPos = Node("杂物消失点", parent, JunkBoxPosition).Transform;
        tweezer.TweezerEffect = Effect("镊子夹取", tweezer.HitCollider, Vector3.Zero, new Color(1f, 1f, 0.7f), false, 12, 0.6f, 0.03f, seed: 11);
        tweezer.DropEffect = Effect("杂物落盒", box.Transform, new Vector3(0f, 0.08f, 0f), new Color(1f, 0.9f, 0.5f), false, 16, 0.8f, 0.035f, seed: 12);
        return tweezer;
    }

    /// <summary>
    /// Where the arms join: a tweezer's length from its tips, below them and towards her, so the tweezer leans with its
    /// tips up and out, as a hand holds it.
    /// </summary>
    private static readonly Vector3 TweezerJoint = new(0f, -0.11f, 0f);

    /// <summary>
    /// Two rounded arms joined at one end, laid from <see cref="TweezerJoint"/> to the tips at
    /// <see cref="WashHairTweezer.TipsAt"/>; the blend shape brings the tips together.
    /// </summary>
    private static Mesh BuildTweezerMesh()
    {
        // Built upright (joint at the top, tips 0.02 above the bottom end), then turned and moved onto the line.
        var uprightTips = new Vector3(0f, -0.11f, 0f);
        var uprightJoint = new Vector3(0f, 0.13f, 0f);
        var along = Vector3.Normalize(TweezerJoint - WashHairTweezer.TipsAt);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-along.X, along.Y));
        var scale = Vector3.Distance(TweezerJoint, WashHairTweezer.TipsAt) / Vector3.Distance(uprightJoint, uprightTips);
        Vector3 Place(Vector3 v) => WashHairTweezer.TipsAt + Vector3.Transform((v - uprightTips) * scale, turn);
        var left = MeshFactory.RoundedBoxBuilder(new Vector3(0.025f, 0.26f, 0.03f), 0.01f, 2);
        var mesh = new MeshBuilder();
        var vertexBase = 0;
        var deltas = new List<Vector3>();
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = left.ToMesh("arm");
            var verts = arm.Vertices;
            var normals = arm.Normals;
            var uv = arm.Uv;
            for (var i = 0; i < verts.Length; i++)
            {
                var v = verts[i];
                var spread = (0.13f - v.Y) / 0.26f;
                var at = new Vector3((side * 0.012f) + (side * 0.035f * spread), v.Y, v.Z) + new Vector3(v.X, 0f, 0f);
                mesh.AddVertex(Place(at), Vector3.Transform(normals[i], turn), uv[i], uv[i]);
                deltas.Add(Vector3.Transform(new Vector3(-side * 0.035f * spread, 0f, 0f), turn) * scale);
            }

            var tris = arm.Triangles;
            for (var t = 0; t < tris.Length; t += 3)
            {
                mesh.AddTriangle(vertexBase + tris[t], vertexBase + tris[t + 1], vertexBase + tris[t + 2]);
            }

            vertexBase += verts.Length;
        }

        var result = mesh.ToMesh("镊子");
        result.AddBlendShape(new BlendShape("Close", [.. deltas]));
        return result;
    }

    private static WashHairShampoo Shampoo(Transform parent, WashHairBubbleColor colour, Color tint, Vector3 at)
    {
        var bottle = Bottle("洗发水" + colour, parent, [new(0f, 0f), new(0.05f, 0f), new(0.055f, 0.1f), new(0.035f, 0.14f), new(0.015f, 0.16f), new(0f, 0.17f)], tint, at);
        Pickable(bottle, new Vector3(0.12f, 0.18f, 0.12f), new Vector3(0f, 0.09f, 0f));
        Box("瓶盖", bottle.Transform, new Vector3(0.04f, 0.03f, 0.04f), Color.White, new Vector3(0f, 0.17f, 0f));
        var shampoo = bottle.AddComponent<WashHairShampoo>();
        shampoo.BubbleColor = colour;
        shampoo.ShampooAnimator = PropControllers.Attach(bottle, PropControllers.Press("洗发水" + colour));
        shampoo.HitPoint = Node("出口", bottle.Transform, new Vector3(0f, 0.19f, 0f)).Transform;
        shampoo.BubbleEffect = Effect("泡沫出口", shampoo.HitPoint, Vector3.Zero, tint with { A = 0.9f }, true, 20, 0.2f, 0.03f, seed: 20 + (int)colour);
        shampoo.UnlockEffect = Effect("解锁", bottle.Transform, new Vector3(0f, 0.1f, 0.05f), HairPalette.Lemon, false, 24, 1f, 0.04f, seed: 30 + (int)colour);
        (shampoo.PriceObject, shampoo.PriceValue) = PriceTag(bottle.Transform);
        var cover = Box("礼物盖", bottle.Transform, new Vector3(0.13f, 0.2f, 0.13f), HairPalette.Candy, new Vector3(0f, 0.09f, 0f));
        GiftRibbon(cover.Transform);
        cover.SetActive(false);
        shampoo.PrizeCover = cover;
        return shampoo;
    }

    /// <summary>
    /// The heart price tag over a bottle not yet owned (hidden until then): a white card with a pink heart at its left and
    /// the number beside it, turned to face the salon camera (text reads from the card's −Z side).
    /// </summary>
    private static (SceneObject Tag, TextMesh3D Value) PriceTag(Transform bottle)
    {
        var tag = Node("价格", bottle.Transform, new Vector3(0f, 0.25f, 0.02f));
        tag.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Box("价签", tag.Transform, new Vector3(0.13f, 0.055f, 0.012f), Color.White, Vector3.Zero);
        var heart = Node("爱心", tag.Transform, new Vector3(-0.035f, 0f, -0.009f));
        foreach (var side in new[] { -1f, 1f })
        {
            var lobe = Ball(side < 0 ? "爱心左" : "爱心右", heart.Transform, 0.0095f, HairPalette.Candy, new Vector3(side * 0.0075f, 0.005f, 0f));
            lobe.Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
        }

        var tip = Box("爱心尖", heart.Transform, new Vector3(0.016f, 0.016f, 0.008f), HairPalette.Candy, new Vector3(0f, -0.003f, 0f));
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var number = Node("数字", tag.Transform, new Vector3(0.018f, 0f, -0.008f));
        var text = number.AddComponent<TextMesh3D>();
        text.CharacterSize = 0.04f;
        text.Color = HairPalette.Candy;
        tag.SetActive(false);
        return (tag, text);
    }

    /// <summary>A gift's ribbon round the cover, both ways, with a bow of two loops on top: a wrapped present at a glance.</summary>
    private static void GiftRibbon(Transform cover)
    {
        Box("丝带横", cover, new Vector3(0.138f, 0.206f, 0.03f), HairPalette.Lemon, Vector3.Zero);
        Box("丝带竖", cover, new Vector3(0.03f, 0.206f, 0.138f), HairPalette.Lemon, Vector3.Zero);
        for (var side = -1; side <= 1; side += 2)
        {
            var loop = Ball(side < 0 ? "蝴蝶结左" : "蝴蝶结右", cover, 0.028f, HairPalette.Lemon, new Vector3(side * 0.03f, 0.115f, 0f));
            loop.Transform.LocalScale = new Vector3(1.3f, 0.8f, 0.6f);
            loop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.5f);
        }

        Ball("蝴蝶结", cover, 0.016f, HairPalette.Lemon, new Vector3(0f, 0.108f, 0f));
    }

    /// <summary>
    /// A toy hair dryer whose nozzle is its forward (+Z), so the dryer's look-at aims the nozzle and the wind at her
    /// hair: a round pink barrel with a lilac back grille, a yellow nozzle with a dark opening, and a lilac handle with
    /// a mint button. It rests beside her with the nozzle turned towards her head, so the child sees it side-on.
    /// </summary>
    private static WashHairDryer Dryer(Transform parent)
    {
        var body = Node("吹风机身", parent, new Vector3(0.42f, 0.72f, 0.72f));
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        body.SetActive(false);
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Vector2[] barrel = [new(0f, -0.11f), new(0.032f, -0.107f), new(0.052f, -0.097f), new(0.064f, -0.078f), new(0.068f, -0.05f), new(0.068f, 0.03f), new(0.062f, 0.058f), new(0.05f, 0.074f), new(0f, 0.076f)];
        Shape("机身", body.Transform, MeshFactory.Lathe(barrel, 20, "吹风机身"), HairPalette.Candy, Vector3.Zero).Transform.LocalRotation = alongZ;
        Vector2[] grille = [new(0f, 0f), new(0.04f, 0f), new(0.04f, 0f), new(0.04f, 0.006f), new(0.04f, 0.006f), new(0f, 0.006f)];
        Shape("出风网", body.Transform, MeshFactory.Lathe(grille, 20, "出风网"), new Color(0.72f, 0.6f, 0.95f), new Vector3(0f, 0f, -0.112f)).Transform.LocalRotation = alongZ;
        Shape("出风网心", body.Transform, MeshFactory.Cylinder(0.02f, 0.004f, 16), Color.White, new Vector3(0f, 0f, -0.114f)).Transform.LocalRotation = alongZ;
        Vector2[] nozzle = [new(0.054f, 0f), new(0.046f, 0.04f), new(0.044f, 0.075f), new(0.048f, 0.08f), new(0.048f, 0.088f), new(0.048f, 0.088f), new(0f, 0.088f)];
        var mouth = Shape("吹风嘴", body.Transform, MeshFactory.Lathe(nozzle, 20, "吹风嘴"), HairPalette.Lemon, new Vector3(0f, 0f, 0.066f));
        mouth.Transform.LocalRotation = alongZ;
        Shape("出风口", mouth.Transform, MeshFactory.Cylinder(0.032f, 0.004f, 20), new Color(0.42f, 0.3f, 0.55f), new Vector3(0f, 0.086f, 0f));
        var handle = Tube("手柄", body.Transform, 0.027f, 0.14f, new Color(0.62f, 0.45f, 0.92f), new Vector3(0f, -0.175f, -0.035f));
        handle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        Ball("开关", handle.Transform, 0.014f, HairPalette.Mint, new Vector3(0f, 0.1f, 0.024f));
        Pickable(body, new Vector3(0.14f, 0.3f, 0.32f), new Vector3(0f, -0.06f, 0.01f));
        var dryer = body.AddComponent<WashHairDryer>();
        dryer.DryerAnimator = PropControllers.Attach(body, PropControllers.Run("吹风机", "吹风嘴"));
        // The wind leaves the nozzle's opening: a cone emits along its own +Y, turned onto the dryer's forward.
        dryer.WindEffect = Effect("风", body.Transform, new Vector3(0f, 0f, 0.16f), new Color(0.7f, 0.88f, 1f, 0.85f), true, 36, 1f, 0.06f, 0.5f, seed: 40);
        dryer.WindEffect.Transform.LocalRotation = alongZ;
        return dryer;
    }

    private static WashHairSprayer Sprayer(Transform parent)
    {
        var whole = Node("花洒", parent, new Vector3(0.354f, 1.8f, 0.45f));
        whole.SetActive(false);
        Box("花洒座", parent, new Vector3(0.1f, 0.06f, 0.1f), HairPalette.Mint, new Vector3(0.62f, 0.55f, 0.45f)).Transform.SetParent(whole.Transform, true);
        var nozzle = Ball("喷头", whole.Transform, 0.05f, HairPalette.Sky, Vector3.Zero);
        Tube("喷头柄", nozzle.Transform, 0.02f, 0.12f, HairPalette.Mint, new Vector3(0f, 0.07f, 0f));
        Pickable(nozzle, new Vector3(0.14f, 0.24f, 0.14f), new Vector3(0f, 0.04f, 0f));
        var sprayer = nozzle.AddComponent<WashHairSprayer>();
        sprayer.SprayerObject = whole;
        var hose = Hose("水管", whole.Transform, 10, 0.018f, HairPalette.Mint);
        hose[0].Position = new Vector3(0.62f, 0.58f, 0.45f);
        sprayer.LinePoints = hose;
        sprayer.WaterEffect = Effect("水流", nozzle.Transform, new Vector3(0f, -0.05f, 0f), new Color(0.5f, 0.8f, 1f, 0.85f), true, 45, 0.9f, 0.025f, 0.7f, gravity: 0.4f, worldSpace: true, seed: 50);
        sprayer.WaterEffect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // The water reaches from the nozzle down and back to the customer's head behind it.
        var trigger = Node("水", parent, Vector3.Zero);
        var water = trigger.AddComponent<BoxCollider>();
        water.Size = new Vector3(0.2f, 0.35f, 0.9f);
        water.Center = new Vector3(0f, -0.12f, -0.4f);
        water.IsTrigger = true;
        sprayer.WaterTrigger = trigger.AddComponent<ColliderTrigger>();
        trigger.SetActive(false);
        return sprayer;
    }
}
