/*
 * Builds one object tree carrying many engine components, stores it as a template, loads it and
 * instantiates the result. The checks run on that instance, so a setting has to survive writing,
 * reading and copying alike. Most components get one value that is set here and compared at the
 * end, while references to bones and meshes are checked by what they point to.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Audio;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Bundles;

/// <summary>Every engine component a template may carry writes and reads back with its settings.</summary>
public sealed class EngineComponentRecordTests
{
    [Fact]
    public void Engine_components_round_trip_through_a_template()
    {
        using var host = HeadlessHost.Start(nameof(Engine_components_round_trip_through_a_template));
        var mesh = MeshFactory.Sphere(0.5f, 8, 4);
        // Ties every vertex fully to bone 0, which matches the single bind pose and the single
        // bone given to the renderer below.
        mesh.BoneWeights = mesh.Vertices.Select(_ => new BoneWeight(0, 1f)).ToArray();
        mesh.BindPoses = [Matrix4x4.Identity];
        var material = new Material(Shader.Find(Shader.Lit)) { Name = "body" };
        var root = new SceneObject("root");
        var bone = new SceneObject("bone");
        bone.Transform.SetParent(root.Transform, false);
        var skinned = root.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.SharedMaterial = material;
        skinned.Bones = [bone.Transform];
        skinned.RootBone = bone.Transform;
        root.AddComponent<MeshCollider>().SharedMesh = mesh;
        root.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 3f);
        root.AddComponent<SphereCollider>().Radius = 0.25f;
        root.AddComponent<Light>().Intensity = 0.5f;
        root.AddComponent<AudioSource>().Volume = 0.3f;
        var particles = new SceneObject("sparkle");
        particles.Transform.SetParent(root.Transform, false);
        particles.AddComponent<ParticleSystem>();
        root.AddComponent<SpringBone>().Stiffness = 0.4f;
        var label = root.AddComponent<TextMesh3D>();
        // The yen sign lies outside ASCII, so the text also tests how characters are encoded.
        label.Text = "¥12";
        var sprite = new SceneObject("tag").AddComponent<SpriteRenderer>();
        sprite.Transform.SetParent(root.Transform, false);

        var path = Path.Combine(host.DataDirectory, "engine.motra3d");
        // The mesh and material that the components use are stored as entries of their own beside
        // the template.
        new BundleWriter().AddMesh("m", mesh).AddMaterial("body", material).AddTemplate("root", root).Write(path);
        var loaded = AssetBundle.LoadFromFile(path)!.LoadAsset<SceneObject>("root");

        Assert.NotNull(loaded);
        var copy = EngineObject.Instantiate(loaded!);
        var copySkin = copy.GetComponent<SkinnedMeshRenderer>()!;
        // The bone must be the copy's own child. A reference left pointing into the loaded
        // template would fail Same, even though the names agree.
        Assert.Same(copy.Transform.Find("bone"), copySkin.RootBone);
        Assert.Same(copy.Transform.Find("bone"), Assert.Single(copySkin.Bones));
        Assert.Equal(mesh.VertexCount, copySkin.DrawnMesh!.VertexCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(0.25f, copy.GetComponent<SphereCollider>()!.Radius);
        Assert.Equal(0.5f, copy.GetComponent<Light>()!.Intensity);
        // Compared to four decimals, where the other numbers must match exactly.
        Assert.Equal(0.3f, copy.GetComponent<AudioSource>()!.Volume, 4);
        Assert.Equal(0.4f, copy.GetComponent<SpringBone>()!.Stiffness);
        Assert.Equal("¥12", copy.GetComponent<TextMesh3D>()!.Text);
        Assert.NotNull(copy.Transform.Find("sparkle")!.SceneObject.GetComponent<ParticleSystem>());
        Assert.NotNull(copy.GetComponent<MeshCollider>()!.SharedMesh);
        // No colour was set above, so this checks that the default survives the trip.
        Assert.Equal(Color.White, copy.Transform.Find("tag")!.SceneObject.GetComponent<SpriteRenderer>()!.Color);
    }
}
