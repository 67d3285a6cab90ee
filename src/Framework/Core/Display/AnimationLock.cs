using System.Numerics;
using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>Pins an object's world position and/or rotation after animation, in both the frame and the late step.</summary>
[ExecutionOrder(10000)]
public class AnimationLock : ScriptComponent
{
    public bool _lockPosition;
    public bool _lockRotation;

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>Switching it on keeps the current world position.</summary>
    public bool LockPosition
    {
        get => _lockPosition;
        set
        {
            if (value && !_lockPosition)
            {
                _position = Transform.Position;
            }

            _lockPosition = value;
        }
    }

    /// <summary>Switching it on keeps the current world rotation.</summary>
    public bool LockRotation
    {
        get => _lockRotation;
        set
        {
            if (value && !_lockRotation)
            {
                _rotation = Transform.Rotation;
            }

            _lockRotation = value;
        }
    }

    protected override void Start()
    {
        _position = Transform.Position;
        _rotation = Transform.Rotation;
    }

    protected override void Update() => Pin();

    protected override void LateUpdate() => Pin();

    private void Pin()
    {
        if (_lockRotation)
        {
            Transform.Rotation = _rotation;
        }

        if (_lockPosition)
        {
            Transform.Position = _position;
        }
    }
}
