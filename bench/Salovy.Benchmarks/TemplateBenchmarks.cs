/*
 * Times two ways of getting a live character tree: copying a template already in memory, and
 * reading the bundle file again before copying. Setup starts the headless host, has Build assemble
 * the bundle in a writer, writes it to the host's data directory and loads the template back from
 * there. Both benchmarks therefore copy a tree that has been through the file format. They depend
 * on the path and template that Setup stores, and each destroys its copy within the measured time,
 * so that copies do not pile up in the scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Animation;
using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Salovy.Benchmarks;

/// <summary>
/// Loading a character template from a bundle file and instantiating it, against the peer "clone in memory" of the
/// same tree (Instantiate of a template already loaded). The template is synthetic but shaped like a customer: about
/// 60 objects (body, head, hair parts, a 20-bone rig), eight renderers with their meshes and materials, an animator
/// with its controller and clip, and a game-like component with lists of settings. The ratio is what reading and
/// checking the record costs on top of the copy.
/// </summary>
[MemoryDiagnoser]
public class TemplateBenchmarks
{
    private HeadlessHost? host;
    private string path = string.Empty;
    private SceneObject? loaded;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(TemplateBenchmarks));
        // Done before the bundle is written or read, because the template carries BenchLook, a
        // component type declared in this assembly.
        AssetTypes.RegisterAssembly(typeof(TemplateBenchmarks).Assembly);
        path = Path.Combine(host.DataDirectory, "salovy_beauty_bench.motra3d");
        Build().Write(path);
        var bundle = AssetBundle.LoadFromFile(path)!;
        // The name has to match the one Build passes to AddTemplate.
        loaded = bundle.LoadAsset<SceneObject>("美容Pimi");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "clone in memory")]
    public SceneObject CloneInMemory()
    {
        var copy = EngineObject.Instantiate(loaded!);
        EngineObject.DestroyImmediate(copy);
        return copy;
    }

    [Benchmark(Description = "load from file and instantiate")]
    public SceneObject LoadAndInstantiate()
    {
        // Runs first so that the bundle loaded by the previous iteration is gone and the file is
        // opened anew each time.
        AssetBundle.UnloadAllAssetBundles(true);
        var bundle = AssetBundle.LoadFromFile(path)!;
        var copy = EngineObject.Instantiate(bundle.LoadAsset<SceneObject>("美容Pimi")!);
        EngineObject.DestroyImmediate(copy);
        return copy;
    }

    private static BundleWriter Build()
    {
        var writer = new BundleWriter();
        var texture = new Texture2D(256, 256) { Name = "skin" };
        texture.Fill(new Motra.Mathematics.Color32(250, 220, 200));
        writer.AddTexture("skin", texture);
        var root = new SceneObject("美容Pimi");
        var rig = new List<Transform>();
        var parent = root.Transform;
        for (var b = 0; b < 20; b++)
        {
            var bone = new SceneObject("bone" + b).Transform;
            bone.SetParent(parent, false);
            bone.LocalPosition = new Vector3(0f, 0.05f, 0f);
            rig.Add(bone);
            // After every fifth bone the parent goes back to the root, which gives four chains of
            // five: bones 0 to 4 hang from one another, bone 5 starts again at the root.
            parent = b % 5 == 4 ? root.Transform : bone;
        }

        for (var p = 0; p < 8; p++)
        {
            var mesh = MeshFactory.Sphere(0.2f, 24, 12);
            writer.AddMesh("part" + p + "_mesh", mesh);
            var material = new Material(Shader.Find(Shader.Lit)) { Name = "part" + p, MainTexture = texture };
            material.SetFloat("_OutlineWidth", 0.01f);
            writer.AddMaterial("part" + p, material);
            var part = new SceneObject("part" + p);
            // Parts hang from every second bone, 0 to 14, so the index stays inside the 20-bone
            // rig.
            part.Transform.SetParent(rig[p * 2].Transform, false);
            part.AddComponent<MeshFilter>().SharedMesh = mesh;
            part.AddComponent<MeshRenderer>().SharedMaterial = material;
            for (var c = 0; c < 3; c++)
            {
                // With these the tree has 53 objects: the root, 20 bones and 8 parts of 1 + 3
                // objects.
                new SceneObject($"part{p}_{c}").Transform.SetParent(part.Transform, false);
            }
        }

        var clip = new AnimationClip("idle");
        foreach (var bone in rig.Take(10))
        {
            // The curve names its bone by object name. Its first and last keys are equal, so the
            // looping state starts over without a jump.
            clip.Add(bone.SceneObject.Name, TransformCurveProperty.LocalRotation, new TransformKey(0f, Vector3.Zero), new TransformKey(1.5f, new Vector3(0f, 0f, 5f)), new TransformKey(3f, Vector3.Zero));
        }

        writer.AddAnimationClip("idle", clip);
        var controller = new AnimatorController("Pimi美容");
        controller.AddLayer("Base Layer").AddState("待机", loop: true).Clip = clip;
        writer.AddAnimatorController("Pimi美容", controller);
        root.AddComponent<Animator>().Controller = controller;
        var look = root.AddComponent<BenchLook>();
        look.Bones = rig.ToList();
        look.Parts = Enumerable.Range(0, 30).Select(i => new BenchPart { Name = "发型" + i, Price = i, Tint = new Vector3(i, i, i) }).ToList();
        // Added last, once the tree is complete and the meshes, materials and controller its
        // components refer to are in the writer.
        writer.AddTemplate("美容Pimi", root);
        return writer;
    }

    public sealed class BenchLook : ScriptComponent
    {
        public List<Transform> Bones = new();
        public List<BenchPart> Parts = new();
    }

    public sealed class BenchPart
    {
        public string Name = string.Empty;
        public int Price;
        public Vector3 Tint;
    }
}
