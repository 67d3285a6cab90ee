/*
 * Merges the parts in two passes. The first walks the entries once, appending vertex attributes to
 * lists that stay equal in length, shifting triangle and bone indices by what was appended before,
 * and noting blend shape names. The target is then cleared and filled from those lists. The second
 * pass builds the blend shapes, which need the final vertex count and the start positions noted in
 * the first.
 */
using System.Numerics;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>
/// Merges meshes into one. Skinning data travels along: bind poses are appended in entry order and each entry's bone
/// indices are shifted by the bind poses before it, so a renderer whose bone list is the entries' bone lists appended
/// in the same order deforms every part correctly. Blend shapes are kept by name, zero on the other parts' vertices.
/// </summary>
public static class MeshCombiner
{
    public static void CombineMeshes(this Mesh target, IReadOnlyList<CombineInstance> combine, bool mergeSubMeshes = true, bool useMatrices = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var uv2 = new List<Vector2>();
        var colors = new List<Color32>();
        var weights = new List<BoneWeight>();
        var bindPoses = new List<Matrix4x4>();
        var triangles = new List<int[]>();
        var shapes = new Dictionary<string, (Vector3[] Deltas, int[] Spans)>();
        var shapeOrder = new List<string>();
        var ranges = new List<(int Start, int Count)>();

        foreach (var part in combine)
        {
            var mesh = part.Mesh;
            var start = positions.Count;
            var n = mesh.VertexCount;
            var matrix = useMatrices ? part.Transform : Matrix4x4.Identity;
            foreach (var v in mesh.VertexSpan)
            {
                positions.Add(Vector3.Transform(v, matrix));
            }

            // TransformNormal leaves out the translation, and the result is normalised again
            // because a scaling matrix changes its length.
            AppendOrFill(normals, mesh.NormalSpan, n, Vector3.UnitY, x => SafeNormal(Vector3.TransformNormal(x, matrix)));
            AppendOrFill(uv, mesh.UvSpan, n, Vector2.Zero, x => x);
            AppendOrFill(uv2, mesh.Uv2Span, n, Vector2.Zero, x => x);
            AppendOrFill(colors, mesh.ColorSpan, n, new Color32(255, 255, 255), x => x);

            // Read before this part's bind poses are appended: after a part with 2 bind poses,
            // bone 0 of the next becomes bone 2.
            var boneOffset = bindPoses.Count;
            var sourceWeights = mesh.BoneWeights;
            for (var i = 0; i < n; i++)
            {
                weights.Add(i < sourceWeights.Length ? Shift(sourceWeights[i], boneOffset) : new BoneWeight(boneOffset, 0f));
            }

            bindPoses.AddRange(mesh.BindPoses);

            // Only the chosen sub-mesh gives triangles, yet all the mesh's vertices were appended,
            // so entries sharing a mesh each carry a full copy.
            var source = mesh.GetTriangleSpan(part.SubMeshIndex);
            var shifted = new int[source.Length];
            for (var i = 0; i < source.Length; i++)
            {
                // Indices count from the part's own first vertex: with 24 vertices already
                // appended, index 3 becomes 27.
                shifted[i] = source[i] + start;
            }

            triangles.Add(shifted);
            ranges.Add((start, n));
            foreach (var shape in mesh.BlendShapes)
            {
                // A name shared by several parts is listed once, at its first appearance, so their
                // deltas end up in one shape.
                if (!shapes.ContainsKey(shape.Name))
                {
                    shapeOrder.Add(shape.Name);
                    shapes[shape.Name] = (Array.Empty<Vector3>(), Array.Empty<int>());
                }
            }
        }

        target.Clear();
        target.Vertices = positions.ToArray();
        target.Normals = normals.ToArray();
        target.Uv = uv.ToArray();
        target.Uv2 = uv2.ToArray();
        target.Colors = colors.ToArray();
        // Without any bind poses the weights are only zero fillers, or refer to no bone, so the
        // result is left unskinned.
        target.BoneWeights = bindPoses.Count > 0 ? weights.ToArray() : [];
        target.BindPoses = bindPoses.ToArray();
        if (mergeSubMeshes)
        {
            target.SetTriangles(triangles.SelectMany(t => t).ToArray(), 0);
        }
        else
        {
            // Sub-mesh s holds the triangles of entry s; an empty list still leaves one sub-mesh.
            target.SubMeshCount = Math.Max(1, triangles.Count);
            for (var s = 0; s < triangles.Count; s++)
            {
                target.SetTriangles(triangles[s], s);
            }
        }

        foreach (var name in shapeOrder)
        {
            // Starts out all zero, so parts lacking this shape do not move.
            var deltas = new Vector3[positions.Count];
            for (var p = 0; p < combine.Count; p++)
            {
                var mesh = combine[p].Mesh;
                var index = mesh.GetBlendShapeIndex(name);
                if (index >= 0)
                {
                    var matrix = useMatrices ? combine[p].Transform : Matrix4x4.Identity;
                    var source = mesh.BlendShapes[index].DeltaVertices;
                    for (var i = 0; i < source.Length; i++)
                    {
                        // A delta is a displacement, so it is rotated and scaled but not
                        // translated, and unlike a normal it keeps its length.
                        deltas[ranges[p].Start + i] = Vector3.TransformNormal(source[i], matrix);
                    }
                }
            }

            target.AddBlendShape(new BlendShape(name, deltas));
        }

        target.RecalculateBounds();
    }

    private static void AppendOrFill<T>(List<T> list, ReadOnlySpan<T> source, int count, T fill, Func<T, T> map)
    {
        // Adds exactly count items whatever the source's length, which keeps the attribute lists
        // aligned with the positions.
        for (var i = 0; i < count; i++)
        {
            list.Add(i < source.Length ? map(source[i]) : fill);
        }
    }

    /// <summary>
    /// Normalising a zero vector would give NaN, so up stands in.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;

    private static BoneWeight Shift(BoneWeight w, int offset) =>
        new(w.Bone0 + offset, w.Weight0, w.Bone1 + offset, w.Weight1, w.Bone2 + offset, w.Weight2, w.Bone3 + offset, w.Weight3);
}
