using System.Numerics;
using Motra.Mathematics;
using Motra.Particles;
using Motra.Rendering;
using Raylib_cs;
using Color = Motra.Mathematics.Color;

namespace Motra.Backends.Raylib;

/// <summary>
/// Draws live particles as camera-facing quads, after the transparent meshes: depth-tested against the scene but not
/// writing depth, back to front within each system, blended by the material's blend mode.
/// </summary>
internal sealed class ParticleDrawer
{
    private readonly GpuCache cache;
    private readonly Motra.Rendering.Texture2D dot = TextureFactory.SoftDot(64);
    private readonly List<(float Depth, int Index)> order = new();

    public ParticleDrawer(GpuCache cache)
    {
        this.cache = cache;
        dot.Name = "ParticleDot";
    }

    public void Draw(Camera camera, Matrix4x4 viewProjection)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var any = false;
        foreach (var renderer in Renderer.All)
        {
            if (renderer is not ParticleSystemRenderer particles || !renderer.IsVisible || (camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var system = particles.System;
            if (system is null || system.ParticleCount == 0)
            {
                continue;
            }

            if (!any)
            {
                Begin(viewProjection);
                any = true;
            }

            var material = renderer.SharedMaterial;
            var tint = material?.Color ?? Color.White;
            var texture = material?.MainTexture is { IsDestroyed: false } t ? t : dot;
            BlendState.Apply(material?.BlendMode ?? Motra.Rendering.BlendMode.Alpha);
            var live = system.Particles;
            order.Clear();
            for (var i = 0; i < live.Length; i++)
            {
                order.Add((Vector3.Dot(system.GetWorldPosition(live[i]) - eye, forward), i));
            }

            order.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
            var id = cache.Texture(texture).Id;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(id);
            foreach (var (_, index) in order)
            {
                var p = live[index];
                var at = system.GetWorldPosition(p);
                var (sin, cos) = MathF.SinCos(p.Rotation * Mathx.Deg2Rad);
                var half = p.Size / 2f;
                var r = ((right * cos) + (up * sin)) * half;
                var u = ((up * cos) - (right * sin)) * half;
                Color32 c = p.Color * tint;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(at - r - u, 0f, 0f);
                Corner(at + r - u, 1f, 0f);
                Corner(at + r + u, 1f, 1f);
                Corner(at - r + u, 0f, 1f);
            }

            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }

        if (any)
        {
            Rlgl.SetTexture(0);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            Rlgl.EnableDepthMask();
        }
    }

    private static void Begin(Matrix4x4 viewProjection)
    {
        Rlgl.DrawRenderBatchActive();

        // The batch's shader multiplies column vectors; the engine's matrices act on row vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
