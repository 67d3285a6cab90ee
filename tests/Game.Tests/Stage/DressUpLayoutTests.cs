using System.Numerics;
using Motra.Hosting;
using Salovy.Testing;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Stage;
using Salovy.Game.Stage.DressUp;

namespace Game.Tests.Stage;

/// <summary>
/// The boutique as its camera frames it: the floor fills the screen under her feet instead of hanging as a line over
/// the background, the wardrobe rail ends inside the screen on both sides, and the mirror shows a picture of her
/// drawn each frame rather than plain glass.
/// </summary>
public sealed class DressUpLayoutTests
{
    /// <summary>
    /// The frame is hers and the clothes': she stands from the middle of the screen down to a strip of floor at its
    /// bottom (the lower fifth had been bare floor under her feet), and the mirror, the rail with its knobs and the
    /// price tags on the floor's edge all lie whole inside it.
    /// </summary>
    [Fact]
    public void She_fills_the_frame_down_to_a_strip_of_floor_and_the_mirror_the_rail_and_the_tags_lie_whole_inside_it()
    {
        using var host = HeadlessHost.Start(nameof(She_fills_the_frame_down_to_a_strip_of_floor_and_the_mirror_the_rail_and_the_tags_lie_whole_inside_it));
        var (bot, camera, wardrobe) = AtRest(host);
        var (width, height) = (Motra.Platform.Screen.Width, (float)Motra.Platform.Screen.Height);
        Rect OnScreen(IEnumerable<Renderer> renderers)
        {
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var b in renderers.Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy).Select(r => r.Bounds))
            {
                foreach (var corner in new[] { b.Min, b.Max })
                {
                    var p = camera.WorldToScreenPoint(corner);
                    (min, max) = (Vector2.Min(min, new Vector2(p.X, p.Y)), Vector2.Max(max, new Vector2(p.X, p.Y)));
                }
            }

            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        var her = OnScreen(DressUpGameManager.Ins!.CharacterManager!._currentCharacter!.SceneObject.GetComponentsInChildren<Renderer>(false).Where(r => r is MeshRenderer or SkinnedMeshRenderer));
        Assert.True(her.Y < height * 0.15f && her.Y > 0f, $"her feet stand {her.Y:0} px over the frame's bottom edge, of {height:0}");
        Assert.True(her.Height > height * 0.45f, $"she stands {her.Height:0} px tall, of {height:0}");

        // The first hangers hang free outfits: the ring is slid on until priced ones hang whole on the rail.
        bool Priced(DressUpClothesHanger h) => h.PriceObject is { ActiveInHierarchy: true } && h.Transform.LocalScale.X > 0.99f;
        for (var slid = 0f; wardrobe._createdHanger.Count(Priced) < 2 && slid < wardrobe._createdHanger.Count * wardrobe.ItemSpace; slid += 0.25f)
        {
            wardrobe.DragItems(new Vector3(0.25f, 0f, 0f));
            host.Step();
        }

        var frame = new Rect(0f, 0f, width, height);
        var whole = new List<(string, Rect)>
        {
            ("the mirror", OnScreen(SceneObject.Find(StageSets.DressUpRoom)!.Transform.Find(StageSets.Mirror)!.SceneObject.GetComponentsInChildren<Renderer>(false))),
            ("the rail", OnScreen(SceneObject.Find(StageSets.WardrobeRail)!.GetComponentsInChildren<Renderer>(false))),
        };
        whole.AddRange(wardrobe._createdHanger.Where(Priced)
            .Select(h => ($"the tag of {h._clothObject?.ClothType}", OnScreen(h.PriceObject!.GetComponentsInChildren<Renderer>(false)))));
        Assert.True(whole.Count > 3, "no tags shown");
        foreach (var (what, rect) in whole)
        {
            Assert.True(rect.X >= 0f && rect.XMax <= frame.XMax && rect.Y >= 0f && rect.YMax <= frame.YMax, $"{what} spans {rect}, the frame {frame}");
        }

