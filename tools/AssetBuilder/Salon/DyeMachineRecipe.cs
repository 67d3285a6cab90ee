/*
 * Assembles the dye mixing machine and its airbrush as one tree of scene objects, for HairKitStep
 * to toon-shade and write into the salon kit. Build makes the body first, hangs the lid, tank,
 * anchors and tip effect on it, adds one fruit template per dye, then has Airbrush make the
 * sprayer and the hose joining the two. What the game needs later is stored in fields of the
 * HairColoringMachine and HairColoringAirbrush components. The animator controllers are given part
 * names, so those names must agree with the objects made here.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using static Salovy.Game.Hair.Props.PropParts;

namespace Salovy.AssetBuilder.Salon;

/// <summary>
/// The dye mixing machine beside the customer (lid, glass tank, the fruit it swallows) and the airbrush on its hose.
/// </summary>
public static class DyeMachineRecipe
{
    public static HairColoringMachine Build(Transform? parent)
    {
        var root = Node("染发机", parent, Vector3.Zero);
        // The root is switched off before anything is added and is returned that way, so whoever
        // uses the machine has to activate it. HairKitStep.Toon asks for inactive children for
        // this reason; without that it would skip these parts.
        root.SetActive(false);
        var machine = root.AddComponent<HairColoringMachine>();
        // Stacked with no gaps: the glass tank stands on the body (a box centred on its origin) and the lid rests on
        // the tank's rim (a cylinder stands on its origin), a little wider than the tank so it reads as its lid.
        // It stands on a post beside her, clear of her arm.
        var body = Box("染发机身", root.Transform, BodySize, HairPalette.Lilac, new Vector3(-0.56f, 0.62f, 0.55f));
        // 0.62 repeats the body's height from the line above, so move both together.
        Stand(body.Transform, BodySize.Y * 0.5f, 0.62f, 0.04f, HairPalette.Lilac);
        // With the present sizes the lid's centre is 0.145 + 0.16 + 0.02 - 0.005 = 0.32. Its
        // underside is then at 0.30, sunk 5 mm below the tank's rim at 0.305, which hides the
        // seam.
        var lid = Box("盖子", body.Transform, LidSize, HairPalette.Candy, new Vector3(0f, TankBase + TankHeight + (LidSize.Y * 0.5f) - 0.005f, 0f));
        // The lid's name and rest position are read from the object, but "罐子" is a literal that
        // must equal the name given to the tank below.
        machine.MachineAnimator = PropControllers.Attach(body, PropControllers.Machine("染发机", lid.Name, lid.Transform.LocalPosition, "罐子"));
        var can = Node(HairColoringMachine.CanName, body.Transform, new Vector3(0f, 0.24f, 0f));
        Pickable(can, new Vector3(0.32f, 0.5f, 0.3f));
        var tank = Tube("罐子", body.Transform, 0.08f, TankHeight, Color.White, new Vector3(0f, TankBase, 0f));
        var tankRenderer = tank.GetComponent<MeshRenderer>()!;
        // Replaces the plain material from Tube. HairKitStep.Toon converts Shader.Lit materials
        // and passes over others, so the liquid keeps its own shader. The float below is set on
        // this new material and has to come after it.
        tankRenderer.SharedMaterials =
        [
            new Material(Shader.Find(SalovyShaders.Liquid)) { Name = "tank yeti", Color = HairPalette.Candy },
        ];
        tankRenderer.SharedMaterials[0].SetFloat(HairColoringMachine.LiquorProperty, 0.43f);
        machine.LiquorRenderer = tankRenderer;
        // The put-in point at 0.45 is above the closed lid's top (0.34), and the fall point at
        // 0.22 is inside the glass, which spans 0.145 to 0.305. These are literals and don't
        // follow a change of TankHeight.
        machine.PutItemPosition = Node("放入点", body.Transform, new Vector3(0f, 0.45f, 0f)).Transform;
        machine.ItemFallDownPosition = Node("落下点", body.Transform, new Vector3(0f, 0.22f, 0f)).Transform;
        machine.TipEffect = Effect("盖子提示", lid.Transform, new Vector3(0f, 0.05f, 0f), HairPalette.Lemon, true, 14, 0.3f, 0.03f, seed: 60);
        // The holder is off and ten units down, so the templates stay out of sight even once the
        // root is active.
        var fruits = Node("水果", root.Transform, new Vector3(0f, -10f, 0f));
        fruits.SetActive(false);
        // Follows the order of Enum.GetValues, as the airbrush's ColoringEffect does, so one index
        // means the same dye in both arrays.
        machine.ColorElementTemplates = [.. Enum.GetValues<HairColoringElement>().Select(dye => Fruit(fruits.Transform, dye))];
        machine.Airbrush = Airbrush(root.Transform, body.Transform);
        return machine;
    }

    /// <summary>
    /// The box is centred on its origin, so its top is 0.15 up; TankBase, and through it the lid's
    /// height, follow from Y.
    /// </summary>
    public static readonly Vector3 BodySize = new(0.26f, 0.3f, 0.22f);

    /// <summary>
    /// The tank is 0.16 across, so the lid overhangs it by 0.02 on each side in x and 0.01 in z.
    /// </summary>
    public static readonly Vector3 LidSize = new(0.2f, 0.04f, 0.18f);

    public const float TankHeight = 0.16f;

    /// <summary>The tank's foot, just below the body's top so no seam of background shows between them.</summary>
    public static float TankBase => (BodySize.Y * 0.5f) - 0.005f;

    private static readonly Color Leaf = new(0.4f, 0.85f, 0.4f);

    /// <summary>
    /// One dye's fruit, about 9 cm across, in its dye's colour and with its own outline: a child tells the carrot
    /// from the grapes and the chocolate from the pearl by shape as well as by colour.
    /// </summary>
    private static SceneObject Fruit(Transform parent, HairColoringElement dye)
    {
        var colour = HairDyeColours.PaintOf(dye);
        var name = dye.ToString();
        SceneObject fruit;
        switch (dye)
        {
            case HairColoringElement.葡萄 or HairColoringElement.树莓:
                // A bunch of grapes, or a raspberry's dome of drupelets, round a core of the same colour.
                var grapes = dye == HairColoringElement.葡萄;
                fruit = Ball(name, parent, grapes ? 0.022f : 0.036f, colour, Vector3.Zero);
                var beads = grapes ? 9 : 14;
                for (var i = 0; i < beads; i++)
                {
                    // 2.4 radians is close to the golden angle (about 137.5°), so successive beads
                    // spread round the core instead of lining up in columns.
                    var angle = i * 2.4f;
                    var up = grapes ? 0.03f - (i * 0.008f) : 0.03f * MathF.Cos(i * 0.45f);
                    // Grapes narrow from 0.028 at the top to about 0.014 at the ninth. For the
                    // raspberry the sine turns negative from bead 7, which puts the bead on the
                    // opposite side while the cosine above climbs again, so the beads run down the
                    // core and back up.
                    var reach = grapes ? 0.028f - (i * 0.0018f) : 0.032f * MathF.Sin(0.4f + (i * 0.45f));
                    Ball("粒" + i, fruit.Transform, grapes ? 0.019f : 0.012f, colour, new Vector3(MathF.Cos(angle) * reach, up, MathF.Sin(angle) * reach));
                }

                if (grapes)
                {
                    Tube("梗", fruit.Transform, 0.005f, 0.025f, new Color(0.45f, 0.3f, 0.2f), new Vector3(0f, 0.05f, 0f));
                }

                break;
            case HairColoringElement.萝卜:
                // Pairs of radius and height from the tip up; the zero radius at both ends closes
                // the shape.
                fruit = Bottle(name, parent, [new(0f, -0.06f), new(0.014f, -0.04f), new(0.03f, 0f), new(0.034f, 0.03f), new(0.02f, 0.045f), new(0f, 0.046f)], colour, Vector3.Zero);
                for (var i = -1; i <= 1; i++)
                {
                    var leaf = Ball("叶子" + (i + 1), fruit.Transform, 0.01f, Leaf, new Vector3(i * 0.01f, 0.06f, 0f));
                    leaf.Transform.LocalScale = new Vector3(0.8f, 2.2f, 0.8f);
                    // The sign fans the leaves outward: for i = 1 the turn is -0.35 about z, which
                    // tips the leaf's top towards +x, the side it stands on.
                    leaf.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -i * 0.35f);
                }

                break;
            case HairColoringElement.紫薯:
                fruit = Ball(name, parent, 0.045f, colour, Vector3.Zero);
                fruit.Transform.LocalScale = new Vector3(1.25f, 0.7f, 0.75f);
                break;
            case HairColoringElement.火龙果:
                fruit = Ball(name, parent, 0.042f, colour, Vector3.Zero);
                fruit.Transform.LocalScale = new Vector3(0.95f, 1.15f, 0.95f);
                for (var i = 0; i < 6; i++)
                {
                    var angle = i * MathF.PI / 3f;
                    // The height factor is -1 for even i and +1 for odd, so the scales zigzag
                    // round the middle at 60° steps. They are children of the stretched ball and
                    // stretch with it.
                    var scale = Ball("鳞" + i, fruit.Transform, 0.012f, Leaf, new Vector3(MathF.Cos(angle) * 0.038f, 0.012f * ((i % 2 * 2) - 1), MathF.Sin(angle) * 0.038f));
                    scale.Transform.LocalScale = new Vector3(0.7f, 1.6f, 0.7f);
                }

                break;
            case HairColoringElement.珍珠:
                fruit = Ball(name, parent, 0.036f, colour, Vector3.Zero);
                Ball("光点", fruit.Transform, 0.01f, Color.White, new Vector3(-0.014f, 0.018f, 0.026f));
                break;
            case HairColoringElement.巧克力:
                fruit = Box(name, parent, new Vector3(0.09f, 0.06f, 0.03f), colour, Vector3.Zero);
                for (var i = 0; i < 6; i++)
                {
                    // Three columns by two rows, relying on integer division: i = 4 gives column 1
                    // (x = 0) and row 1 (y = 0.013). Each square is sunk 4 mm into the slab, whose
                    // front is at 0.015, and stands 6 mm proud.
                    Box("格" + i, fruit.Transform, new Vector3(0.024f, 0.022f, 0.01f), colour, new Vector3(((i % 3) - 1) * 0.028f, ((i / 3) - 0.5f) * 0.026f, 0.016f));
                }

                break;
            case HairColoringElement.蓝莓:
                fruit = Ball(name, parent, 0.034f, colour, Vector3.Zero);
                Tube("花萼", fruit.Transform, 0.01f, 0.01f, new Color(0.2f, 0.25f, 0.55f), new Vector3(0f, 0.034f, 0f));
                break;
            // A dye without a case of its own also ends up here, as a leafy ball in its colour.
            default:
                // The apple and the orange: round with a leaf, the apple on a stalk with a dimple.
                fruit = Ball(name, parent, 0.045f, colour, Vector3.Zero);
                if (dye == HairColoringElement.苹果)
                {
                    fruit.Transform.LocalScale = new Vector3(1.05f, 0.92f, 1.05f);
                    Tube("梗", fruit.Transform, 0.005f, 0.025f, new Color(0.45f, 0.3f, 0.2f), new Vector3(0f, 0.05f, 0f));
                }

                var leafy = Ball("叶子", fruit.Transform, 0.015f, Leaf, new Vector3(0.012f, 0.047f, 0f));
                leafy.Transform.LocalScale = new Vector3(1.4f, 0.6f, 0.9f);
                break;
        }

        return fruit;
    }

    /// <summary>
    /// The airbrush hangs from the root, not the machine's body, so the body's movement doesn't
    /// carry it along; the body is passed in as the anchor for the hose's head.
    /// </summary>
    private static HairColoringAirbrush Airbrush(Transform root, Transform machine)
    {
        var body = Box("喷枪", root, new Vector3(0.07f, 0.16f, 0.07f), HairPalette.Sky, new Vector3(0.42f, 0.8f, 0.7f));
        Pickable(body, new Vector3(0.14f, 0.24f, 0.14f));
        var airbrush = body.AddComponent<HairColoringAirbrush>();
        airbrush.AirbrushAnimator = PropControllers.Attach(body, PropControllers.Run("喷枪", "喷嘴管"));
        airbrush.PainterPosition = Node("喷嘴", body.Transform, new Vector3(-0.06f, 0.07f, 0f)).Transform;
        // The quarter turn about z lays the tube along -x, so from its foot at -0.04 it reaches to
        // -0.10. Its name must match the one given to the Run controller above.
        Tube("喷嘴管", body.Transform, 0.012f, 0.06f, HairPalette.Lemon, new Vector3(-0.04f, 0.07f, 0f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The little paint cup stands on the body's top (0.08 up), not above it.
        var tank = Tube("小罐", body.Transform, 0.03f, 0.06f, Color.White, new Vector3(0f, 0.075f, 0f));
        var tankRenderer = tank.GetComponent<MeshRenderer>()!;
        // A separate material from the machine tank's, so changing one liquid leaves the other
        // alone.
        tankRenderer.SharedMaterial = new Material(Shader.Find(SalovyShaders.Liquid)) { Name = "airbrush yeti", Color = HairPalette.Candy };
        airbrush.LiquorRenderer = tankRenderer;
        var brush = new Material(Shader.Find(Shader.Unlit)) { Name = "airbrush brush", BlendMode = BlendMode.PaintOver, MainTexture = HairBrush.SoftDot };
        airbrush.PainterMaterial = brush;
        // One spray per dye, parented to the nozzle point, which must therefore be set first.
        // World space leaves drops where they were sprayed when the airbrush moves on, and 70 + i
        // gives each dye its own seed.
        airbrush.ColoringEffect = [.. Enum.GetValues<HairColoringElement>().Select((dye, i) =>
            Effect("喷雾" + dye, airbrush.PainterPosition, Vector3.Zero, HairDyeColours.PaintOf(dye) with { A = 0.8f }, true, 40, 0.5f, 0.02f, 0.4f, worldSpace: true, seed: 70 + i))];
        // The rope belongs to the root while its ends sit under the two bodies, so each end
        // follows its own object. The tail is at the airbrush's underside, half its 0.16 height
        // down.
        var rope = Node("喷枪管", root, Vector3.Zero).AddComponent<HairColoringRope>();
        rope.RopeHead = Node("管头", machine, new Vector3(0.14f, -0.08f, 0f)).Transform;
        rope.RopeTrail = Node("管尾", body.Transform, new Vector3(0f, -0.08f, 0f)).Transform;
        rope.RopePoints = Hose("管", rope.Transform, 12, 0.014f, HairPalette.Mint);
        airbrush.Rope = rope;
        return airbrush;
    }
}
