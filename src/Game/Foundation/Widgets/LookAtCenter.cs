using Motra.Objects;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// A billboard that follows <see cref="Center"/> about its vertical axis only: it keeps a fixed downward tilt and no
/// roll, so a decoration seen from above never leans however high the centre is.
/// </summary>
public sealed class LookAtCenter : ScriptComponent
{
    public const float TiltX = -12.67f;

    public Transform? Center;

    protected override void Update()
    {
        if (Center is null)
        {
            return;
        }

        Transform.LookAt(Center);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(TiltX, Transform.LocalEulerAngles.Y, 0f);
    }
}
