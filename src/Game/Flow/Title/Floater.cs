using System.Numerics;
using Motra.Objects;
using Motra.Timing;

namespace Salovy.Game.Flow.Title;

/// <summary>Lets a decoration drift gently up and down around where it was placed.</summary>
public sealed class Floater : ScriptComponent
{
    private Vector3 home;

    public float Phase { get; set; }

    public float Height { get; set; } = 0.12f;

    public float Speed { get; set; } = 1.6f;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = home + new Vector3(0f, MathF.Sin((Time.TimeSinceStart * Speed) + Phase) * Height, 0f);
}
