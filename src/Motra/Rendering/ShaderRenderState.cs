namespace Motra.Rendering;

/// <summary>
/// How a shader draws: faces, depth writes and alpha cut-out. Blending stays the material's own
/// (<see cref="Material.BlendMode"/> and <see cref="Material.RenderQueue"/>).
/// </summary>
/// <param name="Cull">Which faces draw.</param>
/// <param name="ZWrite">Whether opaque draws write depth (transparent ones never do).</param>
/// <param name="AlphaClip">Fragments with alpha below this are discarded (0: none); cut-out cards stay opaque and sorted.</param>
public readonly record struct ShaderRenderState(ShaderCull Cull = ShaderCull.Back, bool ZWrite = true, float AlphaClip = 0f)
{
    /// <summary>The defaults above: without this, <c>new()</c> would be the all-zero struct, which writes no depth.</summary>
    public ShaderRenderState()
        : this(ShaderCull.Back)
    {
    }
}
