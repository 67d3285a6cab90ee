using System.Numerics;
using Motra.Objects;
using Motra.Timing;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// A constant spin for decorative effects: each frame about the object's own x, then y, then z axis, in degrees per
/// second. The three turns are applied one after another so that a spin about one axis is never skewed by Euler order.
/// </summary>
public sealed class EffectAutoRotating : ScriptComponent
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 XYZspeed;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(XYZspeed.X * dt, 0f, 0f));
        Transform.Rotate(new Vector3(0f, XYZspeed.Y * dt, 0f));
        Transform.Rotate(new Vector3(0f, 0f, XYZspeed.Z * dt));
    }
}
