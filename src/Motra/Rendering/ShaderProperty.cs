using System.Numerics;

namespace Motra.Rendering;

/// <summary>
/// One property a shader declares: the material name the game sets ("_MainTex"), the GLSL uniform the surface
/// function reads, the value used when the material does not set it, and for textures the UV set (0 or 1) and the
/// colour of the stand-in when none is bound.
/// </summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, string Uniform, Vector4 Default, int UvSet = 0)
{
    public static ShaderProperty Color(string name, string uniform, Mathematics.Color value) =>
        new(name, ShaderPropertyType.Color, uniform, new Vector4(value.R, value.G, value.B, value.A));

    public static ShaderProperty Float(string name, string uniform, float value) =>
        new(name, ShaderPropertyType.Float, uniform, new Vector4(value, 0f, 0f, 0f));

    public static ShaderProperty Vector(string name, string uniform, Vector4 value) =>
        new(name, ShaderPropertyType.Vector, uniform, value);

    /// <summary>A texture read with UV set <paramref name="uvSet"/>; unbound, it samples as <paramref name="whenUnbound"/> (white unless told).</summary>
    public static ShaderProperty Texture(string name, string uniform, int uvSet = 0, Mathematics.Color? whenUnbound = null)
    {
        var c = whenUnbound ?? Mathematics.Color.White;
        return new(name, ShaderPropertyType.Texture, uniform, new Vector4(c.R, c.G, c.B, c.A), uvSet);
    }
}
