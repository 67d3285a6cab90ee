/*
 * Checks how a scene object's transform turns angles, parents and scale into world placement, and
 * how siblings are ordered. The test class starts a headless host in a field and disposes it
 * afterwards; xUnit builds a new instance per test case, so scene objects are made against a fresh
 * host. Expected vectors are worked out by hand and compared through AssertClose, which allows for
 * rounding in the trigonometry.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Salovy.Testing;

namespace Motra.Tests.Objects;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(nameof(TransformTests));

    public void Dispose() => host.Dispose();

    /// <summary>Left-handed, degrees, Z then X then Y: each row is a rotation and where it sends forward and right.</summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, -1f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void Euler_angles_follow_the_engine_convention(float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        // Without a parent, world and local angles are the same. The row (0, 90, 90) pins the
        // order: Z first takes right from +X to +Y, which the Y turn leaves alone; Y first would
        // end at -Z.
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertClose(new Vector3(fx, fy, fz), t.Forward);
        AssertClose(new Vector3(rx, ry, rz), t.Right);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(89.9f, 120f, 0f)]
    [InlineData(270f, 0f, 45f)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        // Several angle triples can describe one rotation, above all near X = 90 or 270, so the
        // rotations are compared and not the numbers.
        Assert.True(Mathx.Angle(t.LocalRotation, Mathx.FromEulerAngles(back)) < 0.05f, $"{back} is not the rotation of ({x}, {y}, {z})");
    }

    [Fact]
    public void World_placement_composes_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalEulerAngles = new Vector3(0, 90, 0);

        // Scale, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), the 90 degree yaw
        // makes it (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
        AssertClose(new Vector3(1, 2, 1), child.Position);
        AssertClose(new Vector3(0, 0, -1), child.Forward);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);
        AssertClose(new Vector3(0.5f, 0, 0), parent.InverseTransformPoint(new Vector3(1, 2, 2)));
        AssertClose(child.Position, parent.TransformPoint(child.LocalPosition));
        // A direction ignores the parent's scale while a vector takes it, hence lengths 1 and 2
        // for the same input.
        AssertClose(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));
        AssertClose(new Vector3(0, 0, -2), parent.TransformVector(Vector3.UnitX));

        child.Position = new Vector3(1, 2, 7);
        // The setter runs the chain backwards: (0, 0, 4) from the parent, unrotated to (-4, 0, 0),
        // halved to (-2, 0, 0).
        AssertClose(new Vector3(-2, 0, 0), child.LocalPosition);
        parent.Position += new Vector3(0, 1, 0);
        AssertClose(new Vector3(1, 3, 7), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_world_or_local_placement_as_asked()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        parent.LocalScale = new Vector3(2, 1, 1);
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.SetParent(parent, worldPositionStays: true);
        // Keeping the world placement means new local values must cancel the parent's half turn
        // and its doubled X scale.
        AssertClose(new Vector3(5, 0, 0), a.Position);
        AssertClose(Vector3.UnitZ, a.Forward);
        AssertClose(Vector3.One, a.LossyScale);

        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(5, 0, 0);
        b.SetParent(parent, worldPositionStays: false);
        AssertClose(new Vector3(5, 0, 0), b.LocalPosition);
        // Local 5 is doubled to 10, turned to -10 and added to the parent's 10, which lands on the
        // origin.
        AssertClose(new Vector3(0, 0, 0), b.Position);

        b.Parent = null;
        Assert.Null(b.Parent);
        // Clearing the parent keeps the world placement; keeping the local one would have put b
        // back at (5, 0, 0).
        AssertClose(new Vector3(0, 0, 0), b.Position);
        // a is already a child of parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_keeps_up_upward()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(4, 5, 1);
        t.LookAt(target);
        AssertClose(Vector3.Normalize(target - t.Position), t.Forward);
        Assert.True(t.Up.Y > 0f);
        Assert.True(MathF.Abs(t.Right.Y) < 1e-5f, "no roll");

        var before = t.Rotation;
        // A target at the object's own position gives no direction, so the rotation must stay
        // exactly as it was.
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);

        // A default quaternion is all zeros and no rotation at all; the setter has to store
        // identity instead.
        t.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }

    [Fact]
    public void Rotate_in_own_axes_or_world_axes()
    {
        var self = new SceneObject("s").Transform;
        self.EulerAngles = new Vector3(0, 90, 0);
        self.Rotate(new Vector3(90, 0, 0), Space.Self);
        AssertClose(new Vector3(0, -1, 0), self.Forward);

        var world = new SceneObject("w").Transform;
        world.EulerAngles = new Vector3(0, 90, 0);
        world.Rotate(new Vector3(90, 0, 0), Space.World);
        // After the yaw, forward lies along world X, so a turn about that axis cannot move it.
        AssertClose(new Vector3(1, 0, 0), world.Forward);

        // With no space given, the move follows the object's own axes: 2 along its forward, which
        // is world +X.
        world.Translate(new Vector3(0, 0, 2));
        AssertClose(new Vector3(2, 0, 0), world.Position);
    }

    [Fact]
    public void Sibling_order_of_children_and_roots()
    {
        var parent = new SceneObject("p").Transform;
        var kids = new[] { "a", "b", "c" }.Select(n =>
        {
            var k = new SceneObject(n).Transform;
            k.SetParent(parent);
            return k;
        }).ToArray();
        kids[2].SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(c => c.Name));
        // An index past the end is clamped to the last place, giving a, b, c again.
        kids[2].SetSiblingIndex(99);
        Assert.Equal(2, kids[2].GetSiblingIndex());
        Assert.Same(kids[1], parent.GetChild(1));

        var rootA = new SceneObject("rootA").Transform;
        var rootB = new SceneObject("rootB").Transform;
        rootB.SetAsFirstSibling();
        Assert.Equal(0, rootB.GetSiblingIndex());
        // The parent made above is a root too, so only "not first" is asserted and no exact index.
        Assert.True(rootA.GetSiblingIndex() > 0);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
