/*
 * Checks AudioMaster as the central registry of channels, default loader, sound relationships and
 * manifest manager, and the AudioData records it hands out. AudioTestHost supplies a fake loader
 * as the default, while tests on asynchronous loading and on unloading pass their own private
 * loaders to record or delay calls. Much of what is checked concerns object identity: which loader
 * a channel holds, which record a lookup returns, and that refused requests share one empty
 * record. Other tests cover what is left alone, such as unknown or null ids, sounds cut without
 * completing, and a second manifest manager.
 */
using Motra.Audio;
using Pombel.Orvo;

namespace Framework.Tests.Audio;

public sealed class RegistryTests
{
    [Fact]
    public void A_duplicate_id_raises_and_a_destroyed_id_can_be_created_again()
    {
        using var host = AudioTestHost.Start(nameof(A_duplicate_id_raises_and_a_destroyed_id_can_be_created_again), out _);
        var effect = AudioMaster.Create("Effect");
        var error = Assert.Throws<ArgumentException>(() => AudioMaster.Create("Effect"));
        Assert.Equal("声道ID重复", error.Message);
        // The failed second Create must leave the registry as it was, with the first channel still
        // in it.
        Assert.Single(AudioMaster.Channels);

        var sound = effect.Play("a");
        AudioMaster.Destroy("Effect");
        Assert.True(sound.Disposed);
        Assert.False(AudioMaster.HasChannel("Effect"));
        Assert.NotSame(effect, AudioMaster.Create("Effect"));
        Assert.Null(AudioMaster.Get("never"));
        AudioMaster.Destroy("never");
        // The casts choose between the id and the channel overload, since a bare null would be
        // ambiguous. Both overloads accept null and do nothing, like an unknown id.
        AudioMaster.Destroy((string?)null);
        AudioMaster.Destroy((AudioChannel?)null);
        // The one channel left is the recreated Effect; the calls with unknown and null arguments
        // removed nothing.
        Assert.Single(AudioMaster.Channels);
    }

    [Fact]
    public void A_channel_keeps_the_default_loader_of_its_creation_time()
    {
        using var host = AudioTestHost.Start(nameof(A_channel_keeps_the_default_loader_of_its_creation_time), out var first);
        var early = AudioMaster.Create("early");
        // A channel takes its loader when it is created, so replacing the default reaches later
        // channels and not existing ones.
        AudioMaster.DefaultAudioLoader = new FakeClipLoader();
        Assert.Same(first, early.AudioLoader);
        Assert.NotSame(first, AudioMaster.Create("late").AudioLoader);
    }

    [Fact]
    public void Get_audio_data_answers_the_channel_created_first_and_each_sound_has_its_own_object()
    {
        using var host = AudioTestHost.Start(nameof(Get_audio_data_answers_the_channel_created_first_and_each_sound_has_its_own_object), out _);
        var one = AudioMaster.Create("one", defaultPlayMode: AudioPlayMode.Multiple);
        var two = AudioMaster.Create("two", defaultPlayMode: AudioPlayMode.Multiple);
        // The sound in two starts first on purpose: the lookup must follow the order in which
        // channels were created, not the order of playing. Within channel one it returns the
        // earlier of the two sounds.
        var inTwo = two.Play("k");
        var inOne = one.Play("k");
        var again = one.Play("k");
        Assert.Same(inOne, AudioMaster.GetAudioData("k"));
        Assert.Equal("Audio", inOne.Source!.SceneObject.Name);
        Assert.Equal(3, new[] { inTwo, inOne, again }.Select(d => d.Source!.SceneObject).Distinct().Count());
    }

    [Fact]
    public void Relationship_registry_filters_by_key_and_source_channel()
    {
        using var host = AudioTestHost.Start(nameof(Relationship_registry_filters_by_key_and_source_channel), out _);
        var effect = AudioMaster.Create("Effect");
        var music = AudioMaster.Create("Music");
        // The three entries for key a cover the filter's cases: bound to Effect, bound to Effect
        // but valid across channels, and with no source channels at all.
        var onlyEffect = new AudioRelationship { Key = "a", SourceChannels = new[] { "Effect" } };
        var cross = new AudioRelationship { Key = "a", SourceChannels = new[] { "Effect" }, CrossChannel = true };
        var any = new AudioRelationship { Key = "a" };
        AudioMaster.AddRelationship(onlyEffect);
        AudioMaster.AddRelationship(cross);
        AudioMaster.AddRelationship(any);
        AudioMaster.AddRelationship(new AudioRelationship { Key = "b" });

        Assert.Equal(new[] { onlyEffect, cross, any }, AudioMaster.GetRelationships(effect, "a"));
        // Effect matches all three, while Music loses onlyEffect. The results keep the order in
        // which the entries were added.
        Assert.Equal(new[] { cross, any }, AudioMaster.GetRelationships(music, "a"));
        // Removal by key drops all three entries for a, so the single one left is b.
        AudioMaster.RemoveRelationship("a");
        Assert.Empty(AudioMaster.GetRelationships("a"));
        Assert.Single(AudioMaster.Relationships);
    }

