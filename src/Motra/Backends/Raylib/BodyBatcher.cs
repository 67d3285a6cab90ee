using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Backends.Raylib;

/// <summary>
/// Gathers the small opaque bodies of a camera pass that look alike but for their colour (same shader, settings,
/// layer and order, no texture) and draws each such set as one: a software rasteriser pays tens of microseconds for
/// every draw whatever its size, so a scene of toy figures made of a dozen little parts each spends its frame on
/// draws rather than on pixels. The bodies are placed and coloured on the CPU; what they look like does not change.
/// </summary>
internal sealed class BodyBatcher : IDisposable
{
    /// <summary>Bodies with more vertices than this are drawn on their own: placing them each frame would cost more than their draw.</summary>
    public const int MaxBodyVertices = 1024;

    private readonly List<Group> groups = new();
    private readonly List<GpuBatch> pool = new();
    private int groupsUsed;
    private int batchesUsed;
    private bool disposed;

    /// <summary>Off, every body is drawn on its own (a comparison for tests and measurements).</summary>
    internal static bool Enabled { get; set; } = true;

    /// <summary>
    /// Takes <paramref name="item"/> into a set when it can be drawn in one with others, for <see cref="Flush"/>;
    /// false leaves it to be drawn as it is.
    /// </summary>
    public bool TryAdd(in DrawItem item, ShaderDescriptor descriptor, bool texturesBound)
    {
        if (!Enabled || texturesBound || item.Renderer is not MeshRenderer || item.Mesh.VertexCount > MaxBodyVertices
            || item.Material.RenderQueue >= Material.TransparentQueue || descriptor.RenderState.AlphaClip > 0f
            || !ReferenceEquals(descriptor.Surface, ShaderRegistry.BaseSurface))
        {
            return false;
        }

        var colour = ColourOf(descriptor, item);
        if (colour is null || !IndicesFit(item.Mesh, item.SubMesh))
        {
            return false;
        }

        var group = Find(descriptor, item);
        group.Members.Add(new Member(item, colour.Value));
        return true;
    }

    /// <summary>
    /// Turns the sets gathered since the last flush into draw items on <paramref name="opaque"/>: a set of one goes
    /// back as it came, larger ones as batches at their nearest member's depth.
    /// </summary>
    public void Flush(List<DrawItem> opaque)
    {
        batchesUsed = 0;
        for (var g = 0; g < groupsUsed; g++)
        {
            var members = groups[g].Members;
            if (members.Count == 1)
            {
                opaque.Add(members[0].Item);
                members.Clear();
                continue;
            }

            var start = 0;
            while (start < members.Count)
            {
                var end = start;
                var vertices = 0;
                var indices = 0;
                while (end < members.Count && vertices + members[end].Item.Mesh.VertexCount <= GpuBatch.MaxVertices)
                {
                    vertices += members[end].Item.Mesh.VertexCount;
                    indices += members[end].Item.Mesh.GetTriangleSpan(members[end].Item.SubMesh).Length;
                    end++;
                }

                opaque.Add(Build(members, start, end, vertices, indices));
                start = end;
            }

            members.Clear();
        }

        groupsUsed = 0;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var batch in pool)
        {
            batch.Dispose();
        }

        pool.Clear();
    }

    /// <summary>The colour the body's draw would give "_Color" (tint included), or null when it falls outside what vertex colours hold.</summary>
    private static Color? ColourOf(ShaderDescriptor descriptor, in DrawItem item)
    {
        var property = descriptor.FindProperty(Material.ColorProperty);
        var colour = item.Material.HasProperty(Material.ColorProperty) || property is null
            ? item.Material.GetColor(Material.ColorProperty)
            : new Color(property.Default.X, property.Default.Y, property.Default.Z, property.Default.W);
        colour *= item.Renderer.TintForDrawing;
        return InUnitRange(colour.R) && InUnitRange(colour.G) && InUnitRange(colour.B) && InUnitRange(colour.A) ? colour : null;
    }

    private static bool InUnitRange(float v) => v is >= 0f and <= 1f;

    /// <summary>A body with a triangle past its vertices is left to the single draw, which reports it.</summary>
    private static bool IndicesFit(Mesh mesh, int subMesh)
    {
        var count = (uint)mesh.VertexCount;
        foreach (var v in mesh.GetTriangleSpan(subMesh))
        {
            if ((uint)v >= count)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Everything but "_Color" that a draw of <paramref name="a"/> binds is what a draw of <paramref name="b"/> binds.</summary>
    private static bool SameLook(ShaderDescriptor descriptor, Material a, Material b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a.RenderQueue != b.RenderQueue)
        {
            return false;
        }

        var properties = descriptor.AllProperties;
        for (var i = 0; i < properties.Count; i++)
        {
            var p = properties[i];
            if (p.Type != ShaderPropertyType.Texture && p.Name != Material.ColorProperty && BoundValue(p, a) != BoundValue(p, b))
            {
                return false;
            }
        }

        foreach (var keyword in descriptor.Keywords)
        {
            if (a.IsKeywordEnabled(keyword) != b.IsKeywordEnabled(keyword))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A property's value as the drawer binds it: the material's, or the declared default.</summary>
    private static Vector4 BoundValue(ShaderProperty p, Material material)
    {
        if (!material.HasProperty(p.Name))
        {
            return p.Default;
        }

        return p.Type switch
        {
            ShaderPropertyType.Float => new Vector4(material.GetFloat(p.Name), 0f, 0f, 0f),
            ShaderPropertyType.Vector => material.GetVector(p.Name),
            _ => ToVector(material.GetColor(p.Name)),
        };
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private Group Find(ShaderDescriptor descriptor, in DrawItem item)
    {
        var layer = item.Renderer.SceneObject.Layer;
        var order = item.Renderer.SortingOrder;
        for (var g = 0; g < groupsUsed; g++)
        {
            var group = groups[g];
            var first = group.Members[0].Item;
            if (ReferenceEquals(group.Descriptor, descriptor) && first.Renderer.SceneObject.Layer == layer
                && first.Renderer.SortingOrder == order && SameLook(descriptor, first.Material, item.Material))
            {
                return group;
            }
        }

        if (groupsUsed == groups.Count)
        {
            groups.Add(new Group());
        }

        var fresh = groups[groupsUsed++];
        fresh.Descriptor = descriptor;
        return fresh;
    }

    private DrawItem Build(List<Member> members, int start, int end, int vertices, int indices)
    {
        if (batchesUsed == pool.Count)
        {
            pool.Add(new GpuBatch());
        }

        var batch = pool[batchesUsed++];
        batch.Begin(vertices, indices);
        var depth = float.MaxValue;
        for (var i = start; i < end; i++)
        {
            var (item, colour) = members[i];
            batch.Append(item.Mesh, item.SubMesh, item.Model, colour);
            depth = MathF.Min(depth, item.Depth);
        }

        batch.Upload();
        var first = members[start].Item;
        return first with { Model = Matrix4x4.Identity, Depth = depth, Batch = batch };
    }

    private readonly record struct Member(DrawItem Item, Color Colour);

    private sealed class Group
    {
        public ShaderDescriptor? Descriptor { get; set; }

        public List<Member> Members { get; } = new();
    }
}
