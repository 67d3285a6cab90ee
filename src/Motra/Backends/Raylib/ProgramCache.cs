using Motra.Platform;
using Motra.Rendering;
using EngineMaterial = Motra.Rendering.Material;
using EngineShader = Motra.Rendering.Shader;

namespace Motra.Backends.Raylib;

/// <summary>
/// The GPU programs of the registered shaders, one per set of bound textures, fragment variant and outline kind,
/// compiled on first use and again after a descriptor is replaced. A shader the renderer does not know, or whose GLSL
/// does not compile, draws as the toon lit shader, with one log line.
/// </summary>
internal sealed class ProgramCache : IDisposable
{
    private readonly Dictionary<ProgramKey, Compiled> programs = new();
    private readonly HashSet<string> unknownShaders = new(StringComparer.Ordinal);
    private readonly DrawCounter counter;

    public ProgramCache(DrawCounter counter)
    {
        this.counter = counter;
    }

    /// <summary>The registered descriptor of a shader; an unknown name draws as the toon lit shader, with one log line.</summary>
    public ShaderDescriptor DescriptorFor(EngineShader shader)
    {
        if (ShaderRegistry.Find(shader.Name) is { } descriptor)
        {
            return descriptor;
        }

        if (unknownShaders.Add(shader.Name))
        {
            EngineLog.Warning($"shader \"{shader.Name}\" is not known to the renderer; drawing it as \"{EngineShader.Lit}\"");
        }

        return ShaderRegistry.Find(EngineShader.Lit)!;
    }

    /// <summary>
    /// The program that draws <paramref name="material"/> on <paramref name="renderer"/> with
    /// <paramref name="descriptor"/> (or its flat outline), and the descriptor it was made from: the toon lit one when
    /// the asked one does not compile.
    /// </summary>
    public (ShaderDescriptor Descriptor, ShaderProgram Program) ProgramFor(ShaderDescriptor descriptor, EngineMaterial material, Renderer renderer, bool flatOutline, FragmentVariant variant)
    {
        var boundTextures = flatOutline ? 0 : MaterialBinder.BoundTextures(descriptor, material, renderer);
        var key = new ProgramKey(descriptor.Name, boundTextures, flatOutline, flatOutline ? default : variant);
        if (!programs.TryGetValue(key, out var compiled) || !ReferenceEquals(compiled.Descriptor, descriptor))
        {
            compiled.Program?.Dispose();
            ShaderProgram? program = null;
            counter.ProgramCompilations++;
            try
            {
                var fragment = flatOutline ? ShaderSources.FlatOutlineFragment : ShaderSources.Fragment(descriptor, boundTextures, variant);
                var vertex = !flatOutline && variant.VertexLight && !variant.OutlinePass && descriptor.Lighting == ShaderLighting.ToonLit
                    ? ShaderSources.LitVertex(descriptor, variant)
                    : ShaderSources.Vertex;
                program = new ShaderProgram(descriptor.Name, vertex, fragment, counter);
                program.AssignTextureSlots(descriptor.AllProperties.Where(p => p.Type == ShaderPropertyType.Texture).Select(p => p.Uniform).ToArray());
            }
            catch (InvalidOperationException ex) when (descriptor.Name != EngineShader.Lit)
            {
                EngineLog.Error($"{ex.Message}; drawing it as \"{EngineShader.Lit}\"");
            }

            compiled = new Compiled(descriptor, program);
            programs[key] = compiled;
        }

        return compiled.Program is { } compiledProgram ? (descriptor, compiledProgram) : ProgramFor(ShaderRegistry.Find(EngineShader.Lit)!, material, renderer, flatOutline, variant);
    }

    public void Dispose()
    {
        foreach (var compiled in programs.Values)
        {
            compiled.Program?.Dispose();
        }

        programs.Clear();
    }

    private readonly record struct ProgramKey(string Shader, int BoundTextures, bool FlatOutline, FragmentVariant Variant);

    private readonly record struct Compiled(ShaderDescriptor Descriptor, ShaderProgram? Program);
}
