using System.Numerics;
using Motra.UI;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;
using Motra.Objects;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The wardrobe's hangers pass behind and beside her as a child slides it: wherever it stands, a press on any part of
/// a hanger the child sees beside her takes that hanger, and only a press on her herself turns her.
/// </summary>
public sealed class DressUpHangerReachTests
{
    [Fact]
    public void Every_hanger_seen_beside_her_takes_a_press_wherever_the_wardrobe_is_slid_and_a_drag_on_her_turns_her()
    {
        using var host = HeadlessHost.Start(nameof(Every_hanger_seen_beside_her_takes_a_press_wherever_the_wardrobe_is_slid_and_a_drag_on_her_turns_her));
        ToWardrobe(host);

        var camera = DressUpCameraController.Ins!.MainCamera!;
        var hangers = DressUpGameManager.Ins!.Wardrobe!._createdHanger;
        var her = DressUpGameManager.Ins.CharacterManager!._currentCharacter!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        // Her drawn extent across the screen: what of a hanger lies outside it is what a child sees of it beside her.
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var r in her.SceneObject.GetComponentsInChildren<Motra.Rendering.Renderer>(false).Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy))
        {
            var b = r.Bounds;
            foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Min.Y, b.Max.Z), new Vector3(b.Max.X, b.Max.Y, b.Min.Z) })
            {
                var x = Screen(corner).X;
                (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            }
        }

        var width = Motra.Platform.Screen.Width;
        var height = Motra.Platform.Screen.Height;
        var missed = new List<string>();
        var pressedBeside = 0;
        // One full turn of the wardrobe's ring, a tenth of a hanger's spacing at a time.
        var ring = hangers.Count * DressUpGameManager.Ins.Wardrobe.ItemSpace;
        for (var slid = 0f; slid < ring; slid += 0.05f)
        {
            hangers.ForEach(h => h.DragItem(0.05f));
            host.Step();
            // A hanger folding away at the rail's end is not one the child sees whole.
            foreach (var hanger in hangers.Where(h => h.Transform.LocalScale.X > 0.99f))
            {
                for (var dx = -0.18f; dx <= 0.181f; dx += 0.06f)
                {
                    var at = Screen(hanger.Transform.Position + new Vector3(dx, 0.5f, 0f));
                    var onScreen = at.X > 40f && at.X < width - 40f && at.Y > 40f && at.Y < height - 40f;
                    if (!onScreen || (at.X > left - 4f && at.X < right + 4f))
                    {
                        continue;
                    }

                    pressedBeside++;
                    var hit = EventSystem.Current?.RaycastFirst(at);
                    if (hit is null || !hit.Transform.IsChildOf(hanger.Transform))
                    {
                        missed.Add($"{hanger._clothObject?.ClothType} at ({at.X:0}, {at.Y:0}) took {hit?.Name ?? "nothing"}");
                    }
                }
            }
        }

        Assert.True(pressedBeside > 50, $"only {pressedBeside} presses beside her (she spans {left:0}..{right:0})");
        Assert.True(missed.Count == 0, $"{missed.Count} of {pressedBeside} presses on hangers beside her (she spans {left:0}..{right:0}) missed: " + string.Join("; ", missed.Distinct().Take(12)));

        // A sideways drag across her middle still turns her.
        var middle = Screen(her.Transform.Position + new Vector3(0f, 0.6f, 0f));
        var before = her.Transform.Rotation;
        Assert.Equal("RotateCharacterObject", EventSystem.Current?.RaycastFirst(middle)?.Name);
        host.Pointer.Down(middle);
        for (var i = 1; i <= 10; i++)
        {
            host.Pointer.MoveTo(middle + new Vector2(8f * i, 0f));
        }

        host.Pointer.Up(middle + new Vector2(80f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(before, her.Transform.Rotation)) < 0.999f, "a drag across her did not turn her");
    }

    /// <summary>
    /// Inside the box she fills on the screen, a press on her (her drawn surface) is hers and a press on a hanger seen
    /// between her arm and her side or beside her head is the hanger's, wherever the ring stands and however she is
    /// turned. Who is under the pointer is worked out here from the drawn triangles themselves.
    /// </summary>
    [Fact]
    public void Inside_her_outline_a_press_on_her_turns_her_and_a_press_on_a_hanger_seen_beside_her_takes_the_hanger()
    {
        using var host = HeadlessHost.Start(nameof(Inside_her_outline_a_press_on_her_turns_her_and_a_press_on_a_hanger_seen_beside_her_takes_the_hanger));
        ToWardrobe(host);

        var camera = DressUpCameraController.Ins!.MainCamera!;
        var wardrobe = DressUpGameManager.Ins!.Wardrobe!;
        var hangers = wardrobe._createdHanger;
        var her = DressUpGameManager.Ins.CharacterManager!._currentCharacter!;

        // She stands still for the count: her outline is taken when she turns, moves or changes clothes, not as her
        // idle swings an arm, so a press beside a swinging arm would be judged against a pose the area never saw.
        foreach (var animator in her.SceneObject.GetComponentsInChildren<Motra.Animation.Animator>(true))
        {
            animator.Speed = 0f;
        }

        host.Step();
        DressUpGameManager.Ins.CharacterManager.RotateCharacterObject!.GetComponent<Salovy.Game.Stage.DressUp.RotateArea>()!.FitTo(her.SceneObject);
        static IEnumerable<Motra.Rendering.Renderer> Drawn(SceneObject root) =>
            root.GetComponentsInChildren<Motra.Rendering.Renderer>(false).Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy && r is Motra.Rendering.MeshRenderer or Motra.Rendering.SkinnedMeshRenderer);

        var (herHits, hangerHits, missed) = (0, 0, new List<string>());
        var ring = hangers.Count * wardrobe.ItemSpace;
        for (var slid = 0f; slid < ring; slid += 0.25f)
        {
            wardrobe.DragItems(new Vector3(-0.25f, 0f, 0f));
            // Half the positions with her turned a little, as a child leaves her after a twirl.
            her.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (slid % 0.5f) < 0.25f ? 0f : 0.5f);
            host.Step();
            var hers = Drawn(her.SceneObject).Select(Triangles.Of).ToList();
            var (lo, hi) = ScreenBox(camera, hers);
            var behind = hangers.Select(h => (Hanger: h, Triangles: Drawn(h.SceneObject).Select(Triangles.Of).ToList())).ToList();
            for (var gx = 0; gx < 14; gx++)
            {
                for (var gy = 0; gy < 24; gy++)
                {
                    var at = new Vector2(lo.X + ((hi.X - lo.X) * (gx + 0.5f) / 14f), lo.Y + ((hi.Y - lo.Y) * (gy + 0.5f) / 24f));
                    var ray = camera.ScreenPointToRay(at);
                    var hit = EventSystem.Current?.RaycastFirst(at);

                    // Only presses clearly on her or clearly off her count: her outline sways a little as she breathes.
                    var onHer = Around.Count(d => hers.Any(t => t.Hit(camera.ScreenPointToRay(at + d))));
                    if (onHer is > 0 and < 5)
                    {
                        continue;
                    }

                    if (onHer == 5)
                    {
                        herHits++;
                        if (hit?.Name != "RotateCharacterObject")
                        {
                            missed.Add($"her at ({at.X:0}, {at.Y:0}) took {hit?.Name ?? "nothing"}");
                        }
                    }
                    else if (behind.FirstOrDefault(b => b.Triangles.Any(t => t.Hit(ray))).Hanger is { } seen)
                    {
                        hangerHits++;
                        if (hit is null || !hit.Transform.IsChildOf(seen.Transform))
                        {
                            missed.Add($"the hanger of {seen._clothObject?.ClothType} at ({at.X:0}, {at.Y:0}) inside her box took {hit?.Name ?? "nothing"}");
                        }
                    }
                }
            }
        }

        Assert.True(herHits > 500 && hangerHits > 20, $"{herHits} presses on her and {hangerHits} on hangers inside her box");
        Assert.True(missed.Count == 0, $"{missed.Count} of {herHits + hangerHits} presses went astray: " + string.Join("; ", missed.Distinct().Take(12)));
    }

    /// <summary>
    /// The child slides the wardrobe round and round, either way, by drags and by the wardrobe's own moves to a won or
    /// wanted cloth: every hanger that shows hangs by its hook from the rail between its knobs; one coming round the
    /// ring folds away at the rail's end instead of hanging over the mirror.
    /// </summary>
    [Fact]
    public void However_far_the_wardrobe_is_slid_either_way_every_hanger_seen_hangs_on_the_rail()
    {
        using var host = HeadlessHost.Start(nameof(However_far_the_wardrobe_is_slid_either_way_every_hanger_seen_hangs_on_the_rail));
        var bot = DressUpBot.OpenHeadless(host);
        var wardrobe = DressUpGameManager.Ins!.Wardrobe!;
        wardrobe.ShowWardrobe(0f);
        host.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(wardrobe.Transform) && wardrobe._createdHanger.Count > 5, "the wardrobe comes to rest", 20);
        var rail = SceneObject.Find(Salovy.Game.Stage.StageSets.WardrobeRail)!.GetComponentsInChildren<Motra.Rendering.Renderer>().Select(r => r.Bounds).ToList();
        var (knobLeft, knobRight, railY) = (rail.Max(b => b.Max.X), rail.Min(b => b.Min.X), rail.Average(b => b.Center.Y));
        var hangers = wardrobe._createdHanger;
        var strayed = new List<string>();
        var seen = 0;
        void Check(string how)
        {
            foreach (var h in hangers.Where(h => h.Transform.LocalScale.X > 0.01f))
            {
                seen++;
                var size = h.Transform.LocalScale.X;
                var hook = h.Transform.Position + new Vector3(0f, Salovy.Game.Stage.DressUp.DressUpScene.RailHeight * size, 0f);
                if (hook.X > knobLeft || hook.X < knobRight || MathF.Abs(hook.Y - railY) > 0.03f)
                {
                    strayed.Add($"{h._clothObject?.ClothType} at size {size:0.00} hooked at ({hook.X:0.00}, {hook.Y:0.00}) after {how}");
                }
            }
        }

        var ring = hangers.Count * wardrobe.ItemSpace;
        foreach (var (step, turns) in new[] { (0.04f, 1.2f), (-0.04f, 2.4f), (0.3f, 1f) })
        {
            for (var slid = 0f; slid < turns * ring; slid += MathF.Abs(step))
            {
                wardrobe.DragItems(new Vector3(step, 0f, 0f));
                host.Step();
                Check($"drags of {step}, {slid:0.00} along");
            }
        }

        foreach (var speed in new[] { 3f, -3f })
        {
            wardrobe.MoveItems(speed);
            for (var i = 0; i < 30; i++)
            {
                host.StepSeconds(0.08);
                Check($"a move at {speed}");
            }
        }

        Assert.True(seen > 1000, $"only {seen} hangers seen");
        Assert.True(strayed.Count == 0, $"{strayed.Count} hangers off the rail (its knobs at x {knobRight:0.00} and {knobLeft:0.00}, y {railY:0.00}): " + string.Join("; ", strayed.Distinct().Take(10)));
        _ = bot;
    }

    /// <summary>
    /// However far the ring is slid, every price tag the child sees hangs at one height on the floor's edge, those of
    /// hangers folding away at the rail's ends too (they rose with their hanger and stood above the rest), and a tap
    /// on the middle of any tag reaches its own hanger.
    /// </summary>
    [Fact]
    public void Every_price_tag_hangs_at_one_height_however_far_its_hanger_has_folded_and_a_tap_on_it_reaches_its_hanger()
    {
        using var host = HeadlessHost.Start(nameof(Every_price_tag_hangs_at_one_height_however_far_its_hanger_has_folded_and_a_tap_on_it_reaches_its_hanger));
        ToWardrobe(host);
        var camera = DressUpCameraController.Ins!.MainCamera!;
        var wardrobe = DressUpGameManager.Ins!.Wardrobe!;
        host.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(wardrobe.Transform) && wardrobe._createdHanger.Count > 5, "the wardrobe comes to rest", 20);
        var hangers = wardrobe._createdHanger;
        var (folded, tapped, wrong) = (0, 0, new List<string>());
        var ring = hangers.Count * wardrobe.ItemSpace;
        for (var slid = 0f; slid < ring; slid += 0.05f)
        {
            wardrobe.DragItems(new Vector3(0.05f, 0f, 0f));
            host.Step();
            var shown = hangers.Where(h => h.PriceObject is { ActiveInHierarchy: true } && h.Transform.LocalScale.X > 0.02f).ToList();
            var whole = shown.Where(h => h.Transform.LocalScale.X > 0.99f).Select(h => h.PriceObject!.Transform.Position.Y).ToList();
            if (whole.Count == 0)
            {
                continue;
            }

            foreach (var h in shown)
            {
                var (size, tag) = (h.Transform.LocalScale.X, h.PriceObject!.Transform.Position);
                folded += size < 0.99f ? 1 : 0;
                if (MathF.Abs(tag.Y - whole[0]) > 0.002f)
                {
                    wrong.Add($"{h._clothObject?.ClothType} at size {size:0.00}: its tag at y {tag.Y:0.000}, the others' at {whole[0]:0.000}");
                }

                var at = camera.WorldToScreenPoint(tag);
                if (size > 0.2f && at.X > 20f && at.X < Motra.Platform.Screen.Width - 20f)
                {
                    tapped++;
                    var hit = EventSystem.Current?.RaycastFirst(new Vector2(at.X, at.Y));
                    if (hit is null || !hit.Transform.IsChildOf(h.Transform))
                    {
                        wrong.Add($"a tap on the tag of {h._clothObject?.ClothType} at size {size:0.00} took {hit?.Name ?? "nothing"}");
                    }
                }
            }
        }

        Assert.True(folded > 10 && tapped > 50, $"only {folded} tags of folding hangers and {tapped} taps seen");
        Assert.True(wrong.Count == 0, $"{wrong.Count} tags astray: " + string.Join("; ", wrong.Distinct().Take(10)));
    }

    // The visit as far as the wardrobe: her headwear on and confirmed, the hangers sliding in.
    private static void ToWardrobe(HeadlessHost host)
    {
        host.UseConfiguration("[app]\n");
        Motra.Mathematics.EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: false);
        var bot = new DressUpBot(new HeadlessStageDriver(host));
        bot.Register();
        bot.Open();
        bot.PutOnHeadwear(Headwear.头饰01);
        bot.ConfirmHeadwear();
    }

    private static readonly Vector2[] Around = [Vector2.Zero, new(6f, 0f), new(-6f, 0f), new(0f, 6f), new(0f, -6f)];

    private static (Vector2 Min, Vector2 Max) ScreenBox(Motra.Rendering.Camera camera, List<Triangles> parts)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var v in parts.SelectMany(p => p.World))
        {
            var s = camera.WorldToScreenPoint(v);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        return (min, max);
    }

    /// <summary>One drawn mesh's triangles as they stand in the world this frame.</summary>
    private sealed record Triangles(Vector3[] World, int[] Indices)
    {
        public static Triangles Of(Motra.Rendering.Renderer renderer)
        {
            var mesh = renderer.DrawnMesh!;
            var m = renderer.Transform.LocalToWorldMatrix;
            return new Triangles([.. mesh.Vertices.Select(v => Vector3.Transform(v, m))], mesh.Triangles);
        }

        /// <summary>Whether the ray crosses any of the triangles, from either side.</summary>
        public bool Hit(Motra.Mathematics.Ray ray)
        {
            for (var i = 0; i + 2 < Indices.Length; i += 3)
            {
                var (a, b, c) = (World[Indices[i]], World[Indices[i + 1]], World[Indices[i + 2]]);
                var e1 = b - a;
                var e2 = c - a;
                var p = Vector3.Cross(ray.Direction, e2);
                var det = Vector3.Dot(e1, p);
                if (MathF.Abs(det) < 1e-9f)
                {
                    continue;
                }

                var t0 = ray.Origin - a;
                var u = Vector3.Dot(t0, p) / det;
                if (u < 0f || u > 1f)
                {
                    continue;
                }

                var q = Vector3.Cross(t0, e1);
                var v = Vector3.Dot(ray.Direction, q) / det;
                if (v >= 0f && u + v <= 1f && Vector3.Dot(e2, q) / det > 0f)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