    [Fact]
    public void An_output_change_resumes_paused_and_undisposed_stopped_sounds_from_their_last_position()
    {
        using var host = AudioTestHost.Start(nameof(An_output_change_resumes_paused_and_undisposed_stopped_sounds_from_their_last_position), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.Multiple);
        var paused = channel.Play("a");
        var stopped = channel.Play("b");
        // Must be set before the stop, so that the stopped sound keeps its record and can be
        // resumed later.
        stopped.AutoDispose = false;
        // 65 steps put both sounds at exactly 1 second. The three steps after the pause and stop
        // must not move that position.
        host.Step(65);
        paused.Pause(true);
        stopped.Stop(true);
        host.Step(3);
        Assert.False(paused.IsPlaying);

        AudioSettings.ReportConfigurationChanged(true);
        host.Step();

        Assert.True(paused.IsPlaying);
        Assert.True(stopped.IsPlaying);
        // Both sounds play again yet still stand at 1 second after one step, so they resume from
        // the stored place and not from zero.
        Assert.Equal(1f, paused.Source!.Time);
        Assert.Equal(1f, stopped.Source!.Time);
    }

    [Fact]
    public void Load_audio_pre_warms_a_clip_with_a_silent_source_or_logs_the_miss()
    {
        using var host = AudioTestHost.Start(nameof(Load_audio_pre_warms_a_clip_with_a_silent_source_or_logs_the_miss), out var loader);
        loader.Missing.Add("gone");
        var warm = AudioMaster.LoadAudio("a");
        Assert.False(warm.IsLoading);
        Assert.False(warm.IsEmpty);
        // Pre-warming creates the source but leaves it without a clip and silent. Playing the
        // warmed record later uses this same source instead of making another.
        Assert.Null(warm.Source!.Clip);
        Assert.False(warm.Source.IsPlaying);

        var played = AudioMaster.Create("Effect").Play(warm);
        Assert.Same(warm.Source, played.Source);
        Assert.True(played.IsPlaying);

        var missing = AudioMaster.LoadAudio("gone");
        // A failed load returns an empty record without a source, and the failure is visible in
        // the log rather than thrown.
        Assert.True(missing.IsEmpty);
        Assert.Null(missing.Source);
        Assert.Contains(host.Log, l => l.Contains("无法无法从路径:gone加载音频", StringComparison.Ordinal));
    }

    [Fact]
    public void An_asynchronous_loader_answers_a_placeholder_that_plays_when_the_clip_arrives()
    {
        using var host = AudioTestHost.Start(nameof(An_asynchronous_loader_answers_a_placeholder_that_plays_when_the_clip_arrives), out _);
        var pending = new List<Action<AudioClip?>>();
        var loader = new DeferredLoader(pending);
        var channel = AudioMaster.Create("Effect", loader);
        var warm = AudioMaster.LoadAudio("w", loader);
        var placeholder = channel.Play("a");
        Assert.True(warm.IsLoading);
        Assert.False(placeholder.IsLoaded);
        // Until its clip arrives the placeholder is not in the channel's list, so code that walks
        // the list will not find a sound that is still loading.
        Assert.Empty(channel.AudioDataList);

        // The loop runs over a copy, because a callback that asks for another load would add to
        // the pending list and break the enumeration.
        foreach (var deliver in pending.ToArray())
        {
            deliver(AudioClip.Create("x", 5000, 1, 1000));
        }

        Assert.False(warm.IsLoading);
        Assert.True(placeholder.IsPlaying);
        Assert.Equal(new[] { placeholder }, channel.AudioDataList);
    }

    [Fact]
    public void A_second_manifest_manager_is_refused()
    {
        using var host = AudioTestHost.Start(nameof(A_second_manifest_manager_is_refused), out _);
        var first = new AudioManifestManagerOld(Path.Combine(host.DataDirectory, "none.bin"));
        AudioMaster.ManifestManager = first;
        // The manager can be set once; a second assignment throws and the first one stays in
        // place.
        var error = Assert.Throws<InvalidOperationException>(() => AudioMaster.ManifestManager = new AudioManifestManagerOld(Path.Combine(host.DataDirectory, "none.bin")));
        Assert.Equal("不允许重复设置ManifestManager", error.Message);
        Assert.Same(first, AudioMaster.ManifestManager);
    }

