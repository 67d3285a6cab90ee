using System.Collections;
using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>
/// Plays a list of sounds on one channel one after the other, each when the previous completes. Every clip is loaded
/// in the first frame, before the first sound; a clip that cannot load is skipped with an error line. Sequence sounds
/// always play in <see cref="AudioPlayMode.Multiple"/>. A disposed sequence ignores every operation.
/// </summary>
public sealed class AudioSequence : ScriptComponent
{
    private readonly List<AudioPreWarmData> preWarmDataList = new();
    private AudioChannel? channel;
    private List<AudioPlayOptions> playOptions = new();
    private int nextIndex;
    private AudioData? currentAudio;

    public enum StopStrategy
    {
        Normal = 0,
        StopImmeditate = 1,
        PlayLastSound = 2,
    }

    public AudioData? CurrentAudio => currentAudio;

    public bool AutoDispose { get; set; }

    public bool Disposed { get; private set; }

    public void SetData(AudioChannel channel, List<AudioPlayOptions> playOptions)
    {
        if (Disposed)
        {
            return;
        }

        this.channel = channel;
        this.playOptions = playOptions;
    }

    public AudioSequence PauseCurrent(bool immediate)
    {
        if (LiveCurrent is { } current)
        {
            current.Pause(immediate);
        }

        return this;
    }

    public AudioSequence UnPauseCurrent()
    {
        LiveCurrent?.UnPause();
        return this;
    }

    public AudioSequence RestartCurrent(float delay)
    {
        LiveCurrent?.ReStart(delay);
        return this;
    }

    public AudioSequence PlayCurrent(float delay)
    {
        LiveCurrent?.Play(delay);
        return this;
    }

    /// <summary>Stops the current sound with completion, which moves the sequence on.</summary>
    public AudioSequence StopCurrent(bool force)
    {
        LiveCurrent?.Stop(force, true);
        return this;
    }

    public AudioSequence RestartSequence()
    {
        if (Disposed || preWarmDataList.Any(p => p.IsLoading))
        {
            return this;
        }

        LiveCurrent?.DisposeAudio();
        nextIndex = 0;
        PlayNext();
        return this;
    }

    public AudioSequence StopSequence(StopStrategy strategy)
    {
        if (Disposed)
        {
            return this;
        }

        var count = preWarmDataList.Count;
        var keepLast = strategy == StopStrategy.PlayLastSound && nextIndex < count;
        nextIndex = keepLast ? count - 1 : count;
        LiveCurrent?.Stop(strategy == StopStrategy.StopImmeditate || keepLast, true);
        return this;
    }

    public AudioSequence Dispose()
    {
        if (Disposed)
        {
            return this;
        }

        Disposed = true;
        LiveCurrent?.DisposeAudio();
        for (var i = nextIndex; i < preWarmDataList.Count; i++)
        {
            preWarmDataList[i].Unload();
        }

        Destroy(SceneObject);
        return this;
    }

    protected override void Start() => StartRoutine(Run());

    private AudioData? LiveCurrent => !Disposed && currentAudio is { Disposed: false } current ? current : null;

    private IEnumerator Run()
    {
        foreach (var options in playOptions)
        {
            preWarmDataList.Add(AudioMaster.LoadAudio(options.Key, channel?.AudioLoader));
        }

        while (preWarmDataList.Any(p => p.IsLoading))
        {
            yield return null;
        }

        PlayNext();
    }

    private void PlayNext()
    {
        while (!Disposed)
        {
            if (nextIndex >= preWarmDataList.Count || nextIndex >= playOptions.Count)
            {
                if (AutoDispose)
                {
                    Dispose();
                }

                return;
            }

            var options = playOptions[nextIndex];
            var preWarm = preWarmDataList[nextIndex];
            nextIndex++;
            if (preWarm.Clip == null)
            {
                ULog.Error("无法加载及播放:", options.Key);
                continue;
            }

            options.PlayMode = AudioPlayMode.Multiple;
            currentAudio = channel!.Play(preWarm, options);
            if (currentAudio.IsEmpty)
            {
                // Refused, or so short that it completed inside the play call: no completion will come to move on.
                continue;
            }

            currentAudio.Complete += PlayNext;
            return;
        }
    }
}
