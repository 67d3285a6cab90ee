/*
 * Starts several tracks silently and afterwards mostly just moves their volumes. SetData has to
 * come before Start, because Run reads its list to preload the clips, waits for them, plays them
 * all and chooses the first heard track. From then on Update calls FadeStep every frame, which
 * works from playState, currentTrackIndex and currentFadeTime. The control methods set that shared
 * state, and a faded pause or stop is parked in fadeComplete until the fade reaches its end.
 */
using System.Collections;
using Motra.Objects;
using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>
/// Plays stems together, all started in one frame, and switches which one is heard by cross-fading volumes, never
/// by restarting, so the stems stay in step. During a fade a rising track never goes down and a falling one never up.
/// </summary>
public sealed class MultiTrackAudio : ScriptComponent
{
    private AudioChannel? channel;
    private List<AudioPlayOptions> playOptionsList = new();
    private AudioPreWarmData[] prewarmDataList = Array.Empty<AudioPreWarmData>();
    private AudioData[] tracks = Array.Empty<AudioData>();
    private MultiTrackAudioOptions options = new();
    /// <summary>
    /// Action owed at the end of the current fade, PauseAll or StopAll; null when the fade only
    /// changes volumes.
    /// </summary>
    private Action? fadeComplete;
    /// <summary>
    /// Seconds into the fade. Setting it to 0 starts a new fade; at fadeDuration or above FadeStep
    /// does nothing.
    /// </summary>
    private float currentFadeTime;
    private int currentTrackIndex;
    private PlayState playState;

    public enum PlayState
    {
        NotPlaying = 0,
        Playing = 1,
        Stopping = 2,
    }

    public bool Disposed { get; private set; }

    public IReadOnlyList<AudioData> Tracks => tracks;

    public PlayState State => playState;

    public int CurrentTrackIndex => currentTrackIndex;

    /// <summary>
    /// Reads the first track only, which stands for the rest because the setter writes the same
    /// value to all; false while there are no tracks.
    /// </summary>
    public bool Mute
    {
        get => tracks.Length > 0 && tracks[0].Mute;
        set
        {
            foreach (var track in tracks)
            {
                track.Mute = value;
            }
        }
    }

    /// <summary>The heard track's level; writing sets the target, and the heard track at once when no fade runs.</summary>
    public float Volume
    {
        get => tracks.Length > 0 && currentTrackIndex >= 0 && currentTrackIndex < tracks.Length ? tracks[currentTrackIndex].Volume : 0f;
        set
        {
            options.targetVolume = value;
            if (tracks.Length > 0 && currentFadeTime >= options.fadeDuration && Heard is { } heard)
            {
                heard.Volume = value;
            }
        }
    }

    private AudioData? Heard => currentTrackIndex >= 0 && currentTrackIndex < tracks.Length ? tracks[currentTrackIndex] : null;

    /// <summary>
    /// Tracks stay empty until Run has finished loading, so control calls made before that are
    /// ignored, just as they are after Dispose.
    /// </summary>
    private bool Idle => Disposed || tracks.Length == 0;

    /// <summary>Takes the fading over: every entry of the caller's list is replaced by a copy without fade options.</summary>
    public void SetData(AudioChannel channel, List<AudioPlayOptions> playOptionsList, MultiTrackAudioOptions? options)
    {
        this.channel = channel;
        for (var i = 0; i < playOptionsList.Count; i++)
        {
            var copy = playOptionsList[i];
            copy.FadeOptions = null;
            playOptionsList[i] = copy;
        }

        this.playOptionsList = playOptionsList;
        this.options = options ?? new MultiTrackAudioOptions();
    }

    /// <summary>
    /// The index is not checked: one outside the array matches no track, so while playing every
    /// track fades down and Volume reads 0.
    /// </summary>
    public void SwitchTrack(int trackIndex)
    {
        if (Idle)
        {
            return;
        }

        currentFadeTime = 0f;
        currentTrackIndex = trackIndex;
    }

    /// <summary>Puts every track at the heard track's position and plays them.</summary>
    public MultiTrackAudio SyncTracks()
    {
        if (Heard is { IsLoaded: true } heard)
        {
            // Read once before the loop, so that all tracks get the same position even though the
            // heard one may move on meanwhile.
            var time = heard.Source!.TimeAsDouble;
            foreach (var track in tracks)
            {
                if (track.IsLoaded)
                {
                    track.Source!.TimeAsDouble = time;
                    track.Play();
                }
            }
        }

        return this;
    }

    public MultiTrackAudio Pause(bool immediate)
    {
        if (Idle)
        {
            return this;
        }

        // Set before the state check on purpose of effect: a pause during a stop fade leaves that
        // fade running but makes it end in PauseAll instead of StopAll.
        fadeComplete = PauseAll;
        if (playState != PlayState.Playing)
        {
            return this;
        }

        if (immediate)
        {
            RunFadeComplete();
            return this;
        }

        playState = PlayState.Stopping;
        currentFadeTime = 0f;
        return this;
    }

