/*
 * Opens the dress-up stage headlessly, turns the customer step by step and has her RotateArea
 * refit its mesh collider each time while the thread's allocated bytes are counted. A second
 * RotateArea is then fitted to her in the final pose, and a grid of rays compares the two
 * colliders. The order matters: her animators are stopped first, and she must not move between the
 * last refit and the fresh one.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// Her turning area takes her outline again every frame she turns or moves: that must cost no allocation, and the
/// outline written over in place must be the one a fresh area would take of her as she stands.
/// </summary>
public sealed class RotateAreaTests
{
    [Fact]
    public void Her_outline_taken_again_as_she_turns_allocates_nothing_and_matches_a_fresh_fit()
    {
        using var host = HeadlessHost.Start(nameof(Her_outline_taken_again_as_she_turns_allocates_nothing_and_matches_a_fresh_fit));
        DressUpBot.OpenHeadless(host);
        var manager = DressUpGameManager.Ins!.CharacterManager!;
        host.WaitUntil(() => manager.RotateCharacterObject is { ActiveInHierarchy: true }, "her turning area is fitted", 20);
        var her = manager._currentCharacter!;
        // A running animation would change her pose between fits, so the two outlines could differ
        // for a reason other than the reuse under test.
        foreach (var animator in her.SceneObject.GetComponentsInChildren<Motra.Animation.Animator>(true))
        {
            animator.Speed = 0f;
        }

        var area = manager.RotateCharacterObject!.GetComponent<RotateArea>()!;
        var outline = manager.RotateCharacterObject.GetComponent<MeshCollider>()!;
        var probe = new Ray(her.Transform.Position + new Vector3(0f, 0.8f, 5f), -Vector3.UnitZ);
        long allocated = 0;
        // The first ten turns are warm-up, where buffers may still grow and code is compiled; only
        // turns 10 to 29 count towards the total.
        for (var frame = 0; frame < 30; frame++)
        {
            her.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.07f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            area.FitTo(her.SceneObject);
            // The ray is cast inside the measured span, so work the collider puts off until its
            // first query after a refit is counted as well.
            _ = outline.Raycast(probe, out _);
            allocated += frame >= 10 ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        }

        Assert.True(allocated == 0, $"taking her outline again allocated {allocated} B over 20 turns");

        // Rays across her whole extent, as the camera looks along −z: both outlines answer each alike.
        var fresh = new SceneObject("fresh outline").AddComponent<RotateArea>();
        // She still stands at the last turn, 29 × 0.07 = 2.03 radians, which is the pose the kept
        // outline was last written for.
        fresh.FitTo(her.SceneObject);
        var freshOutline = fresh.SceneObject.GetComponent<MeshCollider>()!;
        var box = outline.Bounds;
        var (hits, differ) = (0, new List<string>());
        for (var gx = 0; gx <= 30; gx++)
        {
            for (var gy = 0; gy <= 40; gy++)
            {
                // The grid has 31 × 41 = 1271 rays, each starting 5 units in front of the box so
                // that none begins inside the outline.
                var at = new Vector3(box.Min.X + ((box.Max.X - box.Min.X) * gx / 30f), box.Min.Y + ((box.Max.Y - box.Min.Y) * gy / 40f), box.Max.Z + 5f);
                var ray = new Ray(at, -Vector3.UnitZ);
                var kept = outline.Raycast(ray, out var a);
                var taken = freshOutline.Raycast(ray, out var b);
                hits += kept ? 1 : 0;
                // Distances are compared only when both rays hit, since a miss has no meaningful
                // distance.
                if (kept != taken || (kept && MathF.Abs(a.Distance - b.Distance) > 1e-4f))
                {
                    differ.Add($"({at.X:0.000}, {at.Y:0.000}): kept {kept} {a.Distance:0.0000}, fresh {taken} {b.Distance:0.0000}");
                }
            }
        }

        // Two empty outlines would agree on every ray, so a minimum number of hits is required
        // before agreement means anything.
        Assert.True(hits > 200, $"only {hits} of the rays across her box met her outline");
        Assert.True(differ.Count == 0, $"{differ.Count} rays differ: " + string.Join("; ", differ.Take(10)));
    }
}
