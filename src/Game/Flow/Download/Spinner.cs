using System.Numerics;
using Motra.Objects;
using Motra.Timing;

namespace Salovy.Game.Flow.Download;

/// <summary>Turns its object steadily: the waiting mark of a download that waits its turn.</summary>
public sealed class Spinner : ScriptComponent
{
    public float DegreesPerSecond = -240f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesPerSecond * (MathF.PI / 180f) * Time.UnscaledDeltaTime);
}
