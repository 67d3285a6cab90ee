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
        AssertNear(new Vector3(0, 1, 0), baked.Vertices[0]);
        AssertNear(new Vector3(1, 1, 0), baked.Vertices[1]);

        // The arm bone pivots at (0, 1, 0); a quarter turn about Z swings the hand from +X to +Y.
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        renderer.BakeMesh(baked);
        AssertNear(new Vector3(0, 1, 0), baked.Vertices[0]);
        AssertNear(new Vector3(0, 2, 0), baked.Vertices[1]);
        AssertNear(new Vector3(0.25f, 1.25f, 0), baked.Vertices[2]); // half-and-half blends linearly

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
        _ = renderer.DrawnMesh;
        var copy = EngineObject.Instantiate(body);
        var copyRenderer = copy.GetComponentInChildren<SkinnedMeshRenderer>()!;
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
        mesh.BindPoses = [Matrix4x4.Identity];
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [bone];
        bone.LocalPosition = new Vector3(5, 0, 0);

        var baked = new Mesh();
        renderer.BakeMesh(baked);
        body.AddComponent<Motra.Physics.MeshCollider>().SharedMesh = baked;

        Assert.True(Motra.Physics.Physics.Raycast(new Vector3(5.2f, 0.2f, -5), Vector3.UnitZ, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.False(Motra.Physics.Physics.Raycast(new Vector3(0.2f, 0.2f, -5), Vector3.UnitZ, out _));
    }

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
