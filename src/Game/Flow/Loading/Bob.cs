/*
 * Each frame places the figure relative to the local position recorded in Start, using unscaled
 * time so a changed time scale does not affect it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Timing;

namespace Salovy.Game.Flow.Loading;

/// <summary>A gentle up-and-down sway of a waiting figure.</summary>
public sealed class Bob : ScriptComponent
{
    public float Height = 0.12f;
    public float Speed = 2.4f;

    private Vector3 rest;
    private float time;

    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        time += Time.UnscaledDeltaTime;
        // The absolute value folds the sine into hops from 0 to Height, one about every 1.3
        // seconds at speed 2.4.
        var lift = MathF.Abs(MathF.Sin(time * Speed)) * Height;
        Transform.LocalPosition = rest + new Vector3(0f, lift, 0f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(time * Speed * 0.5f) * 0.08f);
    }
}
