using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// Round rolls swept along closed lines, made vertex by vertex: a hem's trim, a cap's elastic. A thin roll round a
/// wide shape needs a grid cell far finer than its budget allows and comes out of the grid as a row of teeth; swept,
/// every ring of the roll is the same circle, so its lower edge and its outline run level all round.
/// </summary>
public static class Sweeps
{
    /// <summary>
    /// A closed, welded tube of <paramref name="radius"/> through <paramref name="path"/> (a closed line, its last
    /// point not repeating the first), <paramref name="sides"/> vertices round each of its rings. Each ring's first
    /// direction points away from <paramref name="centre"/>; a ring's lowest point is one of its vertices, so the tube's
    /// lower edge is a line of vertices, not of facets.
    /// </summary>
    public static MeshData Tube(IReadOnlyList<Vector3> path, float radius, int sides, Vector3 centre)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Count < 3 || sides < 3)
        {
            throw new ArgumentException("a closed tube needs three points and three sides at least", nameof(path));
        }

        var mesh = new MeshData();
        var n = path.Count;
        for (var i = 0; i < n; i++)
        {
            var tangent = Vector3.Normalize(path[(i + 1) % n] - path[(i + n - 1) % n]);
            var away = path[i] - centre;
            var outward = Vector3.Normalize(away - (tangent * Vector3.Dot(away, tangent)));
            var up = Vector3.Cross(tangent, outward);
            up = up.Y < 0f ? -up : up;
            for (var k = 0; k < sides; k++)
            {
                // Starting at the bottom of the ring: a vertex sits at its lowest point whatever the count of sides.
                var (s, c) = MathF.SinCos((-MathF.PI / 2f) + (k * MathF.Tau / sides));
                var normal = (outward * c) + (up * s);
                mesh.AddVertex(path[i] + (normal * radius), normal);
            }
        }

        for (var i = 0; i < n; i++)
        {
            var a = i * sides;
            var b = (i + 1) % n * sides;
            for (var k = 0; k < sides; k++)
            {
                var next = (k + 1) % sides;
                mesh.AddTriangle(a + k, b + k, b + next);
                mesh.AddTriangle(a + k, b + next, a + next);
            }
        }

        MarchingCubes.Orient(mesh);
        return mesh;
    }

    /// <summary>
    /// A level ring (a torus) round the vertical axis through <paramref name="centre"/>: as many rings round it as keep
    /// its chords within <paramref name="tolerance"/> of the true circle.
    /// </summary>
    public static MeshData Ring(Vector3 centre, float major, float minor, int sides, float tolerance = 0.0006f)
    {
        var count = Math.Max(12, (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - (tolerance / (major + minor)))));
        var path = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / count);
            path[i] = centre + new Vector3(major * s, 0f, major * c);
        }

        return Tube(path, minor, sides, centre);
    }
}
