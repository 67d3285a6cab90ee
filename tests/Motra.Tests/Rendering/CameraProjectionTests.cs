/*
 * Checks that the camera's ways of relating world and screen agree with each other, without a
 * window. World points go to the screen and back, a ray is cast through the same pixel, and the
 * view and projection matrices are multiplied out by hand to reach the same pixel. The culling
 * test then takes frustum planes from that matrix product and tries spheres against them.
 * Perspective and orthographic cameras both go through each test.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class CameraProjectionTests
{
    public static TheoryData<bool, float, float, float, float> Cameras => new()
    {
        // orthographic, x, y, z of the camera, yaw
        { false, 0f, 1f, -10f, 0f },
        { false, 3f, 2f, -4f, 35f },
        { true, 0f, 0f, -5f, 0f },
        { true, -2f, 1f, 3f, 160f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_to_screen_and_back_lands_on_the_same_point_and_the_ray_passes_through_it(bool orthographic, float x, float y, float z, float yaw)
    {
        using var host = HeadlessHost.Start(nameof(World_to_screen_and_back_lands_on_the_same_point_and_the_ray_passes_through_it));
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(x, y, z);
        camera.Transform.EulerAngles = new Vector3(10f, yaw, 0f);
        var forward = camera.Transform.Forward;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        // The offsets lie across the view direction, so each point keeps a depth of exactly 6 in
        // front of the camera, and that is the value expected in screen.Z.
        foreach (var offset in new[] { Vector3.Zero, right * 1.5f, (up * -1f) + (right * -0.5f) })
        {
            var world = camera.Transform.Position + (forward * 6f) + offset;
            var screen = camera.WorldToScreenPoint(world);
            Assert.Equal(6f, screen.Z, 3);
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Projecting onto the ray gives the distance to its nearest point, provided Direction
            // has unit length. The check therefore holds wherever along the line the ray starts.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, "the ray misses the point it was cast through");
        }

        // Right of the camera is right on the screen, above is up (origin bottom-left).
        var centre = camera.WorldToScreenPoint(camera.Transform.Position + (forward * 6f));
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position + (forward * 6f) + right).X > centre.X);
        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position + (forward * 6f) + up).Y > centre.Y);
    }

    [Fact]
    public void The_projection_matrix_agrees_with_world_to_screen()
    {
        using var host = HeadlessHost.Start(nameof(The_projection_matrix_agrees_with_world_to_screen));
        foreach (var ortho in new[] { false, true })
        {
            var camera = new SceneObject("cam").AddComponent<Camera>();
            camera.Orthographic = ortho;
            camera.Transform.Position = new Vector3(1f, 2f, -6f);
            camera.Transform.LookAt(Vector3.Zero);
            var world = new Vector3(0.5f, -0.25f, 1f);
            // System.Numerics treats the vector as a row, so the matrices apply from left to
            // right: world to camera first, then projection. Swapping them would give a different
            // point.
            var clip = Vector4.Transform(new Vector4(world, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
            // Dividing by W gives the perspective shrink; for an orthographic camera W stays 1 and
            // nothing changes.
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            var r = camera.PixelRect;
            var expected = camera.WorldToScreenPoint(world);
            // Maps -1..1 onto the pixel rectangle: an ndc of 0 lands at r.X plus half the width,
            // and 1 at its right edge.
            Assert.Equal(expected.X, r.X + ((ndc.X + 1f) * 0.5f * r.Width), 2);
            Assert.Equal(expected.Y, r.Y + ((ndc.Y + 1f) * 0.5f * r.Height), 2);
            // Depth is expected in the -1..1 range that OpenGL uses, not 0..1.
            Assert.InRange(clip.Z / clip.W, -1f, 1f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frustum_culling_keeps_what_the_camera_sees_and_drops_what_it_cannot(bool orthographic)
    {
        using var host = HeadlessHost.Start(nameof(Frustum_culling_keeps_what_the_camera_sees_and_drops_what_it_cannot));
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FarClipPlane = 50f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // The planes come from the combined matrix, so they are in world space and the spheres
        // need no transform. The camera stands at z = -10, which puts z = -20 behind it and z = 60
        // at a distance of 70, past the far plane at 50.
        var planes = Frustum.Planes(camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        (Vector3 Centre, float Radius, bool Seen)[] cases =
        [
            (Vector3.Zero, 0.5f, true),
            (new Vector3(0f, 0f, -20f), 0.5f, false),
            (new Vector3(0f, 0f, 60f), 0.5f, false),
            (new Vector3(40f, 0f, 0f), 1f, false),
            (new Vector3(0f, -40f, 0f), 1f, false),
            (new Vector3(orthographic ? 9.3f : 6.5f, 0f, 0f), 1f, true),
        ];
        foreach (var (centre, radius, seen) in cases)
        {
            // Outside answers the opposite of seen, hence the negation. The last sphere sits off
            // to the side and must be kept; its x depends on the projection because the two views
            // differ in width at that distance.
            Assert.True(seen == !Frustum.Outside(planes, centre, radius), $"{centre} r {radius} should be {(seen ? "kept" : "dropped")}");
        }
    }
}
