using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Salovy.AssetBuilder.Art;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// How a hairstyle's long part moves: it swings after her head on spring bones, and while the dryer blows it the
/// blow animator takes over and flutters it away from the dryer.
/// </summary>
public static class HairMotion
{
    public const string BlowParameter = "Blow";
    public const string DirectionParameter = "Direction";

    /// <summary>How far, in degrees, the first bone of the chain leans at full force; later bones add less.</summary>
    public const float BlowLean = 28f;

    /// <summary>
    /// Springs on the chain below its root (the root stays where the head puts it), softer towards long hair so a
    /// pigtail sways more than a bun.
    /// </summary>
    public static SpringBone Spring(Transform firstBone, int chainLength)
    {
        ArgumentNullException.ThrowIfNull(firstBone);
        var spring = firstBone.SceneObject.AddComponent<SpringBone>();
        spring.Stiffness = chainLength > 3 ? 0.1f : 0.16f;
        spring.Damping = 0.22f;
        spring.Gravity = new Vector3(0f, -1.6f, 0f);
        return spring;
    }

    /// <summary>
    /// The blow controller of a hair whose chain bones have the given paths under the hair root: "静止" keeps the
    /// rest pose; "吹" is a 1D blend on "Direction" (-1 blown to her right, +1 to her left, 0 lifted straight back)
    /// of fluttering leans, entered while "Blow" is on.
    /// </summary>
    public static AnimatorController Blow(string name, IReadOnlyList<string> chainPaths)
    {
        ArgumentNullException.ThrowIfNull(chainPaths);
        var c = new AnimatorController(name);
        c.AddParameter(BlowParameter, AnimatorParameterType.Bool);
        c.AddParameter(DirectionParameter, AnimatorParameterType.Float);
        var l = c.AddLayer(CustomerControllers.Layer);
        var rest = l.AddState("静止", 1f, loop: true);
        rest.Clip = Lean(name + "/静止", chainPaths, 0f, 0f);
        l.DefaultState = "静止";
        var blow = l.AddState("吹", 0.5f, loop: true);
        blow.BlendTree = new BlendTree1D(DirectionParameter)
            .Add(-1f, Lean(name + "/吹右", chainPaths, -1f, 1f))
            .Add(0f, Lean(name + "/吹后", chainPaths, 0f, 1f))
            .Add(1f, Lean(name + "/吹左", chainPaths, 1f, 1f));
        var start = rest.AddTransition("吹").When(BlowParameter, AnimatorConditionMode.If);
        start.Duration = 0.15f;
        var end = blow.AddTransition("静止").When(BlowParameter, AnimatorConditionMode.IfNot);
        end.Duration = 0.25f;
        return c;
    }

    /// <summary>
    /// A half-second loop leaning the chain sideways by <paramref name="side"/> and back, each bone a little later
    /// and less than its parent so the hair ripples like hair in wind; <paramref name="force"/> 0 is the rest pose.
    /// </summary>
    private static AnimationClip Lean(string name, IReadOnlyList<string> chainPaths, float side, float force)
    {
        const float length = 0.5f;
        var kit = new MotionKit(name, length, loop: true);
        for (var i = 0; i < chainPaths.Count; i++)
        {
            var falloff = force / (1f + (0.6f * i));
            var lean = new Vector3(-BlowLean * 0.5f * falloff, 0f, BlowLean * side * falloff);
            var flutter = new Vector3(4f * falloff, 0f, 5f * falloff * (side == 0f ? 1f : side));
            var track = kit.Rotate(chainPaths[i]);
            for (var k = 0; k <= 4; k++)
            {
                var t = length * k / 4f;
                var wave = MathF.Sin((k / 4f * MathF.Tau) - (i * 0.9f));
                track.Key(t, lean + (flutter * wave));
            }
        }

        return kit.Build();
    }
}
