using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;

namespace Game.Tests.Content;

/// <summary>
/// Her bare and dressed bodies through every clip of her four controllers, sampled across each clip: the front of the
/// body keeps its triangles facing out. A triangle a pose turns over faces away from the camera while its neighbours
/// face it, so the body's pass culls it and the outline's pass, which draws exactly the back faces, paints it as a dark
/// shard across the clothes. Skin bound by distance alone did that at every raised arm (the collar and the chest
/// followed the arm) and every step (the web joining a hanging hand to the hip, or a shoe to a long hem, tore).
/// </summary>
public class PosedFoldTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    /// <summary>
    /// What a pose may turn over, as a share of the mesh: the crease a deep bend squeezes into her belly (the bow)
    /// turns a few triangles that her chest then hides; a torn collar or hem turns several times as many.
    /// </summary>
    private const float Allowed = 0.015f;

    [Fact]
    public void No_pose_of_any_clip_turns_over_the_front_of_any_customer_body_or_outfit()
    {
        var report = new List<string>();
        var sampled = 0;
        foreach (var (character, content) in fixture.Content)
        {
            var clips = Clips(content).ToList();
            Assert.NotEmpty(clips);
            foreach (var model in content.Outfits.Append(content.Salon))
            {
                var copy = EngineObject.Instantiate(model);
                try
                {
                    var skinned = copy.GetComponentsInChildren<SkinnedMeshRenderer>(true).Single(r => r.SceneObject.Name is "衣服" or "身体");
                    var rest = copy.Transform.DepthFirst().Select(x => (x, x.LocalPosition, x.LocalRotation, x.LocalScale)).ToList();
                    Assert.Equal(0, TurnedFront(skinned.DrawnMesh!, skinned.SharedMesh!));
                    var limit = (int)(skinned.SharedMesh!.Triangles.Length / 3 * Allowed);
                    foreach (var clip in clips)
                    {
                        // Each clip from her rest pose: a clip keys only the bones it moves.
                        foreach (var (x, position, rotation, scale) in rest)
                        {
                            x.LocalPosition = position;
                            x.LocalRotation = rotation;
                            x.LocalScale = scale;
                        }

                        for (var i = 0; i <= 16; i++)
                        {
                            var t = clip.Length * i / 16f;
                            clip.SampleAnimation(copy, t);
                            var turned = TurnedFront(skinned.DrawnMesh!, skinned.SharedMesh!);
                            sampled++;
                            if (turned > limit)
                            {
                                report.Add($"{character} {model.Name} {clip.Name} at {t:0.00} s: {turned}");
                                break;
                            }
                        }
                    }
                }
                finally
                {
                    EngineObject.DestroyImmediate(copy);
                }
            }
        }

        Assert.True(sampled > 1000, $"only {sampled} poses sampled");
        Assert.True(report.Count == 0, "front triangles turned over: " + string.Join("; ", report.Take(20)));
    }

    private static IEnumerable<AnimationClip> Clips(CustomerContent content) =>
        new[] { content.Salon, content.Dance, content.DressUp }
            .Select(m => m.GetComponentInChildren<Animator>(true)!.Controller!)
            .Append(content.PoseController)
            .SelectMany(c => c.Layers)
            .SelectMany(l => l.States)
            .SelectMany(s => s.BlendTree is { } tree ? tree.Children.Select(c => c.Clip) : s.Clip is { } clip ? [clip] : [])
            .DistinctBy(c => c.Name);

    // Front: the triangle faced the camera in her rest pose (its vertex normals point forward). Turned over: posed,
    // its face points against its own posed vertex normals.
    private static int TurnedFront(Mesh posed, Mesh source)
    {
        var p = posed.Vertices;
        var n = posed.Normals;
        var restNormals = source.Normals;
        var t = source.Triangles;
        var count = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (t[i], t[i + 1], t[i + 2]);
            if ((restNormals[a] + restNormals[b] + restNormals[c]).Z <= 1.2f)
            {
                continue;
            }

            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            if (Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(n[a] + n[b] + n[c])) < -0.2f)
            {
                count++;
            }
        }

        return count;
    }
}
