using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>A compiled GPU program with its uniform locations looked up once. Owns and unloads it once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private bool disposed;

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        Native = RL.LoadShaderFromMemory(vertex, fragment);

        // A program that fails to compile comes back as id 0 or as the library's default program, without any error.
        if (Native.Id == 0 || Native.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"shader \"{name}\" failed to compile or link; see the GL log above");
        }
    }

    public string Name { get; }

    public Shader Native { get; }

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var loc))
        {
            loc = RL.GetShaderLocation(Native, uniform);
            locations[uniform] = loc;
        }

        return loc;
    }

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
        var loc = Location(uniform);
        if (loc >= 0)
        {
            RL.SetShaderValueMatrix(Native, loc, value);
        }
    }

    public void SetArray(string uniform, Vector4[] values, int count)
    {
        var loc = Location(uniform);
        if (loc >= 0 && count > 0)
        {
            RL.SetShaderValueV(Native, loc, values, ShaderUniformDataType.Vec4, count);
        }
    }

    public void SetArray(string uniform, Vector3[] values, int count)
    {
        var loc = Location(uniform);
        if (loc >= 0 && count > 0)
        {
            RL.SetShaderValueV(Native, loc, values, ShaderUniformDataType.Vec3, count);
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

    private void Set<T>(string uniform, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            RL.SetShaderValue(Native, loc, value, type);
        }
    }
}
