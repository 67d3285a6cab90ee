namespace Motra.Rendering;

/// <summary>What a declared shader property holds, and so which material getter reads it and which GLSL type it has.</summary>
public enum ShaderPropertyType
{
    /// <summary>A colour (GLSL vec4); material <c>GetColor</c>.</summary>
    Color = 0,

    /// <summary>A number (GLSL float); material <c>GetFloat</c>.</summary>
    Float = 1,

    /// <summary>A 4-vector (GLSL vec4); material <c>GetVector</c>.</summary>
    Vector = 2,

    /// <summary>A texture (GLSL sampler2D plus its scale and offset); material <c>GetTexture</c>.</summary>
    Texture = 3,
}
