/*
 * Turns a mesh into one flat byte payload and back. Nothing in the payload is tagged, so the order
 * and width of the writes in Encode are the whole schema, and Decode has to read the same things
 * in the same sequence. Arrays go through WriteArray and ReadArray, which agree on a u32 count
 * before the elements. ReadCount refuses a count that the remaining bytes cannot hold, and Decode
 * turns that exception, like an early end of the stream, into a null mesh.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>
/// Mesh payloads of bundle files: u16 layout version (1); the mesh name; per-vertex arrays (positions, normals, UV,
/// second UV, colours), each as a u32 count and its elements; the sub-meshes (u32 count, then each triangle list);
/// bone weights; bind poses (16 floats, row-major); blend shapes (name, deltas, optional normal deltas); bounds.
/// Every count is checked against the bytes left before anything is allocated.
/// </summary>
public static class MeshCodec
{
    /// <summary>
    /// Decode accepts exactly this number, so raising it makes every payload written with the
    /// earlier number decode to null.
    /// </summary>
    private const ushort LayoutVersion = 1;

    public static byte[] Encode(Mesh mesh)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, and so flushes it, before ToArray runs; leaveOpen
        // keeps the buffer open for that call.
        using (var w = new BinaryWriter(buffer, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(LayoutVersion);
            // BinaryWriter puts a variable-length byte count before a string, one byte for names
            // under 128 bytes, unlike the u32 lengths of record strings.
            w.Write(mesh.Name);
            WriteArray(w, mesh.Vertices, WriteVector3);
            WriteArray(w, mesh.Normals, WriteVector3);
            WriteArray(w, mesh.Uv, WriteVector2);
            WriteArray(w, mesh.Uv2, WriteVector2);
            WriteArray(w, mesh.Colors, static (w, c) =>
            {
                w.Write(c.R);
                w.Write(c.G);
                w.Write(c.B);
                w.Write(c.A);
            });
            // The number of lists comes first, then each list with its own count, so an empty
            // sub-mesh still takes 4 bytes. Decode relies on that minimum.
            w.Write((uint)mesh.SubMeshCount);
            for (var i = 0; i < mesh.SubMeshCount; i++)
            {
                WriteArray(w, mesh.GetTriangles(i), static (w, t) => w.Write(t));
            }

            WriteArray(w, mesh.BoneWeights, static (w, b) =>
            {
                w.Write(b.Bone0);
                w.Write(b.Weight0);
                w.Write(b.Bone1);
                w.Write(b.Weight1);
                w.Write(b.Bone2);
                w.Write(b.Weight2);
                w.Write(b.Bone3);
                w.Write(b.Weight3);
            });
            WriteArray(w, mesh.BindPoses, static (w, m) =>
            {
                w.Write(m.M11); w.Write(m.M12); w.Write(m.M13); w.Write(m.M14);
                w.Write(m.M21); w.Write(m.M22); w.Write(m.M23); w.Write(m.M24);
                w.Write(m.M31); w.Write(m.M32); w.Write(m.M33); w.Write(m.M34);
                w.Write(m.M41); w.Write(m.M42); w.Write(m.M43); w.Write(m.M44);
            });
            w.Write((uint)mesh.BlendShapeCount);
            foreach (var shape in mesh.BlendShapes)
            {
                w.Write(shape.Name);
                WriteArray(w, shape.DeltaVertices, WriteVector3);
                // Absent normals are written as a zero count, so null and an empty array look the
                // same in the payload and both come back as null.
                WriteArray(w, shape.DeltaNormals ?? [], WriteVector3);
            }

            WriteVector3(w, mesh.Bounds.Center);
            WriteVector3(w, mesh.Bounds.Size);
        }

        return buffer.ToArray();
    }

    /// <summary>Null when the payload is not a whole, consistent mesh.</summary>
    public static Mesh? Decode(string name, byte[] payload)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(payload, writable: false), System.Text.Encoding.UTF8);
            if (r.ReadUInt16() != LayoutVersion)
            {
                return null;
            }

            // The stored name is read only to move past it; the mesh is named by the caller's
            // argument.
            r.ReadString();
            var mesh = new Mesh { Name = name };
            // Kept in a local because the triangle check below needs the vertex count. The second
            // argument is the element's size in bytes, here three 4-byte floats.
            var vertices = ReadArray(r, 12, ReadVector3);
            mesh.Vertices = vertices;
            mesh.Normals = ReadArray(r, 12, ReadVector3);
            mesh.Uv = ReadArray(r, 8, ReadVector2);
            mesh.Uv2 = ReadArray(r, 8, ReadVector2);
            mesh.Colors = ReadArray(r, 4, static r => new Color32(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte()));
            // Each sub-mesh needs at least its own 4-byte count. A mesh with none is refused.
            var subMeshes = ReadCount(r, 4);
            if (subMeshes == 0)
            {
                return null;
            }

            mesh.SubMeshCount = subMeshes;
            for (var i = 0; i < subMeshes; i++)
            {
                var triangles = ReadArray(r, 4, static r => r.ReadInt32());
                // An index must name an existing vertex: with 4 vertices, 0 to 3 pass and 4 or -1
                // rejects the whole mesh, not just this list.
                if (triangles.Any(t => t < 0 || t >= vertices.Length))
                {
                    return null;
                }

                mesh.SetTriangles(triangles, i);
            }

            // An element is four pairs of a 4-byte bone index and a 4-byte weight, 32 bytes, read
            // in the order Encode wrote them.
            mesh.BoneWeights = ReadArray(r, 32, static r => new BoneWeight(r.ReadInt32(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle()));
            mesh.BindPoses = ReadArray(r, 64, static r => new Matrix4x4(
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
            // The smallest shape is 9 bytes: 1 for the length of an empty name and 4 for each of
            // the two array counts.
            var shapes = ReadCount(r, 9);
            for (var i = 0; i < shapes; i++)
            {
                var shapeName = r.ReadString();
                var deltas = ReadArray(r, 12, ReadVector3);
                var normals = ReadArray(r, 12, ReadVector3);
                mesh.AddBlendShape(new BlendShape(shapeName, deltas, normals.Length == 0 ? null : normals));
            }

            // C# evaluates arguments from left to right, so the centre is read before the size, as
            // written.
            mesh.Bounds = new Bounds(ReadVector3(r), ReadVector3(r));
            return mesh;
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or ArgumentException or IOException)
        {
            // Damaged data ends here whatever step found it, and the partly filled mesh is
            // dropped.
            return null;
        }
    }

    private static void WriteArray<T>(BinaryWriter w, T[] items, Action<BinaryWriter, T> write)
    {
        w.Write((uint)items.Length);
        foreach (var item in items)
        {
            write(w, item);
        }
    }

    /// <summary>
    /// The minimum size must not exceed what the read delegate consumes per element, or valid
    /// arrays near the end of the payload would be refused.
    /// </summary>
    private static T[] ReadArray<T>(BinaryReader r, int minElementBytes, Func<BinaryReader, T> read)
    {
        var count = ReadCount(r, minElementBytes);
        var items = new T[count];
        for (var i = 0; i < count; i++)
        {
            items[i] = read(r);
        }

        return items;
    }

    private static int ReadCount(BinaryReader r, int minElementBytes)
    {
        var count = r.ReadUInt32();
        var left = r.BaseStream.Length - r.BaseStream.Position;
        // The position is already past the count itself. With 24 bytes left and 12-byte elements,
        // 2 passes and 3 throws. The product is taken as a long so that a large count cannot wrap,
        // and the first test keeps the final cast to int in range.
        if (count > int.MaxValue || (long)count * minElementBytes > left)
        {
            throw new InvalidDataException("a count runs past the end of the payload");
        }

        return (int)count;
    }

    private static void WriteVector3(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void WriteVector2(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Vector2 ReadVector2(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());
}
