using System.Numerics;
using System.Runtime.CompilerServices;
using Motra.Mathematics;
using Motra.Particles;

namespace Motra.Rendering;

/// <summary>
/// Tells whether what a camera would draw into its target has changed since it last drew: a fingerprint of the camera,
/// the lights and everything in its view, exact (the kept picture is the very one a drawing now would make) or, with
/// <see cref="Camera.RedrawTolerance"/>, positions taken to that share of a target pixel and turns to about a quarter
/// degree. Particles still playing in view count as a change every frame.
/// </summary>
internal static class CameraViewWatch
{
    /// <summary>Whether <paramref name="camera"/>'s view differs from the one it last drew; remembers this one as drawn.</summary>
    public static bool Changed(Camera camera)
    {
        var print = Fingerprint(camera);
        if (camera.DrawnView == print && camera.HasDrawnView)
        {
            return false;
        }

        camera.DrawnView = print;
        camera.HasDrawnView = true;
        return true;
    }

    /// <summary>The fingerprint of everything <paramref name="camera"/> shows, or a fresh value when particles play in its view.</summary>
    internal static ulong Fingerprint(Camera camera)
    {
        var h = new Print();
        var toCamera = camera.WorldToCameraMatrix;
        var rect = camera.PixelRect;
        var (halfHeight, halfWidth) = camera.Orthographic
            ? (camera.OrthographicSize, camera.OrthographicSize * camera.Aspect)
            : (0f, 0f);

        // The tolerance in world units (for a perspective camera, at one unit in front of it); none compares exactly.
        var pixel = camera.Orthographic
            ? 2f * camera.OrthographicSize / MathF.Max(rect.Height, 1f)
            : 2f * MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad) / MathF.Max(rect.Height, 1f);
        var step = pixel * camera.RedrawTolerance;
        h.Add(camera.Transform.LocalToWorldMatrix, step);
        h.Add(camera.TargetTexture is { } target ? RuntimeHelpers.GetHashCode(target) : 0);
        h.Add(camera.Orthographic ? 1 : 0);
        h.Add(camera.OrthographicSize);
        h.Add(camera.FieldOfView);
        h.Add(rect.Width);
        h.Add(rect.Height);
        h.Add(camera.CullingMask);
        h.Add(camera.BackgroundColor);
        h.Add(RenderSettings.AmbientLight);
        // Indexed, not enumerated: the lists are read every frame and an enumerator of the interface would be allocated.
        var lights = Light.Registered;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.IsDestroyed || !light.IsActiveAndEnabled)
            {
                continue;
            }

            h.Add(RuntimeHelpers.GetHashCode(light));
            h.Add(light.Transform.LocalToWorldMatrix, step);
            h.Add((int)light.Type);
            h.Add(light.Color);
            h.Add(light.Intensity);
            h.Add(light.Range);
            h.Add(light.CullingMask);
        }

        var mask = camera.CullingMask;
        var renderers = Renderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || !r.Enabled || !r.SceneObject.ActiveInHierarchy || (mask & (1 << r.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var b = r.Bounds;
            if (camera.Orthographic && !InView(b, toCamera, halfWidth, halfHeight))
            {
                continue;
            }

            h.Add(RuntimeHelpers.GetHashCode(r));
            h.Add(r.Transform.LocalToWorldMatrix, step);
            h.Add(b.Min, step);
            h.Add(b.Max, step);
            h.Add(r.TintForDrawing);
            h.Add(r.MainTextureForDrawing is { } texture ? RuntimeHelpers.GetHashCode(texture) : 0);
            foreach (var m in r.MaterialsForDrawing)
            {
                h.Add(m is null ? 0 : RuntimeHelpers.GetHashCode(m));
                if (m is not null)
                {
                    h.Add(m.Color);
                    h.Add(m.MainTexture is { } main ? RuntimeHelpers.GetHashCode(main) : 0);
                }
            }

            switch (r)
            {
                case SkinnedMeshRenderer skinned:
                    h.Add(skinned.SharedMesh is { } source ? RuntimeHelpers.GetHashCode(source) ^ source.Version : 0);
                    foreach (var bone in skinned.BonesForReading)
                    {
                        if (bone is not null && !bone.IsDestroyed)
                        {
                            h.Add(bone.LocalToWorldMatrix, step);
                        }
                    }

                    break;
                case MeshRenderer:
                    h.Add(r.SceneObject.GetComponent<MeshFilter>()?.SharedMesh is { } mesh ? RuntimeHelpers.GetHashCode(mesh) ^ mesh.Version : 0);
                    break;
            }
        }

        var systems = ParticleSystem.All;
        for (var i = 0; i < systems.Count; i++)
        {
            var p = systems[i];
            if (!p.IsDestroyed && p.SceneObject.ActiveInHierarchy && (mask & (1 << p.SceneObject.Layer)) != 0 && p.ParticleCount > 0)
            {
                var at = Vector3.Transform(p.Transform.Position, toCamera);
                if (!camera.Orthographic || (MathF.Abs(at.X) < halfWidth + 0.5f && MathF.Abs(at.Y) < halfHeight + 0.5f))
                {
                    // Particles move by themselves: a view with some playing in it is drawn every frame.
                    h.Add(camera.Frames++);
                }
            }
        }

        return h.Value;
    }

    private static bool InView(Bounds b, Matrix4x4 toCamera, float halfWidth, float halfHeight)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var world = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
            var v = Vector3.Transform(world, toCamera);
            (min, max) = (Vector2.Min(min, new Vector2(v.X, v.Y)), Vector2.Max(max, new Vector2(v.X, v.Y)));
        }

        return max.X >= -halfWidth && min.X <= halfWidth && max.Y >= -halfHeight && min.Y <= halfHeight;
    }

    /// <summary>An FNV-style running fingerprint of exact values, or of positions in whole steps and axes in 1/256ths.</summary>
    private struct Print
    {
        private ulong value;
        private bool started;

        public readonly ulong Value => value;

        public void Add(long x)
        {
            if (!started)
            {
                value = 14695981039346656037UL;
                started = true;
            }

            value = (value ^ (ulong)x) * 1099511628211UL;
        }

        public void Add(float x) => Add(BitConverter.SingleToInt32Bits(x));

        public void Add(Color c)
        {
            Add(c.R);
            Add(c.G);
            Add(c.B);
            Add(c.A);
        }

        public void Add(Vector3 v, float step)
        {
            if (step <= 0f)
            {
                Add(v.X);
                Add(v.Y);
                Add(v.Z);
                return;
            }

            Add((long)MathF.Round(v.X / step));
            Add((long)MathF.Round(v.Y / step));
            Add((long)MathF.Round(v.Z / step));
        }

        /// <summary>A placement: its position in steps, its axes (turn and scale) in 1/256ths, or all exactly without a step.</summary>
        public void Add(Matrix4x4 m, float step)
        {
            var turn = step <= 0f ? 0f : 1f / 256f;
            Add(m.Translation, step);
            Add(new Vector3(m.M11, m.M12, m.M13), turn);
            Add(new Vector3(m.M21, m.M22, m.M23), turn);
            Add(new Vector3(m.M31, m.M32, m.M33), turn);
        }
    }
}
