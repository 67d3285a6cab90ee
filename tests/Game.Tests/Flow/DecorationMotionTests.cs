/*
 * Steps two decoration components on a fixed clock and checks both what they change and what they
 * must leave alone. UV_Animation moves a texture offset on the object's own material copy, or
 * turns the coordinates of its own mesh copy. The flicker component duanceyinfu writes one random
 * amount to the materials after the first each time its timer runs out. The tests keep references
 * to the shared material or mesh they handed over, so that a write to the shared object shows up.
 * Frames of 0.125 s and ScriptedRandom make the timing and the amounts exact.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Timing;
using Salovy.Game.Flow.Decoration;
using Salovy.Testing;

namespace Game.Tests.Flow;

/// <summary>The scene's texture scroll, texture-coordinate turn and material flicker, on the stepped clock.</summary>
public sealed class DecorationMotionTests
{
    /// <summary>
    /// Four corners and the middle of the right edge. A quarter turn about (0.5, 0.5) sends each
    /// corner to the next one and the edge point to (0.5, 1).
    /// </summary>
    private static readonly Vector2[] Square = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(1f, 0.5f)];

    private static Material NewMaterial(string name) => new(Shader.Find(Shader.Unlit)) { Name = name };

    /// <summary>
    /// In the third row V reaches 0.25 x 3 = 0.75 and stays while U wraps, so the two axes wrap
    /// independently.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1.5, 0.75f, 0f)]
    [InlineData(0.5f, 0f, 3.0, 0.5f, 0f)]
    [InlineData(-0.375f, 0.25f, 3.0, -0.125f, 0.75f)]
    public void A_scrolling_texture_offset_wraps_back_by_one_when_it_passes_plus_or_minus_one(float u, float v, double seconds, float x, float y)
    {
        // 0.125 s frames and these speeds are exact in binary, so the sums carry no rounding: 1.5 s of 0.5 stays at
        // 0.75, 3 s of 0.5 passes 1 and ends at 1.5 - 1, 3 s of -0.375 passes -1 and ends at -1.125 + 1.
        using var host = HeadlessHost.Start(nameof(A_scrolling_texture_offset_wraps_back_by_one_when_it_passes_plus_or_minus_one) + seconds + u, frameSeconds: 0.125);
        var obj = new SceneObject("sign");
        var shared = NewMaterial("sign");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var scroll = obj.AddComponent<UV_Animation>();
        scroll.USpeed = u;
        scroll.VSpeed = v;
        host.StepSeconds(seconds);
        // Exact equality is possible because neither the frame time nor the speeds round.
        Assert.Equal(new Vector2(x, y), scroll.m_offset);

        // The object's own copy moves; the shared material other objects draw with stays where it was.
        Assert.NotSame(shared, renderer.SharedMaterial);
        Assert.Equal(scroll.m_offset, renderer.SharedMaterial!.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(Material.MainTextureProperty));
    }

    [Fact]
    public void A_turn_without_scroll_turns_its_own_mesh_coordinates_a_quarter_in_a_second_and_never_sets_the_offset()
    {
        using var host = HeadlessHost.Start(nameof(A_turn_without_scroll_turns_its_own_mesh_coordinates_a_quarter_in_a_second_and_never_sets_the_offset));
        var obj = new SceneObject("fan");
        // The vertices all lie at zero: the mesh needs one per coordinate, but their positions
        // play no part here.
        var mesh = new Mesh { Vertices = new Vector3[Square.Length], Uv = Square };
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var shared = NewMaterial("fan");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        // The speed is in degrees per second, so 90 for one second is a quarter turn. The scroll
        // speeds stay at their defaults.
        obj.AddComponent<UV_Animation>().WSpeed = 90f;
        host.StepSeconds(1.0);

        // Read back through the filter, because the component gives it a mesh of its own and the
        // one assigned above stays as it was.
        var turned = obj.GetComponent<MeshFilter>()!.SharedMesh!.Uv;
        Vector2[] expected = [new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(0.5f, 1f)];
        for (var i = 0; i < expected.Length; i++)
        {
            // The turn is built up over many frames, so small rounding errors are allowed.
            Assert.True(Vector2.Distance(expected[i], turned[i]) < 1e-3f, $"coordinate {i}: expected {expected[i]}, got {turned[i]}");
        }

        Assert.Equal(Square, mesh.Uv);
        // With no scroll the material is not even copied, so the object goes on sharing it.
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void A_still_component_touches_neither_the_mesh_nor_the_material()
    {
        using var host = HeadlessHost.Start(nameof(A_still_component_touches_neither_the_mesh_nor_the_material));
        var obj = new SceneObject("still");
        var mesh = new Mesh { Vertices = new Vector3[Square.Length], Uv = Square };
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var shared = NewMaterial("still");
        obj.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var still = obj.AddComponent<UV_Animation>();
        host.Step(10);
        // Null shows that the coordinates were not even read from the mesh.
        Assert.Null(still.uvs);
        Assert.Same(mesh, obj.GetComponent<MeshFilter>()!.SharedMesh);
        Assert.Same(shared, obj.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_flicker_steps_both_later_materials_after_more_than_half_a_second_and_drops_the_time_above_it()
    {
        // 0.125 s frames: 4 frames make exactly 0.5 s, which is not more; the 5th steps. Dropping the extra 0.125 s
        // puts the next step 5 frames later again (4 if it were carried over).
        using var host = HeadlessHost.Start(nameof(The_flicker_steps_both_later_materials_after_more_than_half_a_second_and_drops_the_time_above_it), frameSeconds: 0.125);
        var obj = new SceneObject("screen");
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        var shared = new[] { NewMaterial("body"), NewMaterial("glow a"), NewMaterial("glow b") };
        renderer.SharedMaterials = shared;
        // One answer for each of the four expected steps, among them the range's two ends, 6 and
        // 0.
        var random = new ScriptedRandom(6, 2, 0, 5);
        var flicker = obj.AddComponent<duanceyinfu>();
        // Set before the first frame runs, so every draw goes through the script.
        flicker.Random = random;
        host.Step();

        // The frame before the component's first: its first frame counts as frame 1.
        var first = Time.FrameCount - 1;
        var seen = new List<(float A, float B, float Body)>();
        // With the frame already stepped above, these 19 make 20 frames, enough for steps at 5,
        // 10, 15 and 20.
        for (var i = 1; i < 20; i++)
        {
            host.Step();
            // A new recorded call means that the flicker stepped in this very frame, so the
            // amounts are read before a later step can replace them.
            if (random.Calls.Count > seen.Count)
            {
                var m = renderer.SharedMaterials;
                seen.Add((m[1].GetFloat(duanceyinfu.AmountProperty), m[2].GetFloat(duanceyinfu.AmountProperty), m[0].GetFloat(duanceyinfu.AmountProperty)));
            }
        }

        // An upper bound of 7 draws 0 to 6, so the amount runs from 0 to 6 x 0.17 = 1.02.
        Assert.All(random.Calls, c => Assert.Equal(7, c.Max));
        Assert.Equal([5, 10, 15, 20], random.Calls.Select(c => c.Frame - first));
        // Each answer times 0.17: 1.02, 0.34, 0 and 0.85. Four draws for eight written values show
        // that both materials take the same draw.
        float[] steps = [6 * 0.17f, 2 * 0.17f, 0f, 5 * 0.17f];
        Assert.Equal(steps, seen.Select(s => s.A));
        Assert.Equal(steps, seen.Select(s => s.B));
        Assert.All(seen, s => Assert.Equal(0f, s.Body));
        // The materials handed over stay at 0, so the amounts went to the renderer's own copies.
        Assert.All(shared, m => Assert.Equal(0f, m.GetFloat(duanceyinfu.AmountProperty)));
    }

    [Fact]
    public void The_flicker_on_a_mesh_with_too_few_materials_says_so_and_does_nothing()
    {
        using var host = HeadlessHost.Start(nameof(The_flicker_on_a_mesh_with_too_few_materials_says_so_and_does_nothing));
        var obj = new SceneObject("plain");
        obj.AddComponent<SkinnedMeshRenderer>().SharedMaterials = [NewMaterial("a"), NewMaterial("b")];
        var flicker = obj.AddComponent<duanceyinfu>();
        // Two seconds is well past the half-second limit, so a working flicker would have stepped
        // by now.
        host.StepSeconds(2.0);
        Assert.Empty(flicker.materials);
        Assert.Contains(host.Log, l => l.Contains("plain: the flicker needs a skinned mesh with three materials", StringComparison.Ordinal));
    }

    /// <summary>Answers the given numbers in turn and records when it was asked, and for what range.</summary>
    private sealed class ScriptedRandom(params int[] answers) : Random
    {
        public List<(int Frame, int Max)> Calls { get; } = new();

        public override int Next(int maxValue)
        {
            Calls.Add((Time.FrameCount, maxValue));
            // The call is recorded first, so Count - 1 is its own index; the script starts again
            // once its answers run out.
            return answers[(Calls.Count - 1) % answers.Length];
        }
    }
}