    public MultiTrackAudio UnPause()
    {
        if (Idle || playState == PlayState.Playing)
        {
            return this;
        }

        // Every track resumes, not just the heard one; the silent ones must keep running to stay
        // in step.
        foreach (var track in tracks)
        {
            track.UnPause();
        }

        Resume();
        return this;
    }

    public MultiTrackAudio Play(float delay)
    {
        if (Idle || playState == PlayState.Playing)
        {
            return this;
        }

        foreach (var track in tracks)
        {
            track.Play(delay);
        }

        Resume();
        return this;
    }

    public MultiTrackAudio Restart(float delay)
    {
        if (Idle)
        {
            return this;
        }

        // Drops a pending pause or stop, which would otherwise still fire when the running fade
        // ends.
        fadeComplete = null;
        if (playState != PlayState.Playing)
        {
            foreach (var track in tracks)
            {
                if (track.IsLoaded)
                {
                    track.Source!.Time = 0f;
                }
            }

            // Play accepts the call because the state is not Playing here, and it also restarts
            // the fade-in through Resume.
            return Play(delay);
        }

        foreach (var track in tracks)
        {
            track.ReStart(delay);
        }

        return this;
    }

    public MultiTrackAudio Stop(bool force)
    {
        if (Idle)
        {
            return this;
        }

        fadeComplete = StopAll;
        if (force)
        {
            RunFadeComplete();
            return this;
        }

        currentFadeTime = 0f;
        playState = PlayState.Stopping;
        return this;
    }

    public void OnFadeComplete() => RunFadeComplete();

    public void Dispose()
    {
        fadeComplete = null;
        Disposed = true;
        // With no tracks yet, only the flag is set; Run sees it after its wait and ends before
        // playing anything.
        if (tracks.Length > 0)
        {
            foreach (var track in tracks)
            {
                track.DisposeAudio();
            }

            Destroy(SceneObject);
        }
    }

    protected override void Start() => StartRoutine(Run());

    protected override void Update() => FadeStep();

    private IEnumerator Run()
    {
        prewarmDataList = playOptionsList.Select(o => AudioMaster.LoadAudio(o.Key, channel?.AudioLoader)).ToArray();
        while (prewarmDataList.Any(p => p.IsLoading))
        {
            yield return null;
        }

        // Dispose may have been called during the wait; going on would start tracks that nobody
        // disposes.
        if (Disposed)
        {
            yield break;
        }

        tracks = new AudioData[prewarmDataList.Length];
        // No yield inside this loop: a pause between two tracks would start them in different
        // frames and put them out of step.
        for (var i = 0; i < tracks.Length; i++)
        {
            var trackOptions = playOptionsList[i];
            trackOptions.PlayMode = AudioPlayMode.Multiple;
            var track = channel!.Play(prewarmDataList[i], trackOptions);
            track.Volume = 0f;
            // The tracks are kept for later switches and restarts, and Dispose releases them.
            track.AutoDispose = false;
            tracks[i] = track;
        }

        playState = PlayState.Playing;
        // Must follow the filling of tracks, since SwitchTrack returns early while the array is
        // empty. It zeroes the timer, so the next FadeStep begins raising the initial track.
        SwitchTrack(options.initTrackIndex);
    }

    private void Resume()
    {
        playState = PlayState.Playing;
        // Cleared before FadeStep, because a long frame can finish the fade in that one call and
        // would then run the old pause or stop.
        fadeComplete = null;
        currentFadeTime = 0f;
        FadeStep();
    }

    private void PauseAll()
    {
        foreach (var track in tracks)
        {
            track.Pause(true);
        }
    }

    private void StopAll()
    {
        foreach (var track in tracks)
        {
            track.Stop(true, true);
        }
    }

    private void RunFadeComplete()
    {
        var action = fadeComplete;
        // Cleared before the call, so the action runs once and a new one set from inside it is
        // kept.
        fadeComplete = null;
        action?.Invoke();
    }

    private void FadeStep()
    {
        if (Disposed || options.fadeDuration <= 0f || currentFadeTime >= options.fadeDuration)
        {
            return;
        }

        currentFadeTime += Time.DeltaTime;
        // The last frame usually overshoots: 0.98 s plus 0.05 s of a 1 s fade gives 1.03, clamped
        // to 1.
        var p = Math.Clamp(currentFadeTime / options.fadeDuration, 0f, 1f);
        var v = AudioFadeCurve.Evaluate(options.fadeOption, 0f, options.targetVolume, p);
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            switch (playState)
            {
                case PlayState.Stopping:
                    track.Volume = Math.Min(track.Volume, options.targetVolume - v);
                    break;
                case PlayState.Playing when i == currentTrackIndex:
                    // Max and Min keep a reversed fade free of jumps. With target 1 and a linear
                    // curve, a track at 0.5 that is chosen again holds 0.5 until v passes it,
                    // while the others are capped at 1 - v.
                    track.Volume = Math.Max(track.Volume, v);
                    break;
                case PlayState.Playing:
                    track.Volume = Math.Min(track.Volume, options.targetVolume - v);
                    break;
            }
        }

        if (p >= 1f)
        {
            RunFadeComplete();
        }
    }
}
