using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// A shader named by the code that uses it. What it draws is its <see cref="ShaderRegistry"/> descriptor; a name
/// nobody registered still answers a shader, which the renderer draws as <see cref="Lit"/> with one warning.
/// </summary>
public sealed class Shader : EngineObject
{
    public const string Lit = "Motra/Toon Lit";
    public const string Unlit = "Motra/Unlit";

    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        Name = name;
    }

    /// <summary>The registered description of this shader, or null for a name nobody registered.</summary>
    public ShaderDescriptor? Descriptor => ShaderRegistry.Find(Name);

    /// <summary>The shader of that name; unknown names still return a shader, drawn as <see cref="Lit"/> with a log line by the renderer.</summary>
    public static Shader Find(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Known)
        {
            if (!Known.TryGetValue(name, out var shader))
            {
                shader = new Shader(name);
                Known[name] = shader;
            }

            return shader;
        }
    }
}
