using System.Numerics;
using Motra.Objects;

namespace Salovy.Game.Stage.Pose;

/// <summary>An effect that keeps to the customer's x on the stage.</summary>
public class EffectFollowCharacter : ScriptComponent
{
    public Transform? FollowTarget;

    public void Init(Transform target)
    {
        FollowTarget = target;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (FollowTarget)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(FollowTarget!.Position.X, p.Y, p.Z);
        }
    }
}
