using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// A compiled GPU program with its uniform locations looked up once. Owns and unloads it once. A program keeps its
/// uniforms between draws, so a value it already holds is not sent again: most of a draw's settings (the camera, a
/// material's colours, the lights) repeat from the draw before, and each upload costs the driver a call and marks
/// the program's constants for copying.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, Uniform> uniforms = new(StringComparer.Ordinal);
    private readonly DrawCounter? counter;
    private bool disposed;

    public ShaderProgram(string name, string vertex, string fragment, DrawCounter? counter = null)
    {
        Name = name;
        this.counter = counter;
        Native = RL.LoadShaderFromMemory(vertex, fragment);

        // A program that fails to compile comes back as id 0 or as the library's default program, without any error.
        if (Native.Id == 0 || Native.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"shader \"{name}\" failed to compile or link; see the GL log above");
        }
    }

    public string Name { get; }

    public Shader Native { get; }

    public int Location(string uniform) => UniformFor(uniform).Location;

    /// <summary>
    /// Points texture slot i at the sampler uniform named i-th, so that the window library binds material map i to
    /// it when drawing (it binds maps to the slots of its map locations).
    /// </summary>
    public unsafe void AssignTextureSlots(IReadOnlyList<string> samplers)
    {
        for (var i = 0; i < samplers.Count; i++)
        {
            Native.Locs[(int)ShaderLocationIndex.MapAlbedo + i] = Location(samplers[i]);
        }
    }

    public void Set(string uniform, float value) => Set(uniform, value, ShaderUniformDataType.Float);

    public void Set(string uniform, int value) => Set(uniform, value, ShaderUniformDataType.Int);

    public void Set(string uniform, Vector2 value) => Set(uniform, value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => Set(uniform, value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => Set(uniform, value, ShaderUniformDataType.Vec4);

    public void Set(string uniform, Matrix4x4 value)
    {
        var u = UniformFor(uniform);
        if (u.Location >= 0 && u.Changes(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in value)), counter))
        {
            RL.SetShaderValueMatrix(Native, u.Location, value);
        }
    }

    public void SetArray(string uniform, Vector4[] values, int count)
    {
        var u = UniformFor(uniform);
        if (u.Location >= 0 && count > 0 && u.Changes(MemoryMarshal.AsBytes(values.AsSpan(0, count)), counter))
        {
            RL.SetShaderValueV(Native, u.Location, values, ShaderUniformDataType.Vec4, count);
        }
    }

    public void SetArray(string uniform, Vector3[] values, int count)
    {
        var u = UniformFor(uniform);
        if (u.Location >= 0 && count > 0 && u.Changes(MemoryMarshal.AsBytes(values.AsSpan(0, count)), counter))
        {
            RL.SetShaderValueV(Native, u.Location, values, ShaderUniformDataType.Vec3, count);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RL.UnloadShader(Native);
    }

    private Uniform UniformFor(string uniform)
    {
        if (!uniforms.TryGetValue(uniform, out var u))
        {
            u = new Uniform(RL.GetShaderLocation(Native, uniform));
            uniforms[uniform] = u;
        }

        return u;
    }

    private void Set<T>(string uniform, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        var u = UniformFor(uniform);
        if (u.Location >= 0 && u.Changes(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)), counter))
        {
            RL.SetShaderValue(Native, u.Location, value, type);
        }
    }

    /// <summary>One uniform's location and the bytes last sent to it (none before the first upload).</summary>
    private sealed class Uniform(int location)
    {
        private byte[] last = [];
        private int length = -1;

        public int Location { get; } = location;

        /// <summary>True, and remembered, when <paramref name="value"/> differs from what the program holds.</summary>
        public bool Changes(ReadOnlySpan<byte> value, DrawCounter? counter)
        {
            if (length == value.Length && value.SequenceEqual(last.AsSpan(0, length)))
            {
                if (counter is not null)
                {
                    counter.UniformsUnchanged++;
                }

                return false;
            }

            if (last.Length < value.Length)
            {
                last = new byte[Math.Max(64, value.Length)];
            }

            value.CopyTo(last);
            length = value.Length;
            if (counter is not null)
            {
                counter.UniformUploads++;
            }

            return true;
        }
    }
}
