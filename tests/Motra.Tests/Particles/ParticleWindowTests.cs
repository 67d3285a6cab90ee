/*
 * Draws two still particles through an orthographic camera in a real window and compares single
 * pixels with the expected colours. Effect builds each system, the test emits one particle from
 * each, and Capture returns the picture that is sampled at points projected by the same camera.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Particles;

/// <summary>Particles drawn in a real window, read back as pixels.</summary>
public sealed class ParticleWindowTests
{
    [DisplayFact]
    public void Particles_draw_as_tinted_quads_where_they_are()
    {
        using var host = WindowHost.Start(nameof(Particles_draw_as_tinted_quads_where_they_are));
        var camera = new SceneObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = new Color(0f, 0f, 1f);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var red = Effect("red", new Vector3(-0.8f, 0f, 0f), new Color(1f, 0f, 0f), 0.4f);
        var green = Effect("green", new Vector3(0.8f, 0.3f, 0f), new Color(0f, 1f, 0f), 0.6f);
        red.Emit(1);
        green.Emit(1);

        var picture = host.Capture();
        // The red quad reaches from -0.2 to 0.2 in Y, so 0.15 is inside but well off its centre.
        var redAt = camera.WorldToScreenPoint(new Vector3(-0.8f, 0.15f, 0f));
        Assert.Equal(new Color32(255, 0, 0), WindowHost.Pixel(picture, redAt.X, redAt.Y));
        // The green quad ends at X = 0.8 + 0.3 = 1.1. At the red one's size it would end at 1.0,
        // so this point also proves the size.
        var greenAt = camera.WorldToScreenPoint(new Vector3(1.05f, 0.3f, 0f));
        Assert.Equal(new Color32(0, 255, 0), WindowHost.Pixel(picture, greenAt.X, greenAt.Y));
        // Red ends at X = -0.6 and green starts at 0.5, which leaves the background here.
        var between = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(new Color32(0, 0, 255), WindowHost.Pixel(picture, between.X, between.Y));
    }

    /// <summary>
    /// Speed and radius are zero so that the particle stays at the given position, whatever time
    /// passes before the capture.
    /// </summary>
    private static ParticleSystem Effect(string name, Vector3 at, Color color, float size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.UseAutoRandomSeed = false;
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.StartSize = size;
        ps.StartColor = color;
        // An unlit shader keeps light out of the result, so the pixel can be compared with the
        // exact particle colour.
        obj.AddComponent<ParticleSystemRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit));
        return ps;
    }
}