        _ = bot;
    }

    [Fact]
    public void The_floor_fills_the_frame_under_her_the_rail_ends_on_screen_and_the_mirror_reflects_her()
    {
        using var host = HeadlessHost.Start(nameof(The_floor_fills_the_frame_under_her_the_rail_ends_on_screen_and_the_mirror_reflects_her));
        var (bot, camera, wardrobe) = AtRest(host);
        var half = new Vector2(camera.OrthographicSize * 1366f / 768f, camera.OrthographicSize);
        var view = new Rect(camera.Transform.Position.X - half.X, camera.Transform.Position.Y - half.Y, half.X * 2f, half.Y * 2f);

        // The floor's top is the line her feet stand on; its front reaches below the frame's bottom edge.
        var floor = SceneObject.Find(StageSets.DressUpRoom)!.Transform.Find("Floor")!.SceneObject.GetComponent<Renderer>()!.Bounds;
        Assert.Equal(0f, floor.Max.Y, 2);
        Assert.True(floor.Min.Y < view.Y, $"the floor ends at {floor.Min.Y:0.00}, above the frame's bottom at {view.Y:0.00}");
        Assert.True(floor.Min.X < view.X && floor.Max.X > view.XMax, "the floor spans the frame");

        // Once the wardrobe has slid in, the rail and both its knobs lie inside the frame.
        var rail = SceneObject.Find(StageSets.WardrobeRail)!.GetComponentsInChildren<Renderer>().Select(r => r.Bounds).ToList();
        var (left, right) = (rail.Max(b => b.Max.X), rail.Min(b => b.Min.X));
        Assert.True(left < view.XMax && right > view.X, $"the rail runs from x {left:0.00} to {right:0.00}, the frame from {view.XMax:0.00} to {view.X:0.00}");

        // The mirror shows what its own camera draws, framing her where she stands, and is not in its own picture.
        var plate = SceneObject.Find(StageSets.DressUpRoom)!.Transform.Find(StageSets.Mirror + "/" + StageSets.MirrorReflection)!.SceneObject.GetComponent<Renderer>()!;
        var mirrorCamera = Camera.AllCameras.Single(c => c.TargetTexture is not null && ReferenceEquals(c.TargetTexture, plate.Material!.MainTexture));
        var stand = DressUpGameManager.Ins!.CharacterManager!.StandPosition!.Position;
        var framed = new Rect(mirrorCamera.Transform.Position.X - (mirrorCamera.OrthographicSize * mirrorCamera.Aspect), mirrorCamera.Transform.Position.Y - mirrorCamera.OrthographicSize, mirrorCamera.OrthographicSize * mirrorCamera.Aspect * 2f, mirrorCamera.OrthographicSize * 2f);
        Assert.True(framed.Contains(new Vector2(stand.X, stand.Y + 0.02f)) && framed.Contains(new Vector2(stand.X, stand.Y + 1.05f)), $"the mirror's view {framed} misses her from her feet to her head at {stand}");
        Assert.False(framed.Overlaps(new Rect(plate.Bounds.Min.X, plate.Bounds.Min.Y, plate.Bounds.Size.X, plate.Bounds.Size.Y)), "the mirror would draw itself");
        _ = bot;
    }

    /// <summary>The boutique with the camera at its place and the wardrobe slid in, at rest.</summary>
    private static (DressUpBot Bot, Camera Camera, DressUpWardrobe Wardrobe) AtRest(HeadlessHost host)
    {
        var bot = DressUpBot.OpenHeadless(host);
        var camera = DressUpCameraController.Ins!.MainCamera!;
        var wardrobe = DressUpGameManager.Ins!.Wardrobe!;
        wardrobe.ShowWardrobe(0f);
        host.WaitUntil(() => !Motra.Tweening.Tween.IsTweening(camera.Transform) && !Motra.Tweening.Tween.IsTweening(wardrobe.Transform) && wardrobe._createdHanger.Count > 5, "the camera and the wardrobe come to rest", 20);
        return (bot, camera, wardrobe);
    }
}
