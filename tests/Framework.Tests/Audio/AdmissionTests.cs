/*
 * Pins down when an audio channel accepts a new sound and what that does to the sounds it already
 * has. Most tests start a sound, make a second request under some play mode, priority or limit,
 * and then look at the returned AudioData, the channel's list and whether the first sound was
 * disposed. A refusal is returned as the shared AudioData.Empty, not as null or an exception. Clip
 * lengths come from the fake loader, so a test decides when a sound ends by setting a length and
 * stepping the host past it.
 */
using Pombel.Orvo;

namespace Framework.Tests.Audio;

public sealed class AdmissionTests
{
    /// <summary>
    /// Each row gives the mode and key of the second request and whether it gets in while "a" is
    /// playing. The value 9 has no row of its own in the first-mode switch below and stands for an
    /// unknown mode, which must be refused.
    /// </summary>
    [Theory]
    [InlineData(AudioPlayMode.IgnoreFromAny, "a", false)]
    [InlineData(AudioPlayMode.IgnoreFromAny, "b", false)]
    [InlineData(AudioPlayMode.IgnoreFromSameKey, "a", false)]
    [InlineData(AudioPlayMode.IgnoreFromSameKey, "b", true)]
    [InlineData(AudioPlayMode.Interrupt, "a", true)]
    [InlineData(AudioPlayMode.MultipleIgnoreSameKey, "a", false)]
    [InlineData(AudioPlayMode.MultipleIgnoreSameKey, "b", true)]
    [InlineData((AudioPlayMode)9, "b", false)]
    public void Second_request_while_a_plays(AudioPlayMode mode, string secondKey, bool admitted)
    {
        using var host = AudioTestHost.Start(nameof(Second_request_while_a_plays), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: mode);
        // The first sound must start in every row, so the unknown mode is replaced by Interrupt,
        // and MultipleIgnoreSameKey is paired with a first sound played as Multiple.
        var firstMode = mode switch
        {
            AudioPlayMode.MultipleIgnoreSameKey => AudioPlayMode.Multiple,
            AudioPlayMode.Interrupt or AudioPlayMode.IgnoreFromAny or AudioPlayMode.IgnoreFromSameKey => mode,
            _ => AudioPlayMode.Interrupt,
        };
        var first = channel.Play("a", firstMode);
        var completions = 0;
        first.Complete += () => completions++;
        host.Step();

        var second = channel.Play(secondKey, mode);

        Assert.Equal(admitted, !second.IsEmpty);
        // The pattern covers both modes, so this reads as admitted and one of the two. These modes
        // replace the running sound, while MultipleIgnoreSameKey plays beside it.
        var firstCut = admitted && mode is AudioPlayMode.IgnoreFromSameKey or AudioPlayMode.Interrupt;
        Assert.Equal(firstCut, first.Disposed);
        // A cut sound has left the list and is added back for the sum. Interrupt gives 1 + 1 = 2,
        // MultipleIgnoreSameKey with "b" gives 2 + 0 = 2, and a refusal leaves 1 + 0 = 1.
        Assert.Equal(admitted ? 2 : 1, channel.AudioDataList.Count + (firstCut ? 1 : 0));
        host.Step();
        // Being cut short is not completion: the handler must stay silent even after a further
        // frame.
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// The running sound has priority 5. Only 4 beats it; an equal number is refused just like a
    /// larger one.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void Priority_admits_only_a_smaller_number(int priority, bool admitted)
    {
        using var host = AudioTestHost.Start(nameof(Priority_admits_only_a_smaller_number), out _);
        var channel = AudioMaster.Create("Voice");
        var current = channel.Play("a", 5);
        var next = channel.Play("b", priority);
        Assert.Equal(admitted, !next.IsEmpty);
        // A refused request must leave the running sound current and undisturbed, while an
        // admitted one takes its place and disposes it.
        Assert.Same(admitted ? next : current, channel.CurrentAudio);
        Assert.Equal(admitted, current.Disposed);
    }

    [Fact]
    public void Priority_admits_anything_once_the_current_sound_has_ended()
    {
        using var host = AudioTestHost.Start(nameof(Priority_admits_anything_once_the_current_sound_has_ended), out var loader);
        loader.Lengths["a"] = 0.5f;
        var channel = AudioMaster.Create("Voice");
        channel.Play("a", 5);
        host.StepSeconds(1);
        // Priority 9 would lose to 5 while "a" played, but the half-second clip is over after one
        // second and no longer defends its place.
        Assert.False(channel.Play("b", 9).IsEmpty);
    }

    [Theory]
    [InlineData(AudioMaxNumPlayStrategy.StopOldest)]
    [InlineData(AudioMaxNumPlayStrategy.PreventNewest)]
    public void Multiple_limits_sounds_per_key(AudioMaxNumPlayStrategy strategy)
    {
        using var host = AudioTestHost.Start(nameof(Multiple_limits_sounds_per_key), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        var options = new AudioPlayOptions { Key = "a", PlayMode = AudioPlayMode.Multiple, MaxNumAllowed = 2, MaxNumPlayStrategy = strategy };
        var first = channel.Play(options);
        var second = channel.Play(options);
        // A sound with another key sits between the requests for "a" to show that the limit of 2
        // is counted per key; otherwise this one would already be the third.
        var other = channel.Play(new AudioPlayOptions { Key = "b", PlayMode = AudioPlayMode.Multiple, MaxNumAllowed = 2 });
        var third = channel.Play(options);

        Assert.False(other.IsEmpty);
        if (strategy == AudioMaxNumPlayStrategy.StopOldest)
        {
            Assert.True(first.Disposed);
            // The oldest "a" makes room, the "b" sound keeps its place, and the newcomer goes to
            // the end.
            Assert.Equal(new[] { second, other, third }, channel.AudioDataList);
        }
        else
        {
            Assert.Same(AudioData.Empty, third);
            Assert.Equal(new[] { first, second, other }, channel.AudioDataList);
        }

        // Sounds played as Multiple share the channel, so none of them becomes its current audio.
        Assert.Null(channel.CurrentAudio);
    }

    /// <summary>
    /// Zero and negative limits both mean no limit, so five sounds with one key can run together.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Multiple_without_a_positive_limit_admits_every_request(short limit)
    {
        using var host = AudioTestHost.Start(nameof(Multiple_without_a_positive_limit_admits_every_request), out _);
        var channel = AudioMaster.Create("Effect");
        for (var i = 0; i < 5; i++)
        {
            Assert.False(channel.Play(new AudioPlayOptions { Key = "a", PlayMode = AudioPlayMode.Multiple, MaxNumAllowed = limit }).IsEmpty);
        }

        Assert.Equal(5, channel.AudioDataList.Count);
    }

    [Theory]
    [InlineData(AudioPlayMode.IgnoreFromSameKey, "a")]
    [InlineData(AudioPlayMode.IgnoreFromAny, "b")]
    [InlineData(AudioPlayMode.MultipleIgnoreSameKey, "a")]
    public void An_ended_but_undisposed_sound_keeps_blocking(AudioPlayMode mode, string key)
    {
        using var host = AudioTestHost.Start(nameof(An_ended_but_undisposed_sound_keeps_blocking), out var loader);
        loader.Lengths["a"] = 0.5f;
        var channel = AudioMaster.Create("Effect");
        var first = channel.Play("a", mode == AudioPlayMode.MultipleIgnoreSameKey ? AudioPlayMode.Multiple : mode);
        // With automatic disposal off, the sound stays in the channel after its clip has run out.
        // Blocking depends on that presence and not on IsPlaying, so only the explicit disposal
        // further down frees the channel.
        first.AutoDispose = false;
        host.StepSeconds(1);
        Assert.False(first.IsPlaying);

        Assert.True(channel.Play(key, mode).IsEmpty);

        first.DisposeAudio();
        Assert.False(channel.Play(key, mode).IsEmpty);
    }

    [Fact]
    public void Same_key_is_admitted_again_after_completion_and_after_the_scene_unloads()
    {
        using var host = AudioTestHost.Start(nameof(Same_key_is_admitted_again_after_completion_and_after_the_scene_unloads), out var loader);
        loader.Lengths["a"] = 0.5f;
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.IgnoreFromAny);
        channel.Play("a");
        Assert.True(channel.Play("b").IsEmpty);
        host.StepSeconds(1);
        var again = channel.Play("b");
        Assert.False(again.IsEmpty);

        // Destroying the object that carries the source has the effect of a scene unload: the data
        // must be disposed and leave the list, or IgnoreFromAny would refuse "c" afterwards.
        Motra.Objects.EngineObject.Destroy(again.Source!.SceneObject);
        host.Step();
        Assert.True(again.Disposed);
        Assert.Empty(channel.AudioDataList);
        Assert.False(channel.Play("c").IsEmpty);
    }

    [Fact]
    public void A_missing_clip_answers_empty_and_logs_the_key()
    {
        using var host = AudioTestHost.Start(nameof(A_missing_clip_answers_empty_and_logs_the_key), out var loader);
        loader.Missing.Add("gone");
        var channel = AudioMaster.Create("Effect");
        AudioData? handed = null;
        // The callback is handed the same shared empty value that the direct call returns, so a
        // caller waiting for an answer still gets one when the clip is missing.
        channel.Play("gone", d => handed = d);
        Assert.Same(AudioData.Empty, channel.Play("gone"));
        Assert.Same(AudioData.Empty, handed);
        Assert.Contains(host.Log, l => l.Contains("无法无法从路径:gone加载音频", StringComparison.Ordinal));
        Assert.Empty(channel.AudioDataList);
    }

    [Fact]
    public void Empty_pre_warm_record_answers_empty_without_asking_the_loader()
    {
        using var host = AudioTestHost.Start(nameof(Empty_pre_warm_record_answers_empty_without_asking_the_loader), out var loader);
        var channel = AudioMaster.Create("Effect");
        Assert.Same(AudioData.Empty, channel.Play(new AudioPreWarmData("x", false)));
        Assert.Same(AudioData.Empty, channel.Play((AudioPreWarmData?)null));
        // The empty answer is given before any load is attempted, so no key reaches the loader.
        Assert.Empty(loader.Requests);
    }

    [Fact]
    public void A_channel_created_before_any_loader_plays_nothing_and_says_why()
    {
        // Starts the plain headless host because AudioTestHost would set the default loader, and
        // this test needs it absent when the channel is created.
        using var host = Salovy.Testing.HeadlessHost.Start(nameof(A_channel_created_before_any_loader_plays_nothing_and_says_why));
        var channel = AudioMaster.Create("Early");
        Assert.Same(AudioData.Empty, channel.Play("a"));
        Assert.True(AudioMaster.LoadAudio("a").IsEmpty);
        Assert.Contains(host.Log, l => l.Contains("声道Early没有音频加载器", StringComparison.Ordinal));
    }
}
