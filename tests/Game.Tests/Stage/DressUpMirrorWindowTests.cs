using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Stage;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The boutique mirror in a real window: while nothing it shows moves, its picture is not drawn again, and it shows
/// the pixels a fresh drawing would (but for an edge pixel where something moved within a quarter of one of its
/// pixels); when she turns it is drawn again that frame.
/// </summary>
public sealed class DressUpMirrorWindowTests
{
    [DisplayFact]
    public void The_mirror_is_drawn_again_only_when_what_it_shows_changes_and_shows_what_a_fresh_drawing_would()
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(DressUpMirrorWindowTests);
        using var host = WindowHost.Start(name, 1366, 768);
        host.UseConfiguration("[app]\n");
        EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: false);
        var bot = new DressUpBot(new WindowStageDriver(host, XdoTool.WindowId(name)));
        bot.Register();
        bot.Open();
        var camera = DressUpCameraController.Ins!.MainCamera!;
        StageShots.Until(host, () => !Motra.Tweening.Tween.IsTweening(camera.Transform));
        var plate = Motra.Objects.SceneObject.Find(StageSets.DressUpRoom)!.Transform.Find(StageSets.Mirror + "/" + StageSets.MirrorReflection)!.SceneObject.GetComponent<Renderer>()!;
        var mirror = Camera.AllCameras.Single(c => c.TargetTexture is not null && ReferenceEquals(c.TargetTexture, plate.Material!.MainTexture));
        var her = DressUpGameManager.Ins!.CharacterManager!._currentCharacter!;

        // She holds still (her idle breathes), and so does everything else in the mirror's view.
        foreach (var animator in her.SceneObject.GetComponentsInChildren<Motra.Animation.Animator>(true))
        {
            animator.Speed = 0f;
        }

        host.Step(3);
        var still = new List<FrameDrawCounts>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            still.Add(RenderStatistics.LastFrame);
        }

        Assert.All(still, f => Assert.True(f.TargetPasses == 0 && f.TargetPassesSkipped == 1, $"a still frame: {f}"));
        var kept = StageShots.Shot(host, "dressup-mirror-kept");

        // The picture it kept is the one it would draw now.
        mirror.RedrawOnlyWhenChanged = false;
        host.Step();
        Assert.Equal(1, RenderStatistics.LastFrame.TargetPasses);
        var fresh = host.Capture();
        var (a, b) = (camera.WorldToScreenPoint(plate.Bounds.Min), camera.WorldToScreenPoint(plate.Bounds.Max));
        var (lo, hi) = (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        var differ = 0;
        for (var y = (int)lo.Y + 2; y < (int)hi.Y - 2; y++)
        {
            for (var x = (int)lo.X + 2; x < (int)hi.X - 2; x++)
            {
                differ += kept.GetPixel(x, y) == fresh.GetPixel(x, y) ? 0 : 1;
            }
        }

        // What moved within the tolerance (her hair's springs) may touch a pixel along an edge, no more.
        var area = (hi.X - lo.X) * (hi.Y - lo.Y);
        Assert.True(area > 10_000, $"the glass spans only {lo}..{hi}");
        Assert.True(differ < area * 0.002f, $"{differ} of {area:0} pixels of the glass differ from a fresh drawing");

        // She turns: the mirror is drawn again in that very frame, and once her hair has swung to rest it keeps still.
        mirror.RedrawOnlyWhenChanged = true;
        host.Step(2);
        Assert.Equal(0, RenderStatistics.LastFrame.TargetPasses);
        her.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f);
        host.Step();
        Assert.Equal(1, RenderStatistics.LastFrame.TargetPasses);
        StageShots.Until(host, () => RenderStatistics.LastFrame.TargetPassesSkipped == 1);
        StageShots.Shot(host, "dressup-mirror-turned");
    }
}
