using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>Flat textured cards (brows, lashes, stickers) and small shells made from the engine's primitives.</summary>
public static class Cards
{
    /// <summary>
    /// A card of the given size centred at <paramref name="centre"/>, lying across <paramref name="right"/> and
    /// <paramref name="up"/>; with <paramref name="twoSided"/> its back is a second face, so it shows from behind.
    /// </summary>
    public static MeshData Card(Vector3 centre, Vector3 right, Vector3 up, float width, float height, int columns = 4, bool twoSided = false, float bend = 0f)
    {
        var mesh = new MeshData();
        var normal = Vector3.Normalize(Vector3.Cross(up, right));
        for (var y = 0; y <= 1; y++)
        {
            for (var x = 0; x <= columns; x++)
            {
                var u = (float)x / columns;
                var arc = bend * (1f - (4f * (u - 0.5f) * (u - 0.5f)));
                var p = centre + (right * ((u - 0.5f) * width)) + (up * ((y - 0.5f) * height)) + (normal * arc);
                var i = mesh.AddVertex(p, normal);
                mesh.Uv[i] = new Vector2(u, y);
                mesh.Uv2[i] = new Vector2(u, y);
            }
        }

        var row = columns + 1;
        for (var x = 0; x < columns; x++)
        {
            mesh.AddTriangle(x, x + row + 1, x + 1);
            mesh.AddTriangle(x, x + row, x + row + 1);
        }

        if (twoSided)
        {
            var back = new MeshData();
            back.Append(mesh);
            back.FlipFaces();
            mesh.Append(back);
        }

        return mesh;
    }
}
