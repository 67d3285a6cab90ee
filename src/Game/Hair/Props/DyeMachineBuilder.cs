/*
 * Assembles the dye machine and its airbrush from PropParts shapes and wires them into
 * HairColoringMachine and HairColoringAirbrush. Build makes the machine body, lid, tank and fruit
 * templates, then calls Airbrush, which adds the spray tool and the hose back to the machine.
 * Everything hangs under one inactive root, so the whole set appears together once that root is
 * activated. Fruits and spray effects are both made in the enum order of HairColoringElement, so
 * equal slots mean the same dye.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;
using static Salovy.Game.Hair.Props.PropParts;

namespace Salovy.Game.Hair.Props;

/// <summary>
/// The dye mixing machine beside the customer (lid, glass tank, the fruit it swallows) and the airbrush on its hose.
/// </summary>
public static class DyeMachineBuilder
{
    public static HairColoringMachine Build(Transform? parent)
    {
        var root = Node("染发机", parent, Vector3.Zero);
        root.SetActive(false);
        var machine = root.AddComponent<HairColoringMachine>();
        var body = Box("染发机身", root.Transform, new Vector3(0.26f, 0.3f, 0.22f), WashSetBuilder.Lilac, new Vector3(-0.5f, 0.62f, 0.55f));
        machine.MachineAnimator = body.AddComponent<Animator>();
        var lid = Box("盖子", body.Transform, new Vector3(0.2f, 0.04f, 0.18f), WashSetBuilder.Candy, new Vector3(0f, 0.32f, 0f));
        // Has no mesh, only a pick box. Its height runs from 0.24 - 0.25 = -0.01 to 0.49 above the
        // body's origin, so it takes in the lid and the tank as well.
        var can = Node(HairColoringMachine.CanName, body.Transform, new Vector3(0f, 0.24f, 0f));
        Pickable(can, new Vector3(0.32f, 0.5f, 0.3f));
        var tank = Tube("罐子", body.Transform, 0.08f, 0.16f, Color.White, new Vector3(0f, 0.23f, 0f));
        var tankRenderer = tank.GetComponent<MeshRenderer>()!;
        tankRenderer.SharedMaterials =
        [
            new Material(Shader.Find(SalovyShaders.Liquid)) { Name = "tank yeti", Color = WashSetBuilder.Candy },
        ];
        // Sets the starting value of the liquid property on the tank's own material; the airbrush
        // tank has a separate one, so the two can differ.
        tankRenderer.SharedMaterials[0].SetFloat(HairColoringMachine.LiquorProperty, 0.43f);
        machine.LiquorRenderer = tankRenderer;
        machine.PutItemPosition = Node("放入点", body.Transform, new Vector3(0f, 0.45f, 0f)).Transform;
        // An item drops from 0.45 to 0.22 above the body's origin. The lid rests at 0.32, between
        // the two, so it has to be out of the way during the fall.
        machine.ItemFallDownPosition = Node("落下点", body.Transform, new Vector3(0f, 0.22f, 0f)).Transform;
        // Attached to the lid, so the hint moves with it.
        machine.TipEffect = Effect("盖子提示", lid.Transform, new Vector3(0f, 0.05f, 0f), WashSetBuilder.Lemon, true, 14, 0.3f, 0.03f, seed: 60);
        var fruits = Node("水果", root.Transform, new Vector3(0f, -10f, 0f));
        // Fruits made here are templates: the inactive parent, 10 units down, keeps them out of
        // sight.
        fruits.SetActive(false);
        machine.ColorElementTemplates = [.. Enum.GetValues<HairColoringElement>().Select(dye => Fruit(fruits.Transform, dye))];
        machine.Airbrush = Airbrush(root.Transform, body.Transform);
        return machine;
    }

    /// <summary>
    /// The leaf is a child of the ball, so a copy or a move of the fruit takes it along.
    /// </summary>
    private static SceneObject Fruit(Transform parent, HairColoringElement dye)
    {
        var fruit = Ball(dye.ToString(), parent, 0.045f, HairDyeColours.PaintOf(dye), Vector3.Zero);
        Ball("叶子", fruit.Transform, 0.015f, new Color(0.4f, 0.85f, 0.4f), new Vector3(0.01f, 0.045f, 0f));
        return fruit;
    }

    /// <summary>
    /// Hung on the root rather than on the machine body, so the tool can be moved while the machine
    /// stays. The machine transform is needed only for the hose's head.
    /// </summary>
    private static HairColoringAirbrush Airbrush(Transform root, Transform machine)
    {
        var body = Box("喷枪", root, new Vector3(0.07f, 0.16f, 0.07f), WashSetBuilder.Sky, new Vector3(0.42f, 0.8f, 0.7f));
        Pickable(body, new Vector3(0.14f, 0.24f, 0.14f));
        var airbrush = body.AddComponent<HairColoringAirbrush>();
        airbrush.AirbrushAnimator = body.AddComponent<Animator>();
        airbrush.PainterPosition = Node("喷嘴", body.Transform, new Vector3(-0.06f, 0.07f, 0f)).Transform;
        // A quarter turn about Z lays the upright cylinder along X, the way the nozzle points.
        Tube("喷嘴管", body.Transform, 0.012f, 0.06f, WashSetBuilder.Lemon, new Vector3(-0.04f, 0.07f, 0f)).Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var tank = Tube("小罐", body.Transform, 0.03f, 0.06f, Color.White, new Vector3(0f, 0.11f, 0f));
        var tankRenderer = tank.GetComponent<MeshRenderer>()!;
        tankRenderer.SharedMaterial = new Material(Shader.Find(SalovyShaders.Liquid)) { Name = "airbrush yeti", Color = WashSetBuilder.Candy };
        airbrush.LiquorRenderer = tankRenderer;
        var brush = new Material(Shader.Find(Shader.Unlit)) { Name = "airbrush brush", BlendMode = BlendMode.PaintOver, MainTexture = HairBrush.SoftDot };
        airbrush.PainterMaterial = brush;
        // One looping spray per dye at the nozzle, tinted with that dye's paint at 0.8 alpha. At
        // 40 particles a second living 0.4 s, about 16 are alive, well under the limit of 200.
        airbrush.ColoringEffect = [.. Enum.GetValues<HairColoringElement>().Select((dye, i) =>
            Effect("喷雾" + dye, airbrush.PainterPosition, Vector3.Zero, HairDyeColours.PaintOf(dye) with { A = 0.8f }, true, 40, 0.5f, 0.02f, 0.4f, worldSpace: true, seed: 70 + i))];
        var rope = Node("喷枪管", root, Vector3.Zero).AddComponent<HairColoringRope>();
        // Both ends are markers on the parts they join, so the hose can follow machine and
        // airbrush alike.
        rope.RopeHead = Node("管头", machine, new Vector3(0.14f, -0.08f, 0f)).Transform;
        rope.RopeTrail = Node("管尾", body.Transform, new Vector3(0f, -0.08f, 0f)).Transform;
        rope.RopePoints = Hose("管", rope.Transform, 12, 0.014f, WashSetBuilder.Mint);
        airbrush.Rope = rope;
        return airbrush;
    }
}
