using System.Collections.Concurrent;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Motra.Bundles;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// Keeps the meshes the recipes make, so an unchanged build makes nothing again. An asset's key is SHA-256 over its
/// kind, name and parameters, the sources of the toolkit and of the recipe files that make it, and the bundle format
/// version; each file carries the SHA-256 of its payload and is used only when that matches (anything else is made
/// anew and written over). Safe for the parallel recipe workers.
/// </summary>
public sealed class AssetCache
{
    private const string Magic = "SALOVY-MESH-1";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> Sources = new(ReadSources);

    private readonly string? folder;
    private readonly ConcurrentDictionary<string, byte> rebuilt = new(StringComparer.Ordinal);
    private int hits;
    private int misses;

    /// <param name="folder">Where entries live; null keeps nothing (every asset is made).</param>
    /// <param name="sourceOf">The source text of a toolkit or recipe file (tests stand in a changed recipe).</param>
    public AssetCache(string? folder, Func<string, string>? sourceOf = null)
    {
        this.folder = folder;
        SourceOf = sourceOf ?? (file => Sources.Value.TryGetValue(file, out var text) ? text : throw new ArgumentException($"no source {file}", nameof(file)));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
    }

    public Func<string, string> SourceOf { get; }

    public int Hits => hits;

    public int Misses => misses;

    /// <summary>"kind/name" of every asset made (not taken from the cache) in this run, in name order.</summary>
    public IReadOnlyList<string> Rebuilt => [.. rebuilt.Keys.Order(StringComparer.Ordinal)];

    /// <summary>The folder under the repository's build/ that the builder uses unless told otherwise.</summary>
    public static string? DefaultFolder()
    {
        if (Environment.GetEnvironmentVariable("SALOVY_ASSET_CACHE") is { Length: > 0 } set)
        {
            return set == "off" ? null : set;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Salovy.sln")))
            {
                return Path.Combine(dir.FullName, "build", "asset-cache");
            }
        }

        return null;
    }

    /// <summary>The mesh of that asset: from the cache when its key and payload check out, else made and stored.</summary>
    public MeshData Mesh(string kind, string name, string parameters, IReadOnlyList<string> recipeFiles, Func<MeshData> make)
    {
        var key = Key(kind, name, parameters, recipeFiles);
        var path = folder is null ? null : Path.Combine(folder, key + ".mesh");
        if (path is not null && TryRead(path) is { } cached)
        {
            Interlocked.Increment(ref hits);
            return cached;
        }

        Interlocked.Increment(ref misses);
        rebuilt.TryAdd($"{kind}/{name}", 0);
        var mesh = make();
        if (path is not null)
        {
            Write(path, mesh);
        }

        return mesh;
    }

    public string Key(string kind, string name, string parameters, IReadOnlyList<string> recipeFiles)
    {
        var text = new StringBuilder()
            .Append("format ").Append(BundleFormat.Version).Append('\n')
            .Append(kind).Append('\n').Append(name).Append('\n').Append(parameters).Append('\n');
        foreach (var file in Sources.Value.Keys.Where(k => k.StartsWith("source/", StringComparison.Ordinal) && IsToolkit(k)).Order(StringComparer.Ordinal))
        {
            text.Append(file).Append('\n').Append(SourceOf(file)).Append('\n');
        }

        foreach (var file in recipeFiles.Order(StringComparer.Ordinal))
        {
            text.Append(file).Append('\n').Append(SourceOf("source/" + file)).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static bool IsToolkit(string resource) => ToolkitFiles.Contains(resource);

    private static readonly HashSet<string> ToolkitFiles = new(StringComparer.Ordinal)
    {
        "source/MarchingCubes.cs", "source/Shapes.cs", "source/MeshData.cs", "source/PartedShape.cs", "source/CanvasLayouts.cs", "source/Swatches.cs", "source/Seeds.cs",
        "source/Decimator.cs", "source/SurfaceGrids.cs", "source/Sweeps.cs",
    };

    private static IReadOnlyDictionary<string, string> ReadSources()
    {
        var assembly = typeof(AssetCache).Assembly;
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith("source/", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            result[name] = reader.ReadToEnd().ReplaceLineEndings("\n");
        }

        return result;
    }

    private static MeshData? TryRead(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            var magic = Encoding.ASCII.GetBytes(Magic);
            if (bytes.Length < magic.Length + 32 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
            {
                return null;
            }

            var payload = bytes.AsSpan(magic.Length + 32);
            if (!SHA256.HashData(payload).AsSpan().SequenceEqual(bytes.AsSpan(magic.Length, 32)))
            {
                return null;
            }

            using var r = new BinaryReader(new MemoryStream(payload.ToArray()));
            var mesh = new MeshData();
            var vertices = r.ReadInt32();
            for (var i = 0; i < vertices; i++)
            {
                var v = mesh.AddVertex(new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
                mesh.Uv[v] = new Vector2(r.ReadSingle(), r.ReadSingle());
                mesh.Uv2[v] = new Vector2(r.ReadSingle(), r.ReadSingle());
            }

            var indices = r.ReadInt32();
            for (var i = 0; i < indices; i++)
            {
                var t = r.ReadInt32();
                if ((uint)t >= (uint)vertices)
                {
                    return null;
                }

                mesh.Triangles.Add(t);
            }

            return r.BaseStream.Position == r.BaseStream.Length ? mesh : null;
        }
        catch (IOException)
        {
            // Missing, unreadable or cut short (end of stream is an IOException): made again.
            return null;
        }
    }

    private static void Write(string path, MeshData mesh)
    {
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(mesh.VertexCount);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                foreach (var f in new[] { mesh.Positions[i].X, mesh.Positions[i].Y, mesh.Positions[i].Z, mesh.Normals[i].X, mesh.Normals[i].Y, mesh.Normals[i].Z, mesh.Uv[i].X, mesh.Uv[i].Y, mesh.Uv2[i].X, mesh.Uv2[i].Y })
                {
                    w.Write(f);
                }
            }

            w.Write(mesh.Triangles.Count);
            foreach (var t in mesh.Triangles)
            {
                w.Write(t);
            }
        }

        var bytes = payload.ToArray();
        // Builder processes that mesh side by side may write the same entry at once: each into a file of its own.
        var temporary = path + "." + Environment.ProcessId + "-" + Environment.CurrentManagedThreadId + ".tmp";
        using (var file = File.Create(temporary))
        {
            file.Write(Encoding.ASCII.GetBytes(Magic));
            file.Write(SHA256.HashData(bytes));
            file.Write(bytes);
        }

        File.Move(temporary, path, overwrite: true);
    }
}
