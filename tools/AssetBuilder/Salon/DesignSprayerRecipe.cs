using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using static Salovy.Game.Hair.Props.PropParts;

namespace Salovy.AssetBuilder.Salon;

/// <summary>The design sprayer: a round sprayer whose body shows the loaded design, on a hose up to the design panel.</summary>
public static class DesignSprayerRecipe
{
    public static HairIntersperseDryer Build(Transform? parent)
    {
        var root = Node("喷花色工具", parent, Vector3.Zero);
        var sprayer = Ball(HairIntersperseDryer.TargetName, root.Transform, 0.07f, HairPalette.Lemon, new Vector3(-0.45f, 0.8f, 0.7f));
        sprayer.SetActive(false);
        Pickable(sprayer, new Vector3(0.18f, 0.2f, 0.18f));
        var dryer = sprayer.AddComponent<HairIntersperseDryer>();
        var body = Ball("花色罐", sprayer.Transform, 0.055f, Color.White, new Vector3(0f, 0f, 0.03f));
        var renderer = body.GetComponent<MeshRenderer>()!;

        // The designs leave clear gaps for the hair to show through; drawn opaque, those gaps came out black on the
        // can. Cut out by its alpha over a deep lilac ball, the design's light motifs stand out as stickers on it
        // (on white they washed out).
        renderer.SharedMaterial = new Material(Shader.Find(SalovyShaders.Sticker)) { Name = "huase 花色", Color = Color.White };
        _ = Ball("花色底", body.Transform, 0.052f, new Color(0.42f, 0.33f, 0.62f), Vector3.Zero);
        dryer.DryerRender = renderer;
        dryer.PainterPosition = Node("喷嘴", sprayer.Transform, new Vector3(0.08f, 0.03f, 0f)).Transform;
        Tube("喷嘴管", sprayer.Transform, 0.015f, 0.06f, HairPalette.Candy, new Vector3(0.06f, 0.03f, 0f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        dryer.PainterMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "design brush", BlendMode = BlendMode.PaintOver, MainTexture = HairBrush.SoftDot };
        var designs = Enum.GetValues<HairDryerElement>().Where(d => d != HairDryerElement.None).ToArray();
        dryer.DryerRunEffect = [.. designs.Select((d, i) => Effect("喷雾" + d, dryer.PainterPosition, Vector3.Zero, HairPalette.DesignColour(i) with { A = 0.8f }, true, 40, 0.5f, 0.02f, 0.4f, worldSpace: true, seed: 90 + i))];
        dryer.ChangeEffect = [.. designs.Select((d, i) => Effect("换花色" + d, root.Transform, new Vector3(0f, 1.3f, 0.3f), HairPalette.DesignColour(i), false, 30, 1f, 0.05f, seed: 110 + i))];
        dryer.ChangeEffectPosition = [.. Enum.GetValues<Character>().Select(c => Node("换花色位置" + c, root.Transform, new Vector3(0f, 1.3f, 0.3f)).Transform)];
        dryer.TipEffect = Effect("提示", sprayer.Transform, Vector3.Zero, HairPalette.Lemon, true, 16, 0.3f, 0.03f, seed: 130);
        dryer.CompleteEffect = Effect("完成", root.Transform, new Vector3(0f, 1.2f, 0.3f), new Color(1f, 0.95f, 0.6f), false, 40, 1.2f, 0.05f, seed: 131);
        var rope = Node("喷花色管", root.Transform, Vector3.Zero).AddComponent<HairIntersperseRope>();
        rope.Join = Node("管头", sprayer.Transform, new Vector3(-0.07f, 0f, 0f)).Transform;
        rope.RopePoints = Hose("管", rope.Transform, 12, 0.014f, HairPalette.Lilac);
        dryer.Rope = rope;
        return dryer;
    }
}