    [Fact]
    public void Record_of_a_refused_request_and_of_a_disposed_sound()
    {
        using var host = AudioTestHost.Start(nameof(Record_of_a_refused_request_and_of_a_disposed_sound), out _);
        var channel = AudioMaster.Create("Effect", defaultPlayMode: AudioPlayMode.IgnoreFromAny);
        var sound = channel.Play("a");
        var refused = channel.Play("b");
        Assert.Same(AudioData.Empty, refused);
        Assert.True(refused.IsEmpty);
        Assert.False(refused.IsLoaded);
        Assert.Equal(0f, refused.Length);
        // The empty record reports -1, a value outside the 0 to 1 volume range, so it cannot be
        // mistaken for a muted sound.
        Assert.Equal(-1f, refused.Volume);
        Assert.Same(refused, refused.Stop().Pause().Play());

        var fired = false;
        sound.Complete += () => fired = true;
        // No length was set for this key, so the 10 seconds are the fake loader's default.
        Assert.Equal(10f, sound.Length);
        sound.DisposeAudio();
        Assert.True(sound.Disposed);
        Assert.True(sound.IsEmpty);
        Assert.Null(sound.Key);
        Assert.Null(sound.Channel);
        Assert.Null(sound.Source);
        // The step gives a delayed Complete event the chance to show up; disposing a sound does
        // not count as completing it.
        host.Step();
        Assert.False(fired);
    }

    /// <summary>
    /// Holds back the completion callbacks so that the test decides when clips arrive. The
    /// synchronous overloads throw, so a caller that ignores IsAsyncLoader fails the test at once.
    /// </summary>
    private sealed class DeferredLoader(List<Action<AudioClip?>> pending) : IAudioLoader
    {
        public bool IsAsyncLoader => true;

        public AudioClip? Load(string key) => throw new InvalidOperationException("asynchronous only");

        public AudioClip? Load(string key, string lang) => throw new InvalidOperationException("asynchronous only");

        public void Load(string key, Action<AudioClip?> onComplete) => pending.Add(onComplete);

        public void Load(string key, string lang, Action<AudioClip?> onComplete) => pending.Add(onComplete);
    }

    [Fact]
    public void Unloading_reaches_each_distinct_loader_that_can_unload_once()
    {
        using var host = AudioTestHost.Start(nameof(Unloading_reaches_each_distinct_loader_that_can_unload_once), out _);
        var unloading = new UnloadingLoader();
        AudioMaster.Create("a", unloading);
        // Two channels share this loader, so a registry that called it per channel would record
        // each unload twice.
        AudioMaster.Create("b", unloading);
        AudioMaster.Create("c");
        AudioMaster.UnloadResources("voice");
        AudioMaster.UnloadResources(new[] { "x", "y" });
        AudioMaster.UnloadAllResources();
        // This call goes through one channel instead of the registry, and reaches its loader
        // directly.
        AudioMaster.Get("a")!.UnloadResources("z");
        Assert.Equal(new[] { "voice", "x,y", "*", "z" }, unloading.Calls);
    }

    [Fact]
    public void A_routine_waits_for_completion_and_for_loading()
    {
        using var host = AudioTestHost.Start(nameof(A_routine_waits_for_completion_and_for_loading), out var loader);
        loader.Lengths["a"] = 0.5f;
        var sound = AudioMaster.Create("Effect").Play("a");
        var steps = new List<string>();
        var runner = new Motra.Objects.SceneObject("runner").AddComponent<Runner>();
        runner.StartRoutine(Wait());
        // The sound lasts 0.5 seconds, so one second covers the load and the completion and leaves
        // time for the last wait to end if it wrongly could.
        host.StepSeconds(1);
        Assert.Equal(new[] { "loaded", "completed" }, steps);

        System.Collections.IEnumerator Wait()
        {
            yield return sound.WaitUntilLoad();
            steps.Add("loaded");
            yield return sound.WaitForComplete();
            steps.Add("completed");
            // The empty sound never completes within the run, so the routine stays here and the
            // last entry is not added.
            yield return AudioData.Empty.WaitForComplete();
            steps.Add("never");
        }
    }

    /// <summary>
    /// StartRoutine needs a component on a scene object, and this empty one is enough.
    /// </summary>
    private sealed class Runner : Motra.Objects.ScriptComponent
    {
    }

    /// <summary>
    /// Loads nothing and writes every unload call to Calls in order. A list of names is joined into
    /// a single entry, so x,y can be told apart from two separate calls, and * marks the unloading
    /// of everything.
    /// </summary>
    private sealed class UnloadingLoader : IAudioLoader, IAudioUnload
    {
        public List<string> Calls { get; } = new();

        public bool IsAsyncLoader => false;

        public AudioClip? Load(string key) => null;

        public AudioClip? Load(string key, string lang) => null;

        public void Load(string key, Action<AudioClip?> onComplete) => onComplete(null);

        public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(null);

        public void Unload(string name) => Calls.Add(name);

        public void Unload(IList<string> names) => Calls.Add(string.Join(",", names));

        public void UnloadAll() => Calls.Add("*");
    }
}
