using Motra.Objects;

namespace Motra.Rendering;

/// <summary>A shader named by the code that uses it; the renderer maps names to GPU programs.</summary>
public sealed class Shader : EngineObject
{
    public const string Lit = "Motra/Toon Lit";
    public const string Unlit = "Motra/Unlit";

    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);

    private Shader(string name)
    {
        Name = name;
    }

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
