/*
 * Checks how a skinned mesh follows its bones and blend shapes, with headless hosts and no window.
 * Simple cases build a two-bone figure in Rig, turn a bone, then compare BakeMesh or DrawnMesh
 * with positions worked out by hand. The two larger cases build a bone chain with Chain and random
 * vertices, and let AssertPosedVertexByVertex compare the drawn pose with Expected, a plain
 * reference that poses one vertex at a time. Each test starts its host before it creates scene
 * objects, and a pose is read after the bones have been set for it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

public sealed class SkinnedMeshRendererTests
{
    [Fact]
    public void BakingFollowsTheBonesAndBlendShapes()
    {
        using var host = HeadlessHost.Start(nameof(BakingFollowsTheBonesAndBlendShapes));
        var (body, renderer, arm) = Rig();

        var baked = new Mesh();
        renderer.BakeMesh(baked);
        // Nothing has moved since Rig took the bind poses, so bind pose times bone matrix is the
        // identity and the vertices come back as authored.
        AssertNear(new Vector3(0, 1, 0), baked.Vertices[0]);
        AssertNear(new Vector3(1, 1, 0), baked.Vertices[1]);

        // The arm bone pivots at (0, 1, 0); a quarter turn about Z swings the hand from +X to +Y.
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        renderer.BakeMesh(baked);
        AssertNear(new Vector3(0, 1, 0), baked.Vertices[0]);
        AssertNear(new Vector3(0, 2, 0), baked.Vertices[1]);
        AssertNear(new Vector3(0.25f, 1.25f, 0), baked.Vertices[2]); // half-and-half blends linearly

        // Weights run from 0 to 100, so 50 adds half of the shape's (1, 0, 0) to the hand: (1.5,
        // 1, 0). The shape is applied before the bones, so the arm's quarter turn then carries
        // that reach upwards, from (1.5, 0, 0) about the pivot to (0, 1.5, 0), which ends at (0,
        // 2.5, 0). Added after the bones it would give (0.5, 2, 0).
        renderer.SetBlendShapeWeight(0, 50);
        renderer.BakeMesh(baked);
        AssertNear(new Vector3(0, 2.5f, 0), baked.Vertices[1]);
        Assert.Equal(50, renderer.GetBlendShapeWeight(0));

        // Moving the whole character moves nothing in its own space.
        body.Transform.Position = new Vector3(5, 0, 0);
        renderer.BakeMesh(baked);
        AssertNear(new Vector3(0, 2.5f, 0), baked.Vertices[1]);
        Assert.Same(arm, renderer.FindBone("arm"));
        Assert.Null(renderer.FindBone("leg"));
    }

    [Fact]
    public void CopiesPoseOnTheirOwn()
    {
        using var host = HeadlessHost.Start(nameof(CopiesPoseOnTheirOwn));
        var (body, renderer, arm) = Rig();
        // Reading the drawn mesh poses the renderer before the copy is made, so a copy that took
        // over the posed mesh along with the other state would show up in the checks below.
        _ = renderer.DrawnMesh;
        var copy = EngineObject.Instantiate(body);
        var copyRenderer = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // The turn comes after the copy, and on the first figure's arm. The copy has to stay at
        // rest, (1, 1, 0), which holds only if its bones are its own arm and root and not those it
        // was copied from.
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        Assert.NotSame(renderer.DrawnMesh, copyRenderer.DrawnMesh);
        AssertNear(new Vector3(1, 1, 0), copyRenderer.DrawnMesh!.Vertices[1]);
        AssertNear(new Vector3(0, 2, 0), renderer.DrawnMesh!.Vertices[1]);
    }

    [Fact]
    public void CombiningKeepsSubMeshesAndShiftsBoneIndices()
    {
        using var host = HeadlessHost.Start(nameof(CombiningKeepsSubMeshesAndShiftsBoneIndices));
        var (_, a, _) = Rig();
        var (_, b, _) = Rig();
        var combined = new Mesh();
        // Each source has three vertices, one triangle and two bones. The second triangle
        // therefore becomes 0 + 3, 1 + 3, 2 + 3, and the second mesh's hand, vertex 1, lands at
        // index 4 with its bone 1 shifted by two to bone 3. The two shapes named "stretch" become
        // one shape with a delta for all six vertices.
        combined.CombineMeshes([new CombineInstance(a.SharedMesh!), new CombineInstance(b.SharedMesh!)], mergeSubMeshes: false, useMatrices: false);

        Assert.Equal(2, combined.SubMeshCount);
        Assert.Equal(new[] { 3, 4, 5 }, combined.GetTriangles(1));
        Assert.Equal(4, combined.BindPoses.Length);
        Assert.Equal(3, combined.BoneWeights[4].Bone0);
        Assert.Equal(1, combined.BlendShapeCount);
        Assert.Equal(6, combined.BlendShapes[0].DeltaVertices.Length);
    }

    [Fact]
    public void ABakedPoseFeedsAMeshCollider()
    {
        using var host = HeadlessHost.Start(nameof(ABakedPoseFeedsAMeshCollider));
        var body = new SceneObject("body");
        var bone = new SceneObject("bone").Transform;
        bone.SetParent(body.Transform, false);
        var mesh = new Mesh();
        mesh.Vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.BoneWeights = [new BoneWeight(0, 1f), new BoneWeight(0, 1f), new BoneWeight(0, 1f)];
        // With an identity bind pose and the body at the origin, the bone's own placement is the
        // whole skinning matrix, so moving the bone by 5 moves the triangle by 5.
        mesh.BindPoses = [Matrix4x4.Identity];
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [bone];
        bone.LocalPosition = new Vector3(5, 0, 0);

        var baked = new Mesh();
        renderer.BakeMesh(baked);
        body.AddComponent<Motra.Physics.MeshCollider>().SharedMesh = baked;

        // The baked triangle has corners (5, 0), (5, 1) and (6, 0) in the plane z = 0, so a ray
        // from z = -5 at (5.2, 0.2) meets it after 5 units. The second ray goes through the place
        // the unposed triangle held and must find nothing.
        Assert.True(Motra.Physics.Physics.Raycast(new Vector3(5.2f, 0.2f, -5), Vector3.UnitZ, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.False(Motra.Physics.Physics.Raycast(new Vector3(0.2f, 0.2f, -5), Vector3.UnitZ, out _));
    }

    /// <summary>
    /// Frame after frame of a moving skeleton, the pose written into the arrays the posed mesh keeps is exactly each
    /// vertex's blend of bone matrices applied after its blend shapes, for runs of equal influences and for single
    /// vertices among them, and a pose handed out earlier stays as it was.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AMovingSkeletonPosesEveryVertexExactly(int shapes)
    {
        using var host = HeadlessHost.Start(nameof(AMovingSkeletonPosesEveryVertexExactly));
        var body = new SceneObject("body");
        var bones = Chain(body, 3, b => new Vector3(0.1f * b, 0.5f, 0f));

        // The list mixes the cases a batching poser could get wrong: neighbours with equal
        // influences, a vertex naming bone 1 twice, weights that sum to 0.8 and need rescaling,
        // bone 7 where there are three bones, and a weight of zero. The last two leave the vertex
        // where its blend shapes put it.
        var influences = new[]
        {
            new BoneWeight(0, 1f), new BoneWeight(0, 1f), new BoneWeight(0, 0.7f, 1, 0.3f), new BoneWeight(0, 0.7f, 1, 0.3f),
            new BoneWeight(1, 0.25f, 2, 0.25f, 0, 0.25f, 1, 0.25f), new BoneWeight(2, 0.4f, 1, 0.4f), new BoneWeight(7, 1f),
            new BoneWeight(0, 0f), new BoneWeight(2, 1f), new BoneWeight(2, 1f),
        };
        // The fixed seed gives the same vertices on each run, so a mismatch can be repeated.
        var random = new Random(3);
        Vector3 Next() => new((float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 2f, (float)random.NextDouble() - 0.5f);
        var mesh = new Mesh { Name = "dancer" };
        mesh.Vertices = influences.Select(_ => Next()).ToArray();
        mesh.Normals = influences.Select(_ => Vector3.Normalize(Next())).ToArray();
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.BoneWeights = influences;
        mesh.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -0.5f, 0f), Matrix4x4.CreateTranslation(-0.1f, -1f, 0f)];
        mesh.AddBlendShape(new BlendShape("smile", influences.Select(_ => Next() * 0.1f).ToArray(), influences.Select(_ => Next() * 0.1f).ToArray()));
        // This shape brings no normal deltas while its neighbours do, so positions and normals go
        // through different numbers of shapes.
        mesh.AddBlendShape(new BlendShape("blink", influences.Select(_ => Next() * 0.05f).ToArray()));
        mesh.AddBlendShape(new BlendShape("frown", influences.Select(_ => Next() * 0.05f).ToArray(), influences.Select(_ => Next() * 0.05f).ToArray()));
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.SetBlendShapeWeight(0, 40f);
        renderer.SetBlendShapeWeight(1, 70f);
        // For the two-shape case the third shape stays on the mesh at weight zero, and the
        // expected pose is given two weights: a shape at zero must leave no trace.
        renderer.SetBlendShapeWeight(2, shapes > 2 ? 25f : 0f);
        // Away from the origin, a pose left in world space would differ from one in the renderer's
        // space.
        body.Transform.Position = new Vector3(2f, 0f, 1f);

        Vector3[]? earlier = null;
        var earlierCopy = new Mesh();
        for (var frame = 0; frame < 4; frame++)
        {
            foreach (var bone in bones)
            {
                // The bones share one local turn, and as the axis is the same the turns add up
                // along the chain: in frame 0 the third bone is turned by 3 × 0.3 = 0.9 radians.
                // Axis and angle change with the frame, so a stale matrix shows.
                bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 2f, frame)), 0.3f * (frame + 1));
            }

            var posed = AssertPosedVertexByVertex(renderer, mesh, bones, shapes > 2 ? [0.4f, 0.7f, 0.25f] : [0.4f, 0.7f]);
            if (earlier is not null)
            {
                // The mesh baked in the previous frame must still hold that frame's vertices after
                // the renderer has posed again. The inequality after it makes sure that the pose
                // did change, without which the first check would prove little.
                Assert.Equal(earlier, earlierCopy.Vertices);
                Assert.NotEqual(earlier, posed.Vertices);
            }

            renderer.BakeMesh(earlierCopy);
            earlier = earlierCopy.Vertices;
        }
    }

    /// <summary>
    /// Long runs of shared influences (posed in pairs and eight normals at a time) and odd runs between them, with
    /// normals that vanish, pose exactly as vertex by vertex, frame after frame, with a blend shape and without one.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(0f)]
    public void Long_runs_and_vanishing_normals_pose_exactly_as_vertex_by_vertex(float smile)
    {
        using var host = HeadlessHost.Start(nameof(Long_runs_and_vanishing_normals_pose_exactly_as_vertex_by_vertex));
        var body = new SceneObject("body");
        var bones = Chain(body, 4, b => new Vector3(0.05f * b, 0.4f, 0.1f));

        var random = new Random(11);
        Vector3 Next() => new((float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 2f, (float)random.NextDouble() - 0.5f);
        var influences = new List<BoneWeight>();
        // Runs of 1 to 39 equal influences are added until there are exactly 203, the last run
        // being cut to fit. As 203 is odd and leaves 3 over after groups of eight, the ends of the
        // batches are exercised too. Both picks of a two-bone weight may name the same bone.
        while (influences.Count < 203)
        {
            var run = random.Next(1, 40);
            var weight = random.Next(3) == 0 ? new BoneWeight(random.Next(4), 1f) : new BoneWeight(random.Next(4), 0.6f, random.Next(4), 0.4f);
            influences.AddRange(Enumerable.Repeat(weight, Math.Min(run, 203 - influences.Count)));
        }

        var mesh = new Mesh { Name = "crowd" };
        mesh.Vertices = influences.Select(_ => Next()).ToArray();
        // Vertices 5, 18, 31 and so on get a zero normal, which has no direction to turn; the
        // expected result for them is +Y.
        mesh.Normals = influences.Select((_, i) => i % 13 == 5 ? Vector3.Zero : Vector3.Normalize(Next())).ToArray();
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.BoneWeights = [.. influences];
        mesh.BindPoses = [.. Enumerable.Range(0, bones.Length).Select(b => Matrix4x4.CreateTranslation(-0.05f * b, -0.4f * b, -0.1f))];
        mesh.AddBlendShape(new BlendShape("smile", influences.Select(_ => Next() * 0.1f).ToArray()));
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.SetBlendShapeWeight(0, smile);
        for (var frame = 0; frame < 3; frame++)
        {
            foreach (var bone in bones)
            {
                bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(2f, 1f, frame)), 0.4f * (frame + 1));
            }

            AssertPosedVertexByVertex(renderer, mesh, bones, smile > 0f ? [smile / 100f] : []);
        }
    }

    /// <summary>A chain of bones under <paramref name="body"/>, each placed by <paramref name="place"/> in its parent.</summary>
    private static Transform[] Chain(SceneObject body, int count, Func<int, Vector3> place)
    {
        var bones = new Transform[count];
        for (var b = 0; b < count; b++)
        {
            bones[b] = new SceneObject("bone " + b).Transform;
            // The parent is set before the position, so the position given by place counts from
            // the previous bone and the offsets add up along the chain.
            bones[b].SetParent(b == 0 ? body.Transform : bones[b - 1], false);
            bones[b].LocalPosition = place(b);
        }

        return bones;
    }

    /// <summary>The drawn pose is exactly the vertex-by-vertex one, its bounds included; answers the posed mesh.</summary>
    private static Mesh AssertPosedVertexByVertex(SkinnedMeshRenderer renderer, Mesh mesh, Transform[] bones, float[] shapeWeights)
    {
        // The comparison is exact, without a tolerance, so the order of the floating-point
        // operations in Expected is part of the check: rearranging a sum there can change the last
        // bit and fail the tests.
        var (positions, normals) = Expected(mesh, bones, renderer.Transform.WorldToLocalMatrix, shapeWeights);
        var posed = renderer.DrawnMesh!;
        Assert.Equal(positions, posed.VertexSpan.ToArray());
        Assert.Equal(normals, posed.NormalSpan.ToArray());
        var bounded = new Mesh { Vertices = positions };
        bounded.RecalculateBounds();
        Assert.Equal(bounded.Bounds, posed.Bounds);
        return posed;
    }

    /// <summary>Each vertex on its own: blend shapes, then the weighted sum of its bones' matrices, rescaled where the weights do not sum to one.</summary>
    private static (Vector3[] Positions, Vector3[] Normals) Expected(Mesh mesh, Transform[] bones, Matrix4x4 toLocal, float[] shapeWeights)
    {
        // The shapes and bones below are written into these two arrays in place. That needs the
        // getters to hand out arrays apart from the mesh's own, or each call would shift the
        // source mesh for the next frame.
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        for (var s = 0; s < shapeWeights.Length; s++)
        {
            var shape = mesh.BlendShapes[s];
            for (var i = 0; i < positions.Length; i++)
            {
                positions[i] += shape.DeltaVertices[i] * shapeWeights[s];
                if (shape.DeltaNormals is { } dn)
                {
                    normals[i] += dn[i] * shapeWeights[s];
                }
            }
        }

        // Matrix4x4 works on row vectors, so the product reads left to right: from mesh space into
        // the bone's bind space, out to the world by the bone's present placement, then into the
        // renderer's space. A bone index past the end counts as the identity.
        var skin = bones.Select((bone, b) => mesh.BindPoses[b] * bone.LocalToWorldMatrix * toLocal).ToArray();
        Matrix4x4 Bone(int b) => b < skin.Length ? skin[b] : Matrix4x4.Identity;
        for (var i = 0; i < positions.Length; i++)
        {
            var w = mesh.BoneWeights[i];
            var total = w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3;
            var m = Matrix4x4.Identity;
            // A vertex without weight keeps the identity, which also avoids dividing by zero.
            // Otherwise the sum is scaled back to one: weights 0.4 and 0.4 total 0.8, so the
            // blended matrix is multiplied by 1.25.
            if (total > 0f)
            {
                m = Bone(w.Bone0) * w.Weight0;
                m = w.Weight1 > 0f ? m + (Bone(w.Bone1) * w.Weight1) : m;
                m = w.Weight2 > 0f ? m + (Bone(w.Bone2) * w.Weight2) : m;
                m = w.Weight3 > 0f ? m + (Bone(w.Bone3) * w.Weight3) : m;
                m = total == 1f ? m : m * (1f / total);
            }

            positions[i] = Vector3.Transform(positions[i], m);
            // TransformNormal leaves out the translation. A blend of rotations can shorten the
            // vector, hence the normalising, and a length of zero falls back to +Y because
            // normalising it would give NaN.
            var n = Vector3.TransformNormal(normals[i], m);
            normals[i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
        }

        return (positions, normals);
    }

    /// <summary>
    /// Builds a body with a root bone and an arm bone one unit above it, skinned to three vertices:
    /// the shoulder on the root, the hand on the arm, and a point between them shared half and
    /// half.
    /// </summary>
    private static (SceneObject Body, SkinnedMeshRenderer Renderer, Transform Arm) Rig()
    {
        var body = new SceneObject("body");
        var root = new SceneObject("root").Transform;
        root.SetParent(body.Transform, false);
        var arm = new SceneObject("arm").Transform;
        arm.SetParent(root, false);
        arm.LocalPosition = new Vector3(0, 1, 0);

        var mesh = new Mesh { Name = "skin" };
        mesh.Vertices = [new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(0.5f, 1, 0)];
        mesh.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.BoneWeights = [new BoneWeight(0, 1f), new BoneWeight(1, 1f), new BoneWeight(0, 0.5f, 1, 0.5f)];
        // Bind poses are the inverse of the bones' placement at this moment, so the arm must
        // already stand at (0, 1, 0). Moving a bone before this line changes the rest pose; moving
        // it afterwards bends the mesh.
        mesh.BindPoses = [root.WorldToLocalMatrix * Matrix4x4.Identity, arm.WorldToLocalMatrix];
        mesh.AddBlendShape(new BlendShape("stretch", [Vector3.Zero, new Vector3(1, 0, 0), Vector3.Zero]));

        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [root, arm];
        renderer.RootBone = root;
        return (body, renderer, arm);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
