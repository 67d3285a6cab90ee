/*
 * Checks raycasts against mesh, box and sphere colliders, and the bounding tree that mesh
 * colliders search. Scene tests start a headless host, place colliders and go through the static
 * Physics queries. Tree tests compare MeshBvh with a brute-force loop, or a refitted tree with a
 * fresh one, over rays from fixed seeds, so a failure repeats. The comparisons with the loop also
 * demand a minimum number of hits, since agreeing on misses alone would prove little.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Testing;
using static Motra.Physics.Physics;

namespace Motra.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Mesh_hit_reports_triangle_barycentric_uv_and_second_uv()
    {
        using var host = HeadlessHost.Start(nameof(Mesh_hit_reports_triangle_barycentric_uv_and_second_uv));
        var obj = new SceneObject("quad");
        obj.AddComponent<MeshCollider>().SharedMesh = TestMeshes.Quad();

        Assert.True(Raycast(new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ), out var hit));

        // The point lies in the lower right half of the quad, which is its second triangle.
        Assert.Equal(1, hit.TriangleIndex);
        Assert.Equal(5f, hit.Distance, 4);
        AssertNear(new Vector3(0.5f, -0.5f, 0), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        // The quad spans -1 to 1, so U = (0.5 + 1) / 2 = 0.75 and V = (-0.5 + 1) / 2 = 0.25. The
        // second set differs from the first, which shows that it is read from its own channel.
        AssertNear(new Vector2(0.75f, 0.25f), hit.TextureCoord);
        AssertNear(new Vector2(0.875f, 0.625f), hit.TextureCoord2);
        Assert.Equal(1f, hit.BarycentricCoordinate.X + hit.BarycentricCoordinate.Y + hit.BarycentricCoordinate.Z, 4);
        Assert.Same(obj, hit.SceneObject);
    }

    [Fact]
    public void Mesh_collider_follows_its_transform_and_rebuilds_when_the_mesh_changes()
    {
        using var host = HeadlessHost.Start(nameof(Mesh_collider_follows_its_transform_and_rebuilds_when_the_mesh_changes));
        var obj = new SceneObject("quad");
        var mesh = TestMeshes.Quad();
        var collider = obj.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);

        // Turned a quarter about y, the quad now faces -x; scaled twice, it spans z -2..2.
        Assert.True(Raycast(new Ray(new Vector3(0, 1, 1), Vector3.UnitX), out var hit));
        Assert.Equal(10f, hit.Distance, 3);
        AssertNear(-Vector3.UnitX, hit.Normal);
        // Z = 3 is past the scaled edge at 2; the same ray is used again below once the vertices
        // have grown.
        Assert.False(Raycast(new Ray(new Vector3(0, 1, 3), Vector3.UnitX), out _));

        // Reading the tree twice without a change must give the same instance, so reading alone
        // does not rebuild it.
        var tree = collider.Tree;
        Assert.Same(tree, collider.Tree);
        // Doubling the vertices widens the quad to z -4..4 in the world, which brings z = 3
        // inside.
        var moved = mesh.Vertices.Select(v => v * 2f).ToArray();
        mesh.Vertices = moved;
        Assert.True(Raycast(new Ray(new Vector3(0, 1, 3), Vector3.UnitX), out _));

        // Moved vertices refit the tree; new triangles build a new one.
        Assert.Same(tree, collider.Tree);
        Assert.True(Raycast(new Ray(new Vector3(0, -1, -3), Vector3.UnitX), out _));
        // Keeps the first triangle only. The ray at z = -3 meets the quad's lower right half, so
        // it hit before and must miss now.
        mesh.Triangles = [0, 1, 2];
        Assert.NotSame(tree, collider.Tree);
        Assert.False(Raycast(new Ray(new Vector3(0, -1, -3), Vector3.UnitX), out _));
    }

    [Fact]
    public void Back_faces_are_skipped_unless_asked_for()
    {
        using var host = HeadlessHost.Start(nameof(Back_faces_are_skipped_unless_asked_for));
        new SceneObject("quad").AddComponent<MeshCollider>().SharedMesh = TestMeshes.Quad();
        var fromBehind = new Ray(new Vector3(0.2f, 0.3f, 5), -Vector3.UnitZ);

        Assert.False(Raycast(fromBehind, out _));
        // The switch is static and read at query time, so the same ray that just missed now hits
        // without any change to the collider.
        QueriesHitBackfaces = true;
        Assert.True(Raycast(fromBehind, out var hit));
        // The normal remains the face's own and points along the ray; it is not flipped towards
        // the origin.
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// A collider is hit when the bit of its layer is set in the mask. Layer 31 is the sign bit of
    /// an int, so a check written as "greater than zero" would lose it while "not zero" keeps it.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default, Layers.DefaultRaycastMask, true)]
    [InlineData(Layers.IgnoreRaycast, Layers.DefaultRaycastMask, false)]
    [InlineData(Layers.IgnoreRaycast, Layers.Everything, true)]
    [InlineData(11, 1 << 11, true)]
    [InlineData(10, 1 << 11, false)]
    [InlineData(31, Layers.DefaultRaycastMask, true)]
    public void Layer_mask_selects_layers(int layer, int mask, bool hits)
    {
        using var host = HeadlessHost.Start(nameof(Layer_mask_selects_layers));
        var obj = new SceneObject("box") { Layer = layer };
        obj.AddComponent<BoxCollider>();

        Assert.Equal(hits, Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out _, 100f, mask));
    }

    [Fact]
    public void Raycast_all_orders_hits_nearest_first_and_respects_max_distance()
    {
        using var host = HeadlessHost.Start(nameof(Raycast_all_orders_hits_nearest_first_and_respects_max_distance));
        // The farthest is created first, so the expected order can't come from the order of
        // creation.
        Place("far-mesh", new Vector3(0, 0, 9)).AddComponent<MeshCollider>().SharedMesh = TestMeshes.Quad();
        Place("sphere", new Vector3(0, 0, 2)).AddComponent<SphereCollider>().Radius = 1f;
        Place("box", new Vector3(0, 0, 5)).AddComponent<BoxCollider>();
        Place("disabled", new Vector3(0, 0, 4)).AddComponent<BoxCollider>().Enabled = false;
        Place("inactive", new Vector3(0, 0, 3)).AddComponent<BoxCollider>().SceneObject.SetActive(false);
        Place("aside", new Vector3(5, 0, 3)).AddComponent<BoxCollider>();
        // The ray starts at z = -1: the sphere's front at 1 is 2 away, the box's at 4.5 is 5.5
        // away and the mesh at 9 is 10 away.
        var ray = new Ray(Vector3.Zero - new Vector3(0, 0, 1), Vector3.UnitZ);

        var all = RaycastAll(ray);
        Assert.Equal(new[] { "sphere", "box", "far-mesh" }, all.Select(h => h.SceneObject.Name));
        Assert.Equal(new[] { 2f, 5.5f, 10f }, all.Select(h => MathF.Round(h.Distance, 3)));

        // 9.99 falls just short of the mesh at 10, and 1.99 below just short of the sphere at 2.
        Assert.Equal(new[] { "sphere", "box" }, RaycastAll(ray, maxDistance: 9.99f).Select(h => h.SceneObject.Name));
        Assert.True(Raycast(ray, out var nearest, 9.99f));
        Assert.Equal("sphere", nearest.SceneObject.Name);
        Assert.False(Raycast(ray, out _, 1.99f));
    }

    /// <summary>
    /// Sizes are after the test's scale of 4, which puts the box faces and the sphere surface 2
    /// from the centre. The ray at height 2.1 therefore passes just above the sphere, and rays from
    /// the centre start inside and must miss.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, Vector3> Primitives => new()
    {
        // shape, ray origin, direction -> hit?, expected normal
        { "box", new Vector3(-5, 0, 0), Vector3.UnitX, true, -Vector3.UnitX },
        { "box", new Vector3(0, 5, 0), -Vector3.UnitY, true, Vector3.UnitY },
        { "box", Vector3.Zero, Vector3.UnitX, false, Vector3.Zero },
        { "box", new Vector3(-5, 0, 0), -Vector3.UnitX, false, Vector3.Zero },
        { "sphere", new Vector3(0, 0, -5), Vector3.UnitZ, true, -Vector3.UnitZ },
        { "sphere", new Vector3(0, 2.1f, -5), Vector3.UnitZ, false, Vector3.Zero },
        { "sphere", Vector3.Zero, Vector3.UnitZ, false, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_colliders_hit_from_outside_only(string shape, Vector3 origin, Vector3 direction, bool hits, Vector3 normal)
    {
        using var host = HeadlessHost.Start(nameof(Primitive_colliders_hit_from_outside_only));
        var obj = new SceneObject(shape);
        obj.Transform.LocalScale = new Vector3(4, 4, 4);
        if (shape == "box")
        {
            obj.AddComponent<BoxCollider>();
        }
        else
        {
            obj.AddComponent<SphereCollider>();
        }

        Assert.Equal(hits, Raycast(new Ray(origin, direction), out var hit));
        if (hits)
        {
            AssertNear(normal, hit.Normal);
            // The hitting rays start 5 from the centre and meet the surface at 2.
            Assert.Equal(3f, hit.Distance, 3);
            // Boxes and spheres have no triangles and report -1, which keeps them apart from a
            // mesh hit on triangle 0.
            Assert.Equal(-1, hit.TriangleIndex);
        }
    }

    [Fact]
    public void Tree_answers_exactly_like_the_plain_loop()
    {
        var mesh = TestMeshes.Blob(5000);
        var vertices = mesh.VertexSpan.ToArray();
        var triangles = mesh.Triangles;
        var tree = new MeshBvh(vertices, triangles);
        var random = new Random(7);
        var agreed = 0;
        for (var i = 0; i < 2000; i++)
        {
            var origin = RandomVector(random) * 3f;
            // Aims from a point in a cube of half-width 3 at a point within 0.8 of the centre on
            // each axis, so many rays hit while some miss.
            var direction = Vector3.Normalize((RandomVector(random) * 0.8f) - origin);
            // Alternates so that both the culling and the two-sided path are covered.
            var backfaces = i % 2 == 0;
            var a = tree.Raycast(origin, direction, 10f, backfaces, out var ha);
            var b = TriangleIntersection.RaycastBruteForce(vertices, triangles, origin, direction, 10f, backfaces, out var hb);
            Assert.Equal(b, a);
            if (a)
            {
                // Only the distance is compared: on a shared edge two triangles can be equally
                // near, and either answer is right.
                Assert.Equal(hb.Distance, ha.Distance, 4);
                agreed++;
            }
        }

        Assert.True(agreed > 500, $"only {agreed} rays hit; the fixture should be hit by most");
        // The array length divided by 3 is the triangle count. A binary tree with one triangle per
        // leaf would have nearly twice as many nodes, so leaves must hold several.
        Assert.True(tree.NodeCount < triangles.Length / 3);
    }

    [Fact]
    public void A_refitted_tree_answers_like_a_fresh_one_after_the_vertices_move()
    {
        var mesh = TestMeshes.Blob(3000);
        var triangles = mesh.Triangles;
        var tree = new MeshBvh(mesh.VertexSpan, triangles);
        // Besides stretching the mesh, this shifts vertices by an amount that depends on their
        // index, so neighbours move apart and the old boxes no longer fit.
        var moved = mesh.VertexSpan.ToArray().Select((v, i) => (v * new Vector3(1.5f, 0.7f, 1f)) + new Vector3(0.3f, (i % 7) * 0.01f, 0)).ToArray();
        // Takes the same triangles in the same order; only the vertex positions differ from those
        // the tree was built with.
        tree.Refit(moved, triangles);
        var fresh = new MeshBvh(moved, triangles);
        var random = new Random(3);
        for (var i = 0; i < 1000; i++)
        {
            var origin = RandomVector(random) * 4f;
            var direction = Vector3.Normalize((RandomVector(random) * 0.5f) - origin);
            var a = tree.Raycast(origin, direction, 20f, false, out var ha);
            Assert.Equal(fresh.Raycast(origin, direction, 20f, false, out var hb), a);
            // Compared on misses too, so the triangle reported without a hit must also agree.
            Assert.Equal(hb.Triangle, ha.Triangle);
        }
    }

    [Fact]
    public void A_mesh_written_over_in_place_moves_its_collider_without_allocating_and_new_triangles_rebuild_it()
    {
        using var host = HeadlessHost.Start(nameof(A_mesh_written_over_in_place_moves_its_collider_without_allocating_and_new_triangles_rebuild_it));
        var mesh = TestMeshes.Blob(3000);
        // A copy of the starting pose: each frame turns from here, so rounding does not pile up
        // over the 40 frames.
        var rest = mesh.VertexSpan.ToArray();
        var collider = new SceneObject("blob").AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        var tree = collider.Tree;
        // Made once outside the measured part, so the test's own buffer does not count as an
        // allocation.
        var moved = new Vector3[rest.Length];

        // A figure turning a little every frame: her outline is written over and the collider follows it.
        long allocated = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            var turn = Matrix4x4.CreateRotationY(frame * 0.05f);
            for (var i = 0; i < rest.Length; i++)
            {
                moved[i] = Vector3.Transform(rest[i], turn);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            mesh.SetVertices(moved);
            // Writes the same indices again, as a caller that updates the whole mesh would. Equal
            // content must not be taken for new triangles, or the tree would be rebuilt each
            // frame.
            mesh.SetTriangles(mesh.GetTriangleSpan(0), 0);
            // Reading the property is what brings the tree up to date, so it has to be inside the
            // measured span.
            _ = collider.Tree;
            // The first 20 frames may allocate while buffers reach their size; the last 20 must
            // add nothing. The counter covers this thread alone.
            allocated += frame >= 20 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        }

        Assert.True(allocated == 0, $"{allocated} B over 20 refits");
        Assert.Same(tree, collider.Tree);
        AssertAnswersLikeTheLoop(collider, moved, mesh.Triangles);

        // The same number of triangles, other ones: the tree is built again, not refitted onto stale triangles.
        var flipped = mesh.Triangles;
        // Reverses the whole index list, so the triangles change order and winding while their
        // number stays the same. A check by count would miss it.
        Array.Reverse(flipped);
        mesh.SetTriangles((ReadOnlySpan<int>)flipped, 0);
        Assert.NotSame(tree, collider.Tree);
        AssertAnswersLikeTheLoop(collider, moved, mesh.Triangles);
    }

    [Fact]
    public void A_mesh_never_writes_into_arrays_it_was_handed()
    {
        var handed = new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9) };
        var mesh = new Mesh();
        mesh.AdoptVertices(handed, null);
        // The same number of vertices as before is the case where writing over the current array
        // would be possible, and that array belongs to the caller.
        mesh.SetVertices([Vector3.Zero, Vector3.One, Vector3.UnitX]);

        Assert.Equal(new Vector3(1, 2, 3), handed[0]);
        Assert.Equal(Vector3.One, mesh.VertexSpan[1]);
        // Three vertices allow indices 0 to 2, so 3 is refused when it is set and not later in a
        // query.
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 3], 0));
    }

    /// <summary>
    /// Compares the collider with the brute-force loop over 500 rays. The vertices are in the
    /// mesh's own space while the collider takes world rays, so its object must have no move, turn
    /// or scale.
    /// </summary>
    private static void AssertAnswersLikeTheLoop(MeshCollider collider, Vector3[] vertices, int[] triangles)
    {
        var random = new Random(5);
        var hits = 0;
        for (var i = 0; i < 500; i++)
        {
            var origin = RandomVector(random) * 4f;
            var direction = Vector3.Normalize((RandomVector(random) * 0.5f) - origin);
            var expected = TriangleIntersection.RaycastBruteForce(vertices, triangles, origin, direction, 20f, false, out var loop);
            Assert.Equal(expected, collider.Raycast(new Ray(origin, direction), out var hit, 20f));
            if (expected)
            {
                // One decimal less than in the direct tree test, since the collider's answer also
                // goes through the transform.
                Assert.Equal(loop.Distance, hit.Distance, 3);
                hits++;
            }
        }

        Assert.True(hits > 100, $"only {hits} rays hit");
    }

    [Fact]
    public void Empty_missing_and_broken_meshes_never_throw()
    {
        using var host = HeadlessHost.Start(nameof(Empty_missing_and_broken_meshes_never_throw));
        // This collider without a mesh and the empty one below both stay at the origin, in the
        // path of the rays cast later.
        new SceneObject("none").AddComponent<MeshCollider>();
        new SceneObject("empty").AddComponent<MeshCollider>().SharedMesh = new Mesh();
        var broken = TestMeshes.Quad();
        // The first triangle names vertex 9, which the quad does not have. The Triangles property
        // has to accept this, where SetTriangles throws.
        broken.Triangles = [0, 1, 9, 2, 3, 0];
        var obj = new SceneObject("broken");
        obj.Transform.Position = new Vector3(0, 0, 3);
        obj.AddComponent<MeshCollider>().SharedMesh = broken;

        // The valid second triangle still answers, under its own index.
        var hit = Assert.Single(RaycastAll(new Ray(new Vector3(0.5f, -0.5f, -5), Vector3.UnitZ)));
        Assert.Equal(1, hit.TriangleIndex);
        // With the broken quad switched off, the colliders without geometry are left, and the
        // result must be an empty list and not an exception.
        obj.SetActive(false);

        Assert.Empty(RaycastAll(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ)));
    }

    /// <summary>
    /// Returns the object so that a collider can be added in the same expression.
    /// </summary>
    private static SceneObject Place(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>
    /// A point in the cube from -1 to 1, not on a sphere. It takes three draws in the order X, Y,
    /// Z, so another draw in between would change the later rays of a seeded test.
    /// </summary>
    private static Vector3 RandomVector(Random r) => new((float)(r.NextDouble() * 2) - 1, (float)(r.NextDouble() * 2) - 1, (float)(r.NextDouble() * 2) - 1);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
