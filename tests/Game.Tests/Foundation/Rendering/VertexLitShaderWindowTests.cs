/*
 * Puts one small sphere per toon-lit shader in front of an orthographic camera, adds a point light
 * and steps three frames. Two results are checked together: no error reached the engine log while
 * drawing, and the last frame counted as many vertex-lit draws as there are spheres.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation.Rendering;
using Salovy.Testing;

namespace Game.Tests.Foundation.Rendering;

/// <summary>Every lit shader of the game, drawn small, takes its light at the vertices with its own surface.</summary>
public sealed class VertexLitShaderWindowTests
{
    [DisplayFact]
    public void Every_lit_shader_of_the_game_drawn_small_builds_its_per_vertex_program_without_falling_back()
    {
        using var host = WindowHost.Start(nameof(VertexLitShaderWindowTests));
        SalovyShaders.Register();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var lamp = new SceneObject("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Range = 3f;

        var lit = ShaderRegistry.Names.Where(n => ShaderRegistry.Find(n)!.Lighting == ShaderLighting.ToonLit).ToArray();
        // Guards the selection itself: with an empty list no sphere would be drawn, and the final
        // comparison would pass as 0 equals 0.
        Assert.Contains(SalovyShaders.Hair, lit);
        for (var i = 0; i < lit.Length; i++)
        {
            // Fine enough never to be batched; about 15 pixels round on a 180-row window.
            var ball = new SceneObject("ball" + i);
            ball.Transform.Position = new Vector3(-1.6f + (i * 0.3f), 0f, 0f);
            ball.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Sphere(0.1f, 48, 24);
            ball.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(lit[i]));
        }

        var errors = new List<string>();
        void Listen(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception)
            {
                // The lock keeps the list whole should messages be logged from more than one
                // thread.
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }

        EngineLog.MessageLogged += Listen;
        try
        {
            host.Step(3);
        }
        finally
        {
            // Detached even when a step throws, because the event is static and would otherwise go
            // on calling into this finished test.
            EngineLog.MessageLogged -= Listen;
        }

        Assert.Empty(errors);
        // A shader that failed to build its per-vertex program and was drawn another way would
        // lower this count, even if it logged nothing.
        Assert.Equal(lit.Length, RenderStatistics.LastFrame.VertexLitDraws);
    }
}
