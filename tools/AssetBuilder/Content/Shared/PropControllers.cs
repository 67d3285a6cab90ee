using System.Numerics;
using Motra.Animation;

namespace Salovy.AssetBuilder.Content.Shared;

/// <summary>
/// The props' animator controllers, keyed procedurally with eased keys: a box that pops open, a bottle that squashes
/// while it is pressed, a tool that hums while it runs, and the dye machine whose lid lifts and whose tank wobbles.
/// Every one is driven by the bools the props' code sets ("Open", "Press", "Run") and animates the prop's own scale
/// or a child's pose, never the root's position or rotation, which the child drags.
/// </summary>
public static class PropControllers
{
    /// <summary>Seconds a change of state blends over.</summary>
    public const float Blend = 0.12f;

    /// <summary>"Open": the box swells with a little overshoot and stays open-wide until "Open" goes off.</summary>
    public static AnimatorController Pop(string name) =>
        Two(name, "Open", "打开", 0.45f, loop: false, new AnimationClip(name + "/打开")
            .Add(string.Empty, TransformCurveProperty.LocalScale, Key(0f, 1f), Key(0.18f, 1.16f), Key(0.32f, 1.05f), Key(0.45f, 1.08f)));

    /// <summary>An animator on <paramref name="prop"/> playing <paramref name="controller"/>.</summary>
    public static Animator Attach(Motra.Objects.SceneObject prop, AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(prop);
        var animator = prop.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>"Press": the bottle squashes down and out while it is held, and springs back when let go.</summary>
    public static AnimatorController Press(string name) =>
        Two(name, "Press", "按压", 0.5f, loop: true, new AnimationClip(name + "/按压")
            .Add(string.Empty, TransformCurveProperty.LocalScale, new TransformKey(0f, new Vector3(1.08f, 0.84f, 1.08f)), new TransformKey(0.25f, new Vector3(1.12f, 0.78f, 1.12f)), new TransformKey(0.5f, new Vector3(1.08f, 0.84f, 1.08f))));

    /// <summary>"Run": the child at <paramref name="part"/> hums, a quick small swell and settle, for as long as the tool runs.</summary>
    public static AnimatorController Run(string name, string part) =>
        Two(name, "Run", "运行", 0.16f, loop: true, Hum(name + "/运行", part));

    /// <summary>
    /// The dye machine: "Open" tips its lid (the child <paramref name="lid"/>, resting at <paramref name="lidRest"/>) back
    /// and up; "Run" makes its tank (<paramref name="tank"/>) wobble while it mixes.
    /// </summary>
    public static AnimatorController Machine(string name, string lid, Vector3 lidRest, string tank)
    {
        var c = new AnimatorController(name);
        c.AddParameter("Open", AnimatorParameterType.Bool).AddParameter("Run", AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base Layer");
        var rest = layer.AddState("待机", 1f, loop: true);
        rest.Clip = new AnimationClip(name + "/待机")
            .Add(lid, TransformCurveProperty.LocalPosition, new TransformKey(0f, lidRest))
            .Add(lid, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero))
            .Add(tank, TransformCurveProperty.LocalScale, Key(0f, 1f));
        var open = layer.AddState("打开", 0.4f);
        open.Clip = new AnimationClip(name + "/打开")
            .Add(lid, TransformCurveProperty.LocalPosition, new TransformKey(0f, lidRest), new TransformKey(0.4f, lidRest + new Vector3(0f, 0.06f, -0.08f)))
            .Add(lid, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero), new TransformKey(0.28f, new Vector3(-78f, 0f, 0f)), new TransformKey(0.4f, new Vector3(-70f, 0f, 0f)))
            .Add(tank, TransformCurveProperty.LocalScale, Key(0f, 1f));
        var run = layer.AddState("运行", 0.3f, loop: true);
        run.Clip = Hum(name + "/运行", tank)
            .Add(lid, TransformCurveProperty.LocalPosition, new TransformKey(0f, lidRest))
            .Add(lid, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero), new TransformKey(0.15f, new Vector3(0f, 0f, 4f)), new TransformKey(0.3f, Vector3.Zero));
        layer.DefaultState = rest.Name;
        Link(rest, open, "Open");
        Link(rest, run, "Run");
        open.AddTransition(run.Name).When("Run", AnimatorConditionMode.If).Duration = Blend;
        return c;
    }

    /// <summary>A rest state and one state that plays while <paramref name="parameter"/> is on.</summary>
    private static AnimatorController Two(string name, string parameter, string state, float length, bool loop, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddParameter(parameter, AnimatorParameterType.Bool);
        var layer = c.AddLayer("Base Layer");
        var rest = layer.AddState("待机", 1f, loop: true);
        rest.Clip = new AnimationClip(name + "/待机");
        foreach (var curve in clip.Curves)
        {
            // At rest every keyed part is back to its authored pose.
            var first = curve.Keys[0];
            rest.Clip.Add(curve.Path, curve.Property, new TransformKey(0f, curve.Property == TransformCurveProperty.LocalScale ? Vector3.One : first.Value));
        }

        var on = layer.AddState(state, length, loop);
        on.Clip = clip;
        layer.DefaultState = rest.Name;
        Link(rest, on, parameter);
        return c;
    }

    private static void Link(AnimatorState rest, AnimatorState on, string parameter)
    {
        rest.AddTransition(on.Name).When(parameter, AnimatorConditionMode.If).Duration = Blend;
        on.AddTransition(rest.Name).When(parameter, AnimatorConditionMode.IfNot).Duration = Blend;
    }

    private static AnimationClip Hum(string name, string part) => new AnimationClip(name)
        .Add(part, TransformCurveProperty.LocalScale, Key(0f, 1f), Key(0.08f, 1.07f), Key(0.16f, 1f));

    private static TransformKey Key(float time, float scale) => new(time, new Vector3(scale));
}
