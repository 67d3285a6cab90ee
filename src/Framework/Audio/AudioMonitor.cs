using Motra.Audio;
using Motra.Objects;
using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>
/// Drives the one source on its object for the record it serves: plays, pauses, resumes and stops it, runs the
/// fade ramps, fades out by itself before a clip's end, decides completion and disposes the record. When its object
/// is destroyed (disposal, or the unloading of its scene) it disposes the record it still holds, without completion.
/// </summary>
/// <remarks>
/// Completion is decided afresh at every step: a record that is not auto-disposed is completed again at every step
/// while a completion condition holds (the last 0.05 s of a clip that does not loop, or the source stopped at 0).
/// </remarks>
public sealed class AudioMonitor : ScriptComponent
{
    /// <summary>Seconds before the end of a clip at which a sound counts as complete.</summary>
    public const float CompletionThreshold = 0.05f;

    private AudioSource? source;
    private FadeData? fadeData;
    private bool _dontCallComplete;
    private float _lastTime;

    public AudioData? Data { get; set; }

    public AudioFadeOptions? FadeOptions { get; set; }

    /// <summary>The running ramp, or null before the first fade.</summary>
    public FadeData? Fade => fadeData;

    /// <summary>The source's level, or -1 without source.</summary>
    public float Volume
    {
        get => Source != null ? Source.Volume : -1f;
        set
        {
            if (Source != null)
            {
                Source.Volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public bool Mute
    {
        get => Source != null && Source.Mute;
        set
        {
            if (Source != null)
            {
                Source.Mute = value;
            }
        }
    }

    private AudioSource? Source => source ??= GetComponent<AudioSource>();

    public AudioMonitor Play(float delay = 0f)
    {
        if (Source == null)
        {
            return this;
        }

        if (delay > 0f)
        {
            Source.PlayDelayed(delay);
        }
        else
        {
            Source.Play();
        }

        InitFadeIn(null);
        return this;
    }

    public AudioMonitor ReStart(float delay = 0f)
    {
        if (Source == null)
        {
            return this;
        }

        Source.Time = 0f;
        return Play(delay);
    }

    public AudioMonitor Pause(bool immediate = false)
    {
        if (Source == null)
        {
            return this;
        }

        var target = Source;
        if (immediate)
        {
            target.Pause();
        }
        else
        {
            InitFadeOut(target.Pause);
        }

        return this;
    }

    public AudioMonitor UnPause()
    {
        if (Source == null)
        {
            return this;
        }

        Source.UnPause();
        InitFadeIn(null);
        return this;
    }

    public AudioMonitor Stop(bool force = false, bool callComplete = true)
    {
        if (Source == null)
        {
            return this;
        }

        _dontCallComplete = !callComplete;
        var target = Source;
        if (force)
        {
            target.Stop();
        }
        else
        {
            InitFadeOut(target.Stop);
        }

        return this;
    }

    public void MarkAsCrossSceneAudio() => DontDestroyOnLoad(SceneObject);

    /// <summary>Runs the per-frame step now; the channel does so once when a sound starts.</summary>
    public void UpdateImmediately() => Step();

    protected override void Update() => Step();

    protected override void OnDestroy()
    {
        var data = Data;
        if (data is not null)
        {
            Data = null;
            data.DisposeAudio();
        }
    }

    private void InitFadeIn(Action? onComplete)
    {
        var options = FadeOptions;
        if (options is null)
        {
            onComplete?.Invoke();
            return;
        }

        if (options.FadeInTime <= 0f)
        {
            Volume = options.FadeInVolume;
            onComplete?.Invoke();
            return;
        }

        SetFade(FadeMode.FadeIn, options.FadeInTime, options.FadeInOption, options.FadeInVolume, onComplete);
    }

    private void InitFadeOut(Action? onComplete)
    {
        var options = FadeOptions;
        if (options is not null && options.FadeOutTime > 0f)
        {
            SetFade(FadeMode.FadeOut, options.FadeOutTime, options.FadeOutOption, Volume, onComplete);
            return;
        }

        onComplete?.Invoke();
    }

    private void SetFade(FadeMode mode, float time, object? option, float target, Action? onComplete)
    {
        fadeData ??= new FadeData();
        fadeData.currentMode = mode;
        fadeData.fadeTime = time;
        fadeData.currentFadeTime = 0f;
        fadeData.currentFadeOption = option;
        fadeData.targetVolume = target;
        fadeData.onComplete = onComplete;
    }

    private void Step()
    {
        var data = Data;
        var src = Source;
        if (data is null || src == null)
        {
            return;
        }

        var options = FadeOptions;
        var clip = src.Clip;
        if (!src.Loop && options is not null && options.FadeOutTime > 0f
            && (fadeData is null || fadeData.currentMode != FadeMode.FadeOut)
            && clip != null && clip.Length - src.Time <= options.FadeOutTime)
        {
            InitFadeOut(null);
        }

        RunRamp();

        if (src.IsPlaying && src.Time > 0f)
        {
            _lastTime = src.Time;
        }

        if (data.AudioJustReset)
        {
            src.Play();
            src.Time = _lastTime;
            data.AudioJustReset = false;
            return;
        }

        if (!src.Loop && src.IsPlaying && clip != null && clip.Length - src.Time < CompletionThreshold)
        {
            OnAudioComplete(!_dontCallComplete);
            return;
        }

        if (!src.IsPlaying && src.Time == 0f)
        {
            OnAudioComplete(!_dontCallComplete);
        }
    }

    private void RunRamp()
    {
        var fade = fadeData;
        if (fade is null || fade.currentMode == FadeMode.None)
        {
            return;
        }

        var (from, to) = fade.currentMode == FadeMode.FadeIn ? (0f, fade.targetVolume) : (fade.targetVolume, 0f);
        fade.currentFadeTime += Time.DeltaTime;
        var p = Math.Clamp(fade.currentFadeTime / fade.fadeTime, 0f, 1f);
        Volume = AudioFadeCurve.Evaluate(fade.currentFadeOption, from, to, p);
        if (p >= 1f)
        {
            fade.currentMode = FadeMode.None;
            var end = fade.onComplete;
            fade.onComplete = null;
            end?.Invoke();
        }
    }

    private void OnAudioComplete(bool callComplete = true)
    {
        var data = Data;
        if (data is null || data.Disposed)
        {
            return;
        }

        if (callComplete)
        {
            data.RaiseComplete();
            if (Data is null)
            {
                return;
            }
        }

        if (data.AutoDispose)
        {
            data.DisposeAudio();
            Data = null;
        }
    }
}
