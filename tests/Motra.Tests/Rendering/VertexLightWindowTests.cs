using System.Numerics;
using Motra.Backends.Raylib;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>Small lit bodies take their light at the vertices, and look as they do lit at every pixel.</summary>
public sealed class VertexLightWindowTests
{
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Balls_small_on_screen_are_lit_per_vertex_and_look_as_lit_per_pixel_while_a_large_one_stays_per_pixel(bool seeThrough)
    {
        using var host = WindowHost.Start(nameof(Balls_small_on_screen_are_lit_per_vertex_and_look_as_lit_per_pixel_while_a_large_one_stays_per_pixel) + seeThrough);
        var camera = WindowRenderingTests.OrthoCamera();
        // Seen in perspective, so the rim looks towards the eye from every vertex: one unit is 90 pixels at the balls.
        camera.Orthographic = false;
        camera.FieldOfView = 2f * MathF.Atan(0.1f) * Mathx.Rad2Deg;
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(0.6f, -0.4f, 1f), Vector3.UnitY);
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 2.5f;
        lamp.Intensity = 1.5f;
        lamp.Transform.Position = new Vector3(-0.5f, 0.4f, -0.6f);
        RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.35f);

        // The bubbles' ball: its bounding sphere at radius 0.15 is 23 pixels on screen, at 0.6 about 94.
        var small = new[] { new Vector3(-1.3f, 0.5f, 0f), new Vector3(-0.9f, -0.4f, 0f), new Vector3(-0.2f, 0.45f, 0f), new Vector3(0.1f, -0.5f, 0f) };
        foreach (var (at, i) in small.Select((p, i) => (p, i)))
        {
            AddBall("small" + i, 0.15f, at, seeThrough);
        }

        AddBall("large", 0.6f, new Vector3(1.1f, 0f, 0f), seeThrough);

        var vertex = Capture(host, SceneDrawer.DefaultVertexLightRadiusPixels);
        var pixel = Capture(host, 0f);

        Assert.Equal(small.Length, vertex.Counts.VertexLitDraws);
        Assert.Equal(0, pixel.Counts.VertexLitDraws);

        // Side by side the two pictures match within a step or two of a channel on average over what the small balls
        // cover; only a few pixels along the soft steps of light and rim, blended a pixel or two wider, differ by more.
        // (Left of the large ball, which the next lines compare.)
        var largeLeft = (int)camera.WorldToScreenPoint(new Vector3(1.1f - 0.6f, 0f, 0f)).X - 4;
        var (mean, marked, covered) = Difference(vertex.Picture, pixel.Picture, largeLeft);
        Assert.True(covered > 1500, $"the small balls cover {covered} pixels");
        Assert.True(mean < 3.0, $"mean difference {mean:F2} of 255 per channel");
        Assert.True(marked < covered / 20, $"{marked} of {covered} pixels differ by more than {MarkedDifference} in a channel");

        // The large ball is drawn the same way both times.
        var centre = camera.WorldToScreenPoint(new Vector3(1.1f, 0f, 0f));
        for (var dx = -40; dx <= 40; dx += 4)
        {
            Assert.Equal(pixel.Picture.GetPixel((int)centre.X + dx, (int)centre.Y), vertex.Picture.GetPixel((int)centre.X + dx, (int)centre.Y));
        }
    }

    private static void AddBall(string name, float radius, Vector3 at, bool seeThrough)
    {
        // Opaque bodies this small would be batched, and a batch is lit per pixel: the opaque balls are finer.
        var ball = WindowRenderingTests.Add(name, seeThrough ? MeshFactory.Sphere(radius, 24, 16) : MeshFactory.Sphere(radius, 48, 24), Shader.Lit, seeThrough ? new Color(0.7f, 0.85f, 1f, 0.6f) : new Color(1f, 0.6f, 0.7f), at);
        var material = ball.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.SetFloat("_RimStrength", 1.1f);
        if (seeThrough)
        {
            material.RenderQueue = Material.TransparentQueue;
        }
    }

    private static (Texture2D Picture, FrameDrawCounts Counts) Capture(WindowHost host, float radius)
    {
        var kept = SceneDrawer.VertexLightRadiusPixels;
        SceneDrawer.VertexLightRadiusPixels = radius;
        try
        {
            host.Step(2);
            var picture = host.Capture();
            return (picture, RenderStatistics.LastFrame);
        }
        finally
        {
            SceneDrawer.VertexLightRadiusPixels = kept;
        }
    }

    private const int MarkedDifference = 24;

    /// <summary>
    /// Over the pixels left of column <paramref name="right"/> either picture draws on the sky: the per-channel mean absolute difference, and how many differ
    /// by more than <see cref="MarkedDifference"/> in some channel.
    /// </summary>
    private static (double Mean, int Marked, int Covered) Difference(Texture2D a, Texture2D b, int right)
    {
        var pa = a.GetPixels32();
        var pb = b.GetPixels32();
        var sky = pa[0];
        long sum = 0;
        var marked = 0;
        var covered = 0;
        for (var i = 0; i < pa.Length; i++)
        {
            if (i % a.Width >= right || (pa[i] == sky && pb[i] == sky))
            {
                continue;
            }

            covered++;
            var d = new[] { Math.Abs(pa[i].R - pb[i].R), Math.Abs(pa[i].G - pb[i].G), Math.Abs(pa[i].B - pb[i].B) };
            sum += d.Sum();
            marked += d.Max() > MarkedDifference ? 1 : 0;
        }

        return (sum / (3.0 * Math.Max(covered, 1)), marked, covered);
    }
}
