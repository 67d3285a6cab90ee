using System.Numerics;
using Motra.Rendering;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// Skin weights from the distance of each vertex to the rig's bone segments: nearer bones pull harder (inverse
/// power falloff), the four strongest are kept and normalised, and a few rounds of averaging over the mesh's edges
/// soften the seams between bones. Distance alone binds the side of a wide body to the thin arm hanging next to it,
/// which then tears the body open when the arm rises: given where the parts lie, a vertex is pulled only by the
/// bones of the parts it lies on.
/// </summary>
public static class SkinWeights
{
    /// <param name="reach">The bones that may pull a vertex, by its index (null for any), as <see cref="PartedShape.BonesAt"/> answers.</param>
    public static BoneWeight[] Compute(MeshData mesh, Skeleton rig, IReadOnlyCollection<string>? only = null, int smoothing = 2, float falloff = 4f, Func<int, IReadOnlySet<string>?>? reach = null)
    {
        var candidates = Enumerable.Range(0, rig.Bones.Count)
            .Where(i => rig.Bones[i].Weighted && (only is null || only.Contains(rig.Bones[i].Name)))
            .ToArray();
        var segments = candidates.Select(rig.Segment).ToArray();
        var n = mesh.VertexCount;
        var weights = new float[n, candidates.Length];
        var names = candidates.Select(i => rig.Bones[i].Name).ToArray();
        for (var v = 0; v < n; v++)
        {
            var p = mesh.Positions[v];
            var allowed = reach?.Invoke(v);
            if (allowed is not null && !names.Any(allowed.Contains))
            {
                allowed = null;
            }

            var nearest = float.MaxValue;
            for (var b = 0; b < candidates.Length; b++)
            {
                if (allowed is null || allowed.Contains(names[b]))
                {
                    nearest = MathF.Min(nearest, DistanceToSegment(p, segments[b].A, segments[b].B));
                }
            }

            for (var b = 0; b < candidates.Length; b++)
            {
                var d = DistanceToSegment(p, segments[b].A, segments[b].B);
                weights[v, b] = allowed is null || allowed.Contains(names[b]) ? MathF.Pow((nearest + 0.01f) / (d + 0.01f), falloff) : 0f;
            }
        }

        var neighbours = Neighbours(mesh);
        for (var round = 0; round < smoothing; round++)
        {
            var next = new float[n, candidates.Length];
            for (var v = 0; v < n; v++)
            {
                var list = neighbours[v];
                for (var b = 0; b < candidates.Length; b++)
                {
                    var sum = weights[v, b] * 2f;
                    foreach (var w in list)
                    {
                        sum += weights[w, b];
                    }

                    next[v, b] = sum / (2f + list.Count);
                }
            }

            weights = next;
        }

        var result = new BoneWeight[n];
        Span<(int Bone, float Weight)> top = stackalloc (int, float)[4];
        for (var v = 0; v < n; v++)
        {
            top.Fill((0, 0f));
            for (var b = 0; b < candidates.Length; b++)
            {
                var w = weights[v, b];
                for (var k = 0; k < 4; k++)
                {
                    if (w > top[k].Weight)
                    {
                        for (var m = 3; m > k; m--)
                        {
                            top[m] = top[m - 1];
                        }

                        top[k] = (candidates[b], w);
                        break;
                    }
                }
            }

            var total = top[0].Weight + top[1].Weight + top[2].Weight + top[3].Weight;
            total = total <= 0f ? 1f : total;
            result[v] = new BoneWeight(top[0].Bone, top[0].Weight / total, top[1].Bone, top[1].Weight / total, top[2].Bone, top[2].Weight / total, top[3].Bone, top[3].Weight / total);
        }

        return result;
    }

    /// <summary>Every vertex bound wholly to one bone (heads, eyes, rigid props).</summary>
    public static BoneWeight[] Rigid(int vertexCount, int bone) => Enumerable.Repeat(new BoneWeight(bone, 1f), vertexCount).ToArray();

    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector3.Distance(p, a + (ab * t));
    }

    private static List<int>[] Neighbours(MeshData mesh)
    {
        var list = new List<int>[mesh.VertexCount];
        for (var i = 0; i < list.Length; i++)
        {
            list[i] = [];
        }

        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = mesh.Triangles[t + k];
                var b = mesh.Triangles[t + ((k + 1) % 3)];
                if (!list[a].Contains(b))
                {
                    list[a].Add(b);
                    list[b].Add(a);
                }
            }
        }

        return list;
    }
}
