/*
 * Checks the mesh that a particle renderer builds from its particle system: a camera-facing quad
 * per particle, held in the object's own space. The tests emit by hand with automatic play off, so
 * particle counts are known, and reading DrawnMesh builds or returns the mesh for the current
 * frame.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Particles;

public sealed class ParticleSystemRendererTests
{
    [Fact]
    public void Each_particle_is_a_quad_of_its_size_facing_the_camera_in_the_objects_space()
    {
        using var host = HeadlessHost.Start(nameof(Each_particle_is_a_quad_of_its_size_facing_the_camera_in_the_objects_space), 0.125);
        var cameraObject = new SceneObject("cam") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        // The yaw makes sure quads follow the camera's orientation; with no turn, quads fixed
        // along the world axes would pass as well.
        cameraObject.Transform.EulerAngles = new Vector3(0, 30, 0);

        var fx = new SceneObject("fx");
        fx.Transform.Position = new Vector3(1, 2, 3);
        fx.Transform.LocalScale = new Vector3(2f);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.UseAutoRandomSeed = false;
        ps.StartSpeed = 0f;
        // With no speed and no radius the particles sit on the object's origin.
        ps.ShapeRadius = 0f;
        ps.StartSize = 0.5f;
        ps.StartColor = new Color(1f, 0f, 0f, 1f);
        var renderer = fx.AddComponent<ParticleSystemRenderer>();
        Assert.Null(renderer.DrawnMesh);

        ps.Emit(2);
        var mesh = renderer.DrawnMesh!;
        // Two particles give 2 * 4 corners and 2 * 6 triangle indices.
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(12, mesh.GetTriangleSpan(0).Length);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color32(255, 0, 0, 255), c));

        var world = mesh.Vertices.Select(v => fx.Transform.TransformPoint(v)).ToArray();
        var center = (world[0] + world[1] + world[2] + world[3]) / 4f;
        Assert.True(Vector3.Distance(ps.GetWorldPosition(ps.Particles[0]), center) < 1e-4f);
        // The size stays 0.5 in the world although the object is scaled by 2, so the edges in the
        // mesh must be 0.25 long.
        Assert.Equal(0.5f, Vector3.Distance(world[0], world[1]), 4);
        Assert.Equal(0.5f, Vector3.Distance(world[1], world[2]), 4);
        var tris = mesh.GetTriangleSpan(0).ToArray();
        for (var t = 0; t < tris.Length; t += 3)
        {
            var a = world[tris[t]];
            var front = Vector3.Cross(world[tris[t + 1]] - a, world[tris[t + 2]] - a);
            // The cross product of two edges gives the side the winding faces. A dot product above
            // 0.999 keeps it within about 2.6 degrees of straight back along the camera's view.
            Assert.True(Vector3.Dot(Vector3.Normalize(front), -cameraObject.Transform.Forward) > 0.999f);
        }

        Assert.Same(mesh, renderer.DrawnMesh); // once per frame
        var bounds = renderer.Bounds;
        // The turned quad spans about 0.5 * cos 30 = 0.43 along X, so the bounds must leave room
        // for the full particle size, yet not be doubled by the object's scale.
        Assert.True(bounds.Size.X >= 0.5f && bounds.Size.X < 0.6f);
    }

    [Fact]
    public void A_copied_renderer_draws_its_own_particles()
    {
        using var host = HeadlessHost.Start(nameof(A_copied_renderer_draws_its_own_particles), 0.125);
        var fx = new SceneObject("fx");
        var ps = fx.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        var renderer = fx.AddComponent<ParticleSystemRenderer>();
        ps.Emit(3);
        var mesh = renderer.DrawnMesh;
        var copy = EngineObject.Instantiate(fx);
        copy.GetComponent<ParticleSystem>()!.Emit(1);
        var copyMesh = copy.GetComponent<ParticleSystemRenderer>()!.DrawnMesh!;
        Assert.NotSame(mesh, copyMesh);
        Assert.Equal(4, copyMesh.VertexCount);
        // Read again after the copy has drawn: 3 * 4 vertices show that the copy's single quad did
        // not overwrite the first mesh.
        Assert.Equal(12, renderer.DrawnMesh!.VertexCount);
    }
}
