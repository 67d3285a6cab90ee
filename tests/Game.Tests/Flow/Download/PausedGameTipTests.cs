/*
 * Checks when the spoken tip for a failed download is played if the game's time scale is at or
 * near zero. WithTips builds the clips as resources and returns the sound manager's audio source,
 * so it needs a started QueueFixture. Each test sets Time.TimeScale, ends a download, and sends
 * the application to the background and back. The clip on the source then shows whether a tip was
 * spoken.
 */
using Motra.Audio;
using Motra.Bundles;
using Motra.Hosting;
using Motra.Platform;
using Motra.Timing;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder.Audio;
using Salovy.Game.Flow.Download;

namespace Game.Tests.Flow.Download;

/// <summary>A failure while the game stands still (time scale 0.01 or less) keeps its spoken tip for the next resume.</summary>
public sealed class PausedGameTipTests
{
    private const NetworkReachability Wifi = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>
    /// The limit itself counts as standing still: 0.01 holds the tip back, and 0.02 speaks it in
    /// the frame of the failure.
    /// </summary>
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0f, true)]
    [InlineData(0.02f, false)]
    public void A_failure_at_a_standing_time_scale_speaks_its_tip_only_at_the_next_resume_and_once(float scale, bool heldBack)
    {
        using var q = QueueFixture.Start(nameof(A_failure_at_a_standing_time_scale_speaks_its_tip_only_at_the_next_resume_and_once) + scale, Wifi, "tumo", "rolu");
        var source = WithTips(q);
        q["rolu"].Download(DownLoadPriority.普通下载);
        var failures = 0;
        q["rolu"].SetAction(null, null, () => failures++, null, true);

        Time.TimeScale = scale;
        q["rolu"].Fail(emErrorCode.DownloadAssetBundleFailed);
        q.Frame();
        // Only the sound is held back. The card's failure callback runs once at either kind of
        // scale.
        Assert.Equal(1, failures);
        if (!heldBack)
        {
            Assert.Equal("nowifi", source.Clip?.Name);
            return;
        }

        Assert.Null(source.Clip);

        // Going to the background is no resume; coming back is, and it speaks the tip once.
        Engine.SetApplicationPaused(true);
        q.Frame();
        Assert.Null(source.Clip);
        Engine.SetApplicationPaused(false);
        q.Frame();
        Assert.Equal("nowifi", source.Clip?.Name);
        Assert.True(source.IsPlaying);

        // The clip is already set from the first resume and would prove nothing, so playback is
        // stopped and IsPlaying shows whether the tip starts again.
        source.Stop();
        Engine.SetApplicationPaused(true);
        Engine.SetApplicationPaused(false);
        q.Frame();
        Assert.False(source.IsPlaying, "a second resume has no tip left to speak");

        // The queue went on meanwhile: the silent package took its turn back.
        Assert.Equal(["tumo", "rolu", "tumo"], q.Adult.Started);
    }

    [Fact]
    public void A_refused_approval_while_the_game_stands_still_keeps_no_tip()
    {
        using var q = QueueFixture.Start(nameof(A_refused_approval_while_the_game_stands_still_keeps_no_tip), NetworkReachability.ReachableViaCarrierDataNetwork, "x");
        var source = WithTips(q);
        Time.TimeScale = 0.01f;
        q["x"].Download(DownLoadPriority.普通下载);
        q["x"].SetAction(null, null, () => { }, null, true);
        q.Adult.Refuse();
        q.Frame();
        Assert.Equal(emErrorCode.Abort, q["x"].ErrorCode);
        // A tip that had been kept would be spoken by this pause and resume, so the clip staying
        // null shows that a refusal stores none.
        Engine.SetApplicationPaused(true);
        Engine.SetApplicationPaused(false);
        q.Frame();
        Assert.Null(source.Clip);
    }

    /// <summary>The three spoken tips as built-in clips, and the player that speaks them.</summary>
    private static AudioSource WithTips(QueueFixture q)
    {
        var dir = Path.Combine(q.Host.DataDirectory, "tips");
        var writer = new BundleWriter();
        foreach (var tip in new[] { "nowifi", "downing", "unenough" })
        {
            // 8000 zero samples at a rate of 8000 make one second of silence, long enough to be
            // still playing a frame after the start. The clip's name is the last part of the path
            // without its extension, such as "nowifi".
            writer.AddAudioClip($"DownloadTipSound/zh/{tip}.wav", WavFile.Encode(new float[8000], 8000));
        }

        writer.Write(Path.Combine(dir, "tips" + BundleFormat.Extension));
        Resources.Directory = dir;
        return DownloadSoundManager.Ins!.SceneObject.GetComponent<AudioSource>()!;
    }
}
