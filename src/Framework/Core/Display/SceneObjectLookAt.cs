/*
 * Turns a pivot towards a world point in each late step by adding a limited yaw and a limited
 * pitch to a stored neutral rotation. Setup fixes that rotation and three world-space axes, which
 * LateUpdate only reads, so turning the reference transform later has no effect until Setup runs
 * again. LateUpdate picks the aim point, splits its direction into two planes and sends each part
 * through FromTo and Limit before blending.
 */
using System.Numerics;
using Motra.Input;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Pombel.Orvo;

/// <summary>
/// Turns a pivot (a head, the eyes) towards a target or the pointer after animation, within horizontal and vertical
/// limits around its neutral view, covering <see cref="turnSpeed"/> of the remaining turn each frame.
/// </summary>
public class SceneObjectLookAt : ScriptComponent
{
    public Transform? pivot;
    public Transform? referenceTransform;
    public bool useCustomOriginRotation;

    [ConditionalHide("useCustomOriginRotation")]
    public Vector3 customOriginRotation;

    public Transform? target;
    public Camera? mouseCamera;
    public float turnSpeed = 0.4f;
    /// <summary>
    /// Full width in degrees, split evenly around the neutral view: 60 allows 30 to either side.
    /// Zero or less switches the limit off.
    /// </summary>
    public float maxHorizontalAngle = 60f;
    public float maxVerticalAngle = 60f;

    private Vector3 _upVector = Vector3.UnitY;
    private Vector3 _forwardVector = Vector3.UnitZ;
    private Vector3 _rightVector = Vector3.UnitX;
    private Quaternion _originRotation = Quaternion.Identity;

    public void SetOriginRotation(Vector3 eulerAngles) => _originRotation = Mathx.FromEulerAngles(eulerAngles);

    public void SetOriginRotationLocal(Vector3 eulerAngles) =>
        _originRotation = (Pivot.Parent?.Rotation ?? Quaternion.Identity) * Mathx.FromEulerAngles(eulerAngles);

    /// <summary>Fixes the neutral view; called at wake-up, and again by code that sets the fields afterwards.</summary>
    public void Setup()
    {
        mouseCamera ??= Camera.Main;
        ULog.Info(mouseCamera is null ? "null" : mouseCamera.Name);
        // Without the custom rotation the pivot's present rotation becomes neutral, so a repeated
        // call takes over the turn LateUpdate has already applied.
        _originRotation = useCustomOriginRotation
            ? (Pivot.Parent?.Rotation ?? Quaternion.Identity) * Mathx.FromEulerAngles(customOriginRotation)
            : Pivot.Rotation;
        if (referenceTransform is not null)
        {
            (_forwardVector, _upVector, _rightVector) = (referenceTransform.Forward, referenceTransform.Up, referenceTransform.Right);
        }
        else
        {
            (_forwardVector, _upVector, _rightVector) = (Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        }
    }

    protected override void Awake() => Setup();

    protected override void LateUpdate()
    {
        var p = Pivot.Position;
        Vector3 aim;
        if (target is not null)
        {
            aim = target.Position;
        }
        else if (mouseCamera is not null && !mouseCamera.IsDestroyed)
        {
            var depth = Vector3.Distance(p, mouseCamera.Transform.Position) / 2f;
            var pointer = Input.MousePosition;
            aim = mouseCamera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        }
        else
        {
            return;
        }

        var dir = aim - p;
        // Dropping the up part leaves the horizontal direction, dropping the right part the
        // vertical one. With default axes, dir (1, 1, 1) gives h (1, 0, 1) and v (0, 1, 1), 45
        // degrees each, which the default limits cut to 30.
        var h = dir - (Vector3.Dot(dir, _upVector) * _upVector);
        var v = dir - (Vector3.Dot(dir, _rightVector) * _rightVector);
        var yaw = Limit(FromTo(_forwardVector, h), maxHorizontalAngle);
        var pitch = Limit(FromTo(_forwardVector, v), maxVerticalAngle);
        // The rightmost factor acts first: neutral rotation, then yaw, then pitch.
        var goal = pitch * yaw * _originRotation;
        Pivot.Rotation = Quaternion.Lerp(Pivot.Rotation, goal, Mathx.Clamp01(turnSpeed));
    }

    private Transform Pivot => pivot ?? Transform;

    private static Quaternion Limit(Quaternion q, float fullRange)
    {
        if (fullRange <= 0f)
        {
            return q;
        }

        var half = fullRange / 2f * MathF.PI / 180f;
        // q and -q are the same rotation, so the absolute value measures the shorter way round;
        // the clamp keeps rounding errors out of Acos.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f));
        if (angle <= half)
        {
            return q;
        }

        var axis = new Vector3(q.X, q.Y, q.Z);
        if (axis.LengthSquared() < 1e-12f)
        {
            return q;
        }

        // With a negative W the stored axis belongs to the longer way round, so it is flipped to
        // match the angle above.
        axis = Vector3.Normalize(q.W < 0f ? -axis : axis);
        return Quaternion.CreateFromAxisAngle(axis, half);
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var d = Vector3.Dot(a, b);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }

        // Opposite directions have a zero cross product and 1 + d near zero, so they yield no
        // axis. Any perpendicular one serves for the half turn; Y replaces X when a lies along X.
        if (d < -0.999999f)
        {
            var ortho = Vector3.Cross(Vector3.UnitX, a);
            if (ortho.LengthSquared() < 1e-6f)
            {
                ortho = Vector3.Cross(Vector3.UnitY, a);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(ortho), MathF.PI);
        }

        var c = Vector3.Cross(a, b);
        // For perpendicular inputs d is 0 and c has length 1, so W normalises to about 0.707, a 90
        // degree turn.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
