using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Timing;

namespace Salovy.Game.Flow.Title;

/// <summary>A happy idle: the head bobs and tilts a little, as if humming along.</summary>
public sealed class Bobber : ScriptComponent
{
    private Vector3 home;
    private float hopStart = float.NegativeInfinity;

    /// <summary>A quick joyful jump, played when the start button is pressed.</summary>
    public void Hop() => hopStart = Time.TimeSinceStart;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Time.TimeSinceStart;
        var hop = t - hopStart is var h and >= 0f and < 0.5f ? MathF.Sin(h / 0.5f * MathF.PI) * 0.6f : 0f;
        Transform.LocalPosition = home + new Vector3(0f, (MathF.Abs(MathF.Sin(t * 2.2f)) * 0.08f) + hop, 0f);
        Transform.LocalRotation = Mathx.FromEulerAngles(0f, MathF.Sin(t * 0.9f) * 12f, MathF.Sin(t * 1.1f) * 5f);
    }
}
