using System.Numerics;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Hair.Props;

/// <summary>
/// The skin of a hose: a smooth round tube through its points, remade whenever the tool that lays them out has moved
/// them, so the hose reads as one bending tube and not as a row of beads.
/// </summary>
public sealed class HoseTube : ScriptComponent
{
    public const int Sides = 10;
    private const int StepsPerSpan = 4;

    public Transform[] Points = [];
    public float Radius = 0.015f;

    [NotCopied]
    private Vector3[] _laidAt = [];

    [NotCopied]
    private Vector3[] _spare = [];

    [NotCopied]
    private Mesh? _mesh;

    protected override void LateUpdate()
    {
        if (Points.Length < 2 || SceneObject.GetComponent<MeshFilter>() is not { } filter)
        {
            return;
        }

        // Read into the spare array every frame, so a hose at rest costs no allocation; kept when the points moved.
        if (_spare.Length != Points.Length)
        {
            _spare = new Vector3[Points.Length];
        }

        var at = _spare;
        for (var i = 0; i < at.Length; i++)
        {
            at[i] = Points[i] is { } p ? Transform.InverseTransformPoint(p.Position) : Vector3.Zero;
        }

        if (_mesh is not null && at.AsSpan().SequenceEqual(_laidAt))
        {
            return;
        }

        (_laidAt, _spare) = (at, _laidAt);
        _mesh ??= new Mesh { Name = SceneObject.Name };
        Lay(_mesh, Smooth(at), Radius);
        filter.SharedMesh = _mesh;
    }

    /// <summary>The centre line through the points, rounded between them (Catmull-Rom).</summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var line = new List<Vector3>();
        for (var i = 0; i < points.Count - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(points.Count - 1, i + 2)];
            for (var s = 0; s < StepsPerSpan; s++)
            {
                line.Add(CatmullRom(p0, p1, p2, p3, s / (float)StepsPerSpan));
            }
        }

        line.Add(points[^1]);
        return line;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    /// <summary>Rings of <see cref="Sides"/> vertices round the line, each turned as little as possible from the last.</summary>
    public static void Lay(Mesh mesh, IReadOnlyList<Vector3> line, float radius)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(line);
        var n = line.Count;
        var vertices = new Vector3[n * Sides];
        var normals = new Vector3[n * Sides];
        var side = Vector3.UnitX;
        for (var i = 0; i < n; i++)
        {
            var along = line[Math.Min(n - 1, i + 1)] - line[Math.Max(0, i - 1)];
            along = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitY;

            // Carried along from the last ring, so the tube does not twist where it bends.
            side -= along * Vector3.Dot(side, along);
            if (side.LengthSquared() < 1e-6f)
            {
                side = MathF.Abs(along.Y) < 0.9f ? Vector3.Cross(along, Vector3.UnitY) : Vector3.Cross(along, Vector3.UnitX);
            }

            side = Vector3.Normalize(side);
            var up = Vector3.Cross(along, side);
            for (var k = 0; k < Sides; k++)
            {
                var a = k * MathF.Tau / Sides;
                var normal = (side * MathF.Cos(a)) + (up * MathF.Sin(a));
                vertices[(i * Sides) + k] = line[i] + (normal * radius);
                normals[(i * Sides) + k] = normal;
            }
        }

        var triangles = new List<int>((n - 1) * Sides * 6);
        for (var i = 0; i < n - 1; i++)
        {
            for (var k = 0; k < Sides; k++)
            {
                var a = (i * Sides) + k;
                var b = (i * Sides) + ((k + 1) % Sides);
                var c = a + Sides;
                var d = b + Sides;
                Face(triangles, vertices, normals, a, c, b);
                Face(triangles, vertices, normals, b, c, d);
            }
        }

        mesh.Triangles = [];
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Triangles = [.. triangles];
        mesh.RecalculateBounds();
    }

    // Wound like every built mesh: the cross product of its edges along the outward normal.
    private static void Face(List<int> triangles, Vector3[] v, Vector3[] n, int a, int b, int c)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0f)
        {
            triangles.AddRange([a, b, c]);
        }
        else
        {
            triangles.AddRange([a, c, b]);
        }
    }
}
