/*
 * Assembles the design sprayer from PropParts shapes and wires every part into its
 * HairIntersperseDryer. The root holds the sprayer, the hose and the effects that must stay put,
 * while the nozzle, spray effects and hose joint hang on the sprayer and move with it. Build
 * returns the dryer component, which sits on an inactive child, so a search from the root has to
 * include inactive objects.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using static Salovy.Game.Hair.Props.PropParts;

namespace Salovy.Game.Hair.Props;

/// <summary>The design sprayer: a round sprayer whose body shows the loaded design, on a hose up to the design panel.</summary>
public static class DesignSprayerBuilder
{
    public static HairIntersperseDryer Build(Transform? parent)
    {
        var root = Node("喷花色工具", parent, Vector3.Zero);
        var sprayer = Ball(HairIntersperseDryer.TargetName, root.Transform, 0.07f, WashSetBuilder.Lemon, new Vector3(-0.45f, 0.8f, 0.7f));
        sprayer.SetActive(false);
        Pickable(sprayer, new Vector3(0.18f, 0.2f, 0.18f));
        var dryer = sprayer.AddComponent<HairIntersperseDryer>();
        // A separate ball with its own material, handed over as DryerRender, so the shown design
        // can change without touching the sprayer's shell.
        var body = Ball("花色罐", sprayer.Transform, 0.055f, Color.White, new Vector3(0f, 0f, 0.03f));
        var renderer = body.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = Paint("huase 花色", Color.White);
        dryer.DryerRender = renderer;
        dryer.PainterPosition = Node("喷嘴", sprayer.Transform, new Vector3(0.08f, 0.03f, 0f)).Transform;
        Tube("喷嘴管", sprayer.Transform, 0.015f, 0.06f, WashSetBuilder.Candy, new Vector3(0.06f, 0.03f, 0f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        dryer.PainterMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "design brush", BlendMode = BlendMode.PaintOver, MainTexture = HairBrush.SoftDot };
        // None is left out, so slot 0 of both effect arrays belongs to the first real design, not
        // to None.
        var designs = Enum.GetValues<HairDryerElement>().Where(d => d != HairDryerElement.None).ToArray();
        // World-space particles stay where they were sprayed while the nozzle moves on. Colours
        // cycle through five: index 6 is Sky again, 30% towards white.
        dryer.DryerRunEffect = [.. designs.Select((d, i) => Effect("喷雾" + d, dryer.PainterPosition, Vector3.Zero, DesignColour(i) with { A = 0.8f }, true, 40, 0.5f, 0.02f, 0.4f, worldSpace: true, seed: 90 + i))];
        // Parented to the root, so these bursts neither follow the sprayer nor vanish when it is
        // inactive.
        dryer.ChangeEffect = [.. designs.Select((d, i) => Effect("换花色" + d, root.Transform, new Vector3(0f, 1.3f, 0.3f), DesignColour(i), false, 30, 1f, 0.05f, seed: 110 + i))];
        // One marker per Character value in enum order, all starting at the same place.
        dryer.ChangeEffectPosition = [.. Enum.GetValues<Character>().Select(c => Node("换花色位置" + c, root.Transform, new Vector3(0f, 1.3f, 0.3f)).Transform)];
        dryer.TipEffect = Effect("提示", sprayer.Transform, Vector3.Zero, WashSetBuilder.Lemon, true, 16, 0.3f, 0.03f, seed: 130);
        dryer.CompleteEffect = Effect("完成", root.Transform, new Vector3(0f, 1.2f, 0.3f), new Color(1f, 0.95f, 0.6f), false, 40, 1.2f, 0.05f, seed: 131);
        var rope = Node("喷花色管", root.Transform, Vector3.Zero).AddComponent<HairIntersperseRope>();
        rope.Join = Node("管头", sprayer.Transform, new Vector3(-0.07f, 0f, 0f)).Transform;
        // Of the 12 points only the first and last carry a visible cap; a HoseTube skins the rest.
        // UIJoin is not set here, and until it is, the rope uses its fallback end.
        rope.RopePoints = Hose("管", rope.Transform, 12, 0.014f, WashSetBuilder.Lilac);
        dryer.Rope = rope;
        return dryer;
    }

    /// <summary>A bright colour per design, for its sprays and sparkles.</summary>
    public static Color DesignColour(int index) => Color.Lerp(
        new[] { WashSetBuilder.Candy, WashSetBuilder.Sky, WashSetBuilder.Lemon, WashSetBuilder.Mint, WashSetBuilder.Lilac }[index % 5],
        Color.White,
        index >= 5 ? 0.3f : 0f);
}
