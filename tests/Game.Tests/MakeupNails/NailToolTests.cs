/*
 * Holds the clipper, file and dryer to their timings and thresholds, driving them through the
 * injected pointer. Start brings up a host, a stage with the given number of nails and a bot, and
 * returns once the clipper can be dragged; the dryer test builds its own stage because a stored
 * flag has to be set first. The filing tests clip every nail before they wait for the file.
 * Several checks step the host by fractions of a second to look just before and just after a
 * deadline.
 */
using System.Numerics;
using Motra.Mathematics;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

public sealed class NailToolTests
{
    /// <summary>
    /// The compiler fills name with the calling test's method name, which is handed to the host.
    /// The caller has to dispose the returned host.
    /// </summary>
    private static (HeadlessHost Host, NailStage Stage, NailBot Bot) Start(int nails = 5, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        var host = HeadlessHost.Start(name);
        var stage = NailStage.Build(TestHands.Build(nails));
        var bot = new NailBot(host, stage);
        host.WaitUntil(() => stage.Manager.NailClipper!.CanDrag, "clipper ready");
        return (host, stage, bot);
    }

    [Fact]
    public void Sweeping_over_a_nail_does_not_clip_it_resting_does_and_letting_go_over_one_snaps_onto_it()
    {
        var (host, stage, bot) = Start();
        using var _ = host;
        var nails = stage.Hand.Nails;
        var clipper = stage.Manager.NailClipper!;

        // A steady sweep across nail 0 keeps restarting the wait, so it never clips.
        var over = bot.ScreenOf(nails[0].Transform.Position);
        var pointer = bot.ScreenOf(clipper.Transform.Position);
        host.Pointer.Down(pointer);
        pointer = bot.MoveTipTo(pointer, over - new Vector2(60f, 0f));
        // Thirty moves of 4 pixels carry the tip from 60 pixels left of the nail to 60 pixels
        // right of it.
        for (var x = 0; x < 120; x += 4)
        {
            pointer += new Vector2(4f, 0f);
            host.Pointer.MoveTo(pointer);
        }

        Assert.False(nails[0].Manicure!.HasClipped);

        // Resting there with the finger down clips it in place; no snap.
        pointer = bot.MoveTipTo(pointer, over, 8f);
        // Taken before the clip and compared exactly afterwards, since a snap would have moved the
        // clipper.
        var rested = clipper.Transform.Position;
        host.WaitUntil(() => nails[0].Manicure!.HasClipped, "clip by resting", 0.2);
        Assert.Equal(rested, clipper.Transform.Position);

        // The layer reports 1.2 s after the clip, before the blades end their 1.5 s close.
        var material = nails[0].Manicure!.NailRenderer!.Material!;
        // At 1.1 s the layer is still short of its 1.2 s. At 1.25 s it has reported while the
        // blades are still closing, so the clipper cannot be dragged yet.
        host.StepSeconds(1.1);
        host.Pointer.Up(pointer);
        Assert.True(material.GetFloat("_Switch") < 1f);
        host.StepSeconds(0.15);
        Assert.Equal(1f, material.GetFloat("_Switch"));
        Assert.False(clipper.CanDrag);
        host.WaitUntil(() => clipper.CanDrag, "blades open", 1);

        // Let go over an unclipped nail: the clipper snaps to its clip position in 0.2 s and clips it.
        bot.Clip(nails[1], rest: false);
        Assert.True(nails[1].Manicure!.HasClipped);
        Assert.Equal(nails[1].Manicure!.ClipperPosition!.Position, clipper.Transform.Position, new VectorTolerance(1e-3f));

        // Let go over a clipped nail or over nothing: nothing happens.
        var unclipped = nails.Count(n => !n.Manicure!.HasClipped);
        bot.Clip(nails[0], rest: false);
        host.Pointer.DragAlong([bot.ScreenOf(clipper.Transform.Position), new Vector2(60f, 60f)]);
        host.Step(20);
        Assert.Equal(unclipped, nails.Count(n => !n.Manicure!.HasClipped));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.49f, false)]
    public void Filing_ends_at_a_release_once_the_mean_filed_share_reaches_one_half(float share, bool ends)
    {
        var (host, stage, bot) = Start(nails: 4);
        using var _ = host;
        foreach (var nail in stage.Hand.Nails)
        {
            bot.Clip(nail);
        }

        var file = stage.Manager.NailPolisher!;
        host.WaitUntil(() => file.CanDrag, "file ready");

        // Half the nails filed completely, the others not at all, give the mean.
        var filed = (int)MathF.Round(share * 4 * 256);
        var canvases = stage.Hand.Nails.Select(n => n.Polishing!.NailRenderTexture!).ToArray();
        // The counter runs on across the canvases: 512 fills the first two nails, 502 the first
        // nail and 246 points of the second.
        var sample = 0;
        foreach (var canvas in canvases)
        {
            var px = canvas.Texture.PixelSpan;
            for (var y = 0; y < 256; y += 16)
            {
                for (var x = 0; x < 256; x += 16)
                {
                    if (sample++ < filed)
                    {
                        px[(y * 256) + x] = new Color32(0, 255, 0, 255);
                    }
                }
            }
        }

        var a = bot.ScreenOf(file.Transform.Position);
        // The short drag ends in a release away from the nails, and the release is when the share
        // is judged.
        host.Pointer.DragAlong([a, a + new Vector2(30f, 0f), new Vector2(60f, 60f)]);
        host.Step(2);
        Assert.Equal(ends, !file.SceneObject.ActiveSelf);
        if (ends)
        {
            // The file goes away at once, but the nail's filing layer stays enabled for about two
            // seconds: still on after 1.9 s, off after 2.1 s.
            host.StepSeconds(1.9);
            Assert.True(stage.Hand.Nails[0].Polishing!.Enabled);
            host.StepSeconds(0.2);
            Assert.False(stage.Hand.Nails[0].Polishing!.Enabled);
            Assert.Equal(0f, stage.Hand.Nails[0].Polishing!.NailRender!.Material!.GetColor("_SecondColor").A);
        }
    }

    [Fact]
    public void A_fresh_filing_canvas_reports_nothing_and_one_stroke_over_two_nails_files_both()
    {
        var (host, stage, bot) = Start(nails: 2);
        using var _ = host;
        foreach (var nail in stage.Hand.Nails)
        {
            bot.Clip(nail);
        }

        host.WaitUntil(() => stage.Manager.NailPolisher!.CanDrag, "file ready");
        Assert.All(stage.Hand.Nails, n => Assert.Equal(0f, n.Polishing!.CheckCompletePercentage()));
        bot.FileStroke(stage.Hand.Nails);
        Assert.All(stage.Hand.Nails, n => Assert.InRange(n.Polishing!.CheckCompletePercentage(), 0.2f, 1f));
    }

    [Fact]
    public void The_dryer_takes_five_and_a_half_seconds_from_its_tap_and_ignores_more_taps()
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        var stage = NailStage.Build(TestHands.Build(1));
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        bot.DecorateNail(stage.Hand.Nails[0]);
        var dryer = stage.Manager.Dryer!;
        // Negative until the callback stores the game time, so the wait below can test for a value
        // above zero.
        var done = -1f;
        host.WaitUntil(() => dryer.CanClick, "dryer down");
        dryer.SetCompleteCallback(() => done = Motra.Timing.Time.TimeSinceStart);
        bot.Dry();
        var tapped = Motra.Timing.Time.TimeSinceStart;
        // While it runs its fans turn.
        var fan = dryer.Transform.Find("烘干罩/风扇L")!;
        var before = fan.LocalRotation;
        host.StepSeconds(1);
        Assert.True(dryer.DryerAnimator!.GetBool("Run"));
        Assert.True(dryer.DryerAnimator.GetCurrentStateInfo(0).IsName("运行"), "the dryer runs");
        host.StepSeconds(0.05);
        Assert.NotEqual(before, fan.LocalRotation);
        // This second tap comes about 1.05 s into the cycle. Had it restarted the 5.5 s, the end
        // would fall near 6.55 s, outside the range checked below.
        host.Pointer.Click(bot.ScreenOf(dryer.ButtonObject!.Transform.Position));
        host.WaitUntil(() => done > 0f, "dryer up", 10);
        Assert.InRange(done - tapped, 5.45f, 5.6f);
        Assert.False(dryer.SceneObject.ActiveSelf);
    }
}
