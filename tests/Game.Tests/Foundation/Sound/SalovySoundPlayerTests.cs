/*
 * Plays sounds through SalovySoundPlayer and reads the results from the audio channels' lists and
 * volumes. The Start helper boots a headless host and swaps in SilentClips, so clip lengths are
 * known and timing follows the host's stepped time. The reminder test also uses
 * RepeatSoundProcess, whose static WaitTime links the end of a voice prompt to the hint that waits
 * for it.
 */
using Pombel.Orvo;
using Salovy.Game.Foundation.Sound;
using Salovy.Testing;

namespace Game.Tests.Foundation.Sound;

public sealed class SalovySoundPlayerTests
{
    private const string A = "am://salovy/AudioClips/02033";
    private const string B = "am://salovy/AudioClips/01001";
    private const string Prompt = "am://salovy/Voice/v05006";

    [Fact]
    public void Each_channel_admits_by_its_own_mode_and_loops_where_it_should()
    {
        using var host = Start(nameof(Each_channel_admits_by_its_own_mode_and_loops_where_it_should));
        SalovySoundPlayer.PlayEffectSound(A);
        SalovySoundPlayer.PlayEffectSound(A);
        SalovySoundPlayer.PlayBackground(A);
        SalovySoundPlayer.PlayBackground(B);
        SalovySoundPlayer.PlayLoopEffectSound(A);
        SalovySoundPlayer.PlayLoopEffectSound(A);
        host.Step();

        // The same calls give different counts per channel: the effect channel holds both copies
        // of A, the background channel drops A for B, and the loop channel keeps one A although it
        // was asked for twice.
        Assert.Equal(2, Playing(SalovySoundPlayer.Effect, A));
        Assert.Equal((0, 1), (Playing(SalovySoundPlayer.Background, A), Playing(SalovySoundPlayer.Background, B)));
        Assert.True(SalovySoundPlayer.Background.GetAudio(B)!.IsLoop);
        Assert.Equal(1, Playing(SalovySoundPlayer.LoopEffectSound, A));
        Assert.Equal(["Background", "Effect", "DanceSound", "LoopEffectSound", "MultipleLoopEffectSound", "VoiceSound", "InterruptEffectSound", "IgnoreEffectSound", "FadeEffectSound"], AudioMaster.Channels.Select(c => c.ID));

        // The loop channel's volume comes back to 1 with every new loop; the painting loops keep theirs.
        SalovySoundPlayer.SetLoopEffectSoundVolume(0.3f);
        SalovySoundPlayer.SetMultipleLoopEffectSoundVolume(0.4f);
        SalovySoundPlayer.StopLoopEffectSound(B);
        SalovySoundPlayer.PlayLoopEffectSound(B);
        SalovySoundPlayer.PlayMultipleLoopEffectSound(A);
        Assert.Equal(1f, SalovySoundPlayer.GetLoopEffectSoundVolume());
        Assert.Equal(0.4f, SalovySoundPlayer.GetMultipleLoopEffectSoundVolume());
        // The sound has to stay in its channel and only lose its looping; the lookup on the next
        // line would yield null had it been removed.
        SalovySoundPlayer.ChangeMultipleLoopEffectToSingle(A);
        Assert.False(SalovySoundPlayer.MultipleLoopEffectSound.GetAudio(A)!.IsLoop);
    }

    [Fact]
    public void The_fade_cue_silences_the_painting_loops_and_brings_them_back_linearly()
    {
        using var host = Start(nameof(The_fade_cue_silences_the_painting_loops_and_brings_them_back_linearly));
        SalovySoundPlayer.PlayMultipleLoopEffectSound(A);
        SalovySoundPlayer.PlayFadeEffectSound(B, 2f);
        Assert.Equal(0f, SalovySoundPlayer.GetMultipleLoopEffectSoundVolume());
        host.StepSeconds(1.0);
        // Halfway through the 2 s fade the volume should be about 0.5; the margin of 0.05 allows
        // for frame steps. At 2.1 s the ramp is over and the volume must be exactly 1.
        Assert.InRange(SalovySoundPlayer.GetMultipleLoopEffectSoundVolume(), 0.45f, 0.55f);
        host.StepSeconds(1.1);
        Assert.Equal(1f, SalovySoundPlayer.GetMultipleLoopEffectSoundVolume());
    }

    [Fact]
    public void The_reminder_follows_the_prompt_once_and_never_after_ten_seconds()
    {
        using var host = Start(nameof(The_reminder_follows_the_prompt_once_and_never_after_ten_seconds));
        var hints = 0;
        // The call returns the prompt's length, 3.5 s, which becomes WaitTime. The callback sets
        // it to zero when the prompt completes, and that is what lets the waiting hint play.
        RepeatSoundProcess.WaitTime = SalovySoundPlayer.PlayHumanVoiceSoundCallBackForTime(Prompt, () => RepeatSoundProcess.WaitTime = 0f);
        Assert.Equal(3.5f, RepeatSoundProcess.WaitTime, 2);
        RepeatSoundProcess.PlaySound(() => hints++);
        host.StepSeconds(3.0);
        // After 3.0 s the 3.5 s prompt is still running, so the hint must not have played yet.
        Assert.Equal(0, hints);
        host.WaitUntil(() => hints == 1, "the hint after the prompt");
        // WaitTime is zero by now, with no prompt pending, so this second request must play
        // nothing.
        RepeatSoundProcess.PlaySound(() => hints++);
        host.StepSeconds(1.0);
        Assert.Equal(1, hints);

        // A prompt cut off by another line never completes, so its reminder lapses.
        RepeatSoundProcess.WaitTime = SalovySoundPlayer.PlayHumanVoiceSoundCallBackForTime(Prompt, () => RepeatSoundProcess.WaitTime = 0f);
        RepeatSoundProcess.PlaySound(() => hints++);
        SalovySoundPlayer.PlayHumanVoiceSound("am://salovy/Voice/v05007");
        // Eleven seconds goes past the ten-second limit. WaitTime was never zeroed, so the count
        // stays at the 1 from the first prompt.
        host.StepSeconds(11.0);
        Assert.Equal(1, hints);
    }

    private static HeadlessHost Start(string name)
    {
        var host = HeadlessHost.Start(name);
        // Only the prompt has its own length. The other clips last 30 s, longer than the time
        // stepped in these tests, so they do not end by themselves midway.
        AudioMaster.DefaultAudioLoader = new SilentClips(30f, new Dictionary<string, float> { [Prompt] = 3.5f });
        return host;
    }

    /// <summary>
    /// Counts list entries, so two copies of one key count as two.
    /// </summary>
    private static int Playing(AudioChannel channel, string key) => channel.AudioDataList.Count(d => d.Key == key);
}
