using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>What the renderer asks of the GPU for a fixed scene: the same every still frame, and little per further body.</summary>
public sealed class DrawCountWindowTests
{
    [DisplayFact]
    public void A_still_scene_asks_the_same_each_frame_and_bodies_of_one_material_send_only_their_own_matrices()
    {
        using var host = WindowHost.Start(nameof(A_still_scene_asks_the_same_each_frame_and_bodies_of_one_material_send_only_their_own_matrices));
        var camera = WindowRenderingTests.OrthoCamera();
        camera.OrthographicSize = 2f;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(0.3f, -0.5f, 1f), Vector3.UnitY);

        // Too many vertices to be batched: every body is its own draw, and its outline another.
        var mesh = MeshFactory.Sphere(0.3f, 48, 24);
        Assert.True(mesh.VertexCount > Motra.Backends.Raylib.BodyBatcher.MaxBodyVertices);
        var material = new Material(Shader.Find(Shader.Lit)) { Color = new Color(0.9f, 0.5f, 0.6f) };
        material.SetFloat("_OutlineWidth", 0.02f);

        var counts = new Dictionary<int, FrameDrawCounts>();
        var bodies = 0;
        foreach (var wanted in new[] { 1, 4 })
        {
            for (; bodies < wanted; bodies++)
            {
                var body = new SceneObject("body" + bodies);
                body.Transform.Position = new Vector3(-1.5f + bodies, 0f, 0f);
                body.AddComponent<MeshFilter>().SharedMesh = mesh;
                body.AddComponent<MeshRenderer>().SharedMaterial = material;
            }

            // The first frames compile programs and upload the mesh; after them the scene stands still.
            host.Step(3);
            var settled = RenderStatistics.LastFrame;
            host.Step();
            var next = RenderStatistics.LastFrame;
            Assert.Equal(settled, next);
            Assert.Equal(0, next.ProgramCompilations);
            Assert.Equal(1, next.CameraPasses);
            Assert.Equal(2 * wanted, next.MeshDraws);
            Assert.Equal(2L * wanted * mesh.VertexCount, next.Vertices);

            // Every body first, then every outline: one change to each program however many bodies there are.
            Assert.Equal(2, next.ProgramChanges);
            counts[wanted] = next;
        }

        // A still body alone sends nothing at all: its program holds every value from the frame before. With more
        // bodies of one material, each sends its two model matrices to each of its two programs and nothing else: the
        // material's colours, textures, keywords and the lights stay as the body before left them.
        Assert.Equal(0, counts[1].UniformUploads);
        Assert.True(counts[4].UniformUploads <= 4 * 4, $"{counts[4]}");
        Assert.True(counts[4].UniformsUnchanged > counts[4].UniformUploads, $"{counts[4]}");
    }

    [DisplayTheory]
    [InlineData(true, 0.01f, false)]
    [InlineData(false, 0.01f, false)]
    [InlineData(true, 0.05f, true)]
    [InlineData(false, 0.05f, true)]
    [InlineData(false, 1f, true)]
    public void A_speck_under_a_pixel_draws_without_its_hull_and_a_body_a_few_pixels_wide_keeps_it(bool orthographic, float scale, bool hullDrawn)
    {
        using var host = WindowHost.Start(nameof(A_speck_under_a_pixel_draws_without_its_hull_and_a_body_a_few_pixels_wide_keeps_it) + orthographic + scale);
        var camera = WindowRenderingTests.OrthoCamera();
        if (!orthographic)
        {
            // As wide a view at the ball as the orthographic one: one unit above and below the middle, 90 pixels.
            camera.Orthographic = false;
            camera.FieldOfView = 2f * MathF.Atan(0.1f) * Mathx.Rad2Deg;
        }

        // Too many vertices to be batched; at scale 0.01 its bounding sphere is about half a pixel across the radius,
        // at 0.05 over two pixels.
        var ball = WindowRenderingTests.Add("ball", MeshFactory.Sphere(0.3f, 48, 24), Shader.Lit, Color.White, Vector3.Zero);
        ball.Transform.LocalScale = new Vector3(scale);
        ball.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat("_OutlineWidth", 0.01f);

        host.Step(3);
        var counts = RenderStatistics.LastFrame;
        Assert.Equal(hullDrawn ? 2 : 1, counts.MeshDraws);
    }
}
