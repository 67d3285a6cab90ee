/*
 * Tests the shader registry's defaults and its two kinds of check. Materials accept names their
 * shader does not declare, and ShaderRegistry.Problems reports them afterwards as text. Faulty
 * descriptors are refused by Register itself, with an exception. Built-in shaders are looked up by
 * name and need no setup here.
 */
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Tests.Rendering;

public sealed class ShaderRegistryTests
{
    [Fact]
    public void A_shader_that_states_no_render_state_draws_closed_models_that_write_depth()
    {
        // The all-zero struct would write no depth: every opaque object would vanish behind whatever is drawn next.
        foreach (var state in new[] { new ShaderRenderState(), ShaderRegistry.Find(Shader.Lit)!.RenderState, ShaderRegistry.Find(Shader.Unlit)!.RenderState })
        {
            // The struct case must be written with new: default would skip the constructor and
            // give the all-zero state.
            Assert.Equal((ShaderCull.Back, true, 0f), (state.Cull, state.ZWrite, state.AlphaClip));
        }
    }

    [Fact]
    public void Materials_are_checked_against_what_their_shader_declares()
    {
        var lit = new Material(Shader.Find(Shader.Lit)) { Name = "body" };
        lit.SetFloat("_OutlineWidth", 0.01f);
        lit.SetColor("_RimColor", Color.White);
        lit.EnableKeyword("_GREY_ON");
        // Two properties and a keyword that the lit shader declares must raise no complaint, which
        // gives a clean start for the wrong names that follow.
        Assert.Empty(ShaderRegistry.Problems(lit));

        lit.SetFloat("_Glossy", 1f);
        lit.EnableKeyword("_SHINY");
        Assert.Equal(
            ["material \"body\": the shader \"Motra/Toon Lit\" has no property \"_Glossy\"", "material \"body\": the shader \"Motra/Toon Lit\" has no keyword \"_SHINY\""],
            ShaderRegistry.Problems(lit));

        // Find still returns a usable shader for an unregistered name, so the gap shows up as a
        // problem on the material.
        var unknown = new Material(Shader.Find("Nobody/Registered")) { Name = "x" };
        Assert.Equal(["material \"x\": the shader \"Nobody/Registered\" is not registered"], ShaderRegistry.Problems(unknown));

        // The toon properties belong to lit shaders only.
        var unlit = new Material(Shader.Find(Shader.Unlit)) { Name = "flat" };
        unlit.SetFloat("_OutlineWidth", 0.01f);
        Assert.Single(ShaderRegistry.Problems(unlit));
    }

    /// <summary>
    /// Each row breaks one rule: a repeated property name, a repeated uniform, the gl_ prefix that
    /// GLSL reserves, and a space inside a name.
    /// </summary>
    [Theory]
    [InlineData("_A", "u_a", "_A", "u_b", "declares \"_A\" twice")]
    [InlineData("_A", "u_a", "_B", "u_a", "uses the uniform \"u_a\" twice")]
    [InlineData("_A", "gl_a", "_B", "u_b", "is not a GLSL name")]
    [InlineData("_A", "u_a", "_B", "u b", "is not a GLSL name")]
    public void Faulty_declarations_are_refused(string name1, string uniform1, string name2, string uniform2, string problem)
    {
        // Built outside Assert.Throws, so the exception has to come from Register and not from the
        // constructor.
        var descriptor = new ShaderDescriptor("Test/Faulty", ShaderLighting.Unlit, "vec4 surface() { return vec4(1.0); }", [ShaderProperty.Float(name1, uniform1, 0f), ShaderProperty.Float(name2, uniform2, 0f)]);
        var error = Assert.Throws<ArgumentException>(() => ShaderRegistry.Register(descriptor));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // A refused descriptor must leave no entry behind.
        Assert.False(ShaderRegistry.IsRegistered("Test/Faulty"));
    }
}
