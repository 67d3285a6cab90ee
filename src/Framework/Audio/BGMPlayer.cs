/*
 * Turns play and stop requests into one volume ramp shared by both track slots. A request settles
 * the slots, sets isStopping and calls StartFade; Update then counts the remaining time down, and
 * ApplyVolumes derives both tracks' levels from it. ApplyVolumes also stops a track once it has
 * faded out. isStopping has to be set before StartFade, because a zero-length fade applies the
 * volumes at once.
 */
using Motra.Hosting;
using Motra.Objects;
using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>
/// One looping music track at a time on its own channel, cross-fading linearly from the previous one, with a master
/// volume and a fading stop. Slot 0 holds the current track, slot 1 the previous one; playing the key in slot 1
/// brings it back instead of loading it again. The very first keyed play of the process with a fade of exactly 1 s
/// starts at full volume at once.
/// </summary>
[Obsolete("不支持合包功能，未来不会再改进此类，请谨慎使用")]
[ExecutionOrder(-100)]
[ScriptExecutionOrder(-100)]
public sealed class BGMPlayer : LazyMonoSingleton<BGMPlayer>
{
    public const float ALMOST_ZERO = 0.0001f;

    private static ref bool firstTimePlayBGM => ref S.firstTimePlayBGM;

    private readonly AudioData?[] bgms = new AudioData?[2];
    /// <summary>
    /// Length of the running ramp, the divisor in ApplyVolumes; StartFade never leaves it below
    /// ALMOST_ZERO.
    /// </summary>
    private float fadeTime;
    /// <summary>
    /// Seconds left in the ramp, counting down to 0; at 0 Update leaves the volumes alone.
    /// </summary>
    private float currentFadeTime;
    private bool isStopping;
    /// <summary>
    /// Level the current track had when Stop was called, so a stop in the middle of a fade-in falls
    /// from the level reached instead of jumping to the master volume.
    /// </summary>
    private float stoppingVolume;
    private AudioChannel? ch;
    private float _volume = 1f;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool IsPlaying => bgms[0] is { IsPlaying: true };

    public string? CurrentBGMKey => bgms[0]?.Key;

    public AudioChannel? Channel => ch;

    public IAudioLoader? AudioLoader { get; set; }

    public void Play(string key, float fadeInTime)
    {
        // The flag is used up by whichever keyed play comes first, whatever its fade: after a
        // first call with 2 s, a later call with 1 s fades normally.
        var first = firstTimePlayBGM;
        firstTimePlayBGM = false;
        CheckChannelAndSlots();
        var fade = first && fadeInTime == 1f ? 0f : fadeInTime;
        var current = bgms[0];
        if (current is null || !string.Equals(current.Key, key, StringComparison.Ordinal))
        {
            if (bgms[1] is { } previous && string.Equals(previous.Key, key, StringComparison.Ordinal))
            {
                (bgms[0], bgms[1]) = (bgms[1], bgms[0]);
                if (!bgms[0]!.IsPlaying)
                {
                    bgms[0]!.ReStart();
                }
            }
            else
            {
                // The new sound is obtained before the slots move. With A current and B previous,
                // playing C disposes B, moves A to slot 1 and puts C in slot 0; moving A first
                // would lose the reference to B undisposed.
                var sound = ch!.Play(key, true);
                sound.MarkAsCrossSceneAudio();
                sound.AutoDispose = false;
                bgms[1]?.DisposeAudio();
                bgms[1] = bgms[0];
                bgms[0] = sound;
            }
        }
        else if (!current.IsPlaying)
        {
            current.Play();
            // Resuming the stopped current track skips the fade and goes straight to full volume.
            fade = 0f;
        }

        isStopping = false;
        StartFade(fade);
    }

    public void Play(float fadeInTime)
    {
        // Resumes whatever slot 0 holds; with an empty slot only the fade state changes.
        if (bgms[0] is { } current && !current.IsPlaying)
        {
            current.Play();
        }

        isStopping = false;
        StartFade(fadeInTime);
    }

    public void Stop(float fadeOutTime)
    {
        if (bgms[0] is { } current)
        {
            stoppingVolume = current.Volume;
        }

        isStopping = true;
        StartFade(fadeOutTime);
    }

    protected override void OnAwake()
    {
        if (_volume < 0f)
        {
            _volume = 0f;
            ApplyVolumes();
        }

        ch = AudioMaster.Create("orvo.bgmplayer", null, AudioPlayMode.Multiple);
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnDestroying()
    {
        if (ch is not null)
        {
            AudioMaster.Destroy(ch);
        }
    }

    protected override void Update()
    {
        if (currentFadeTime > 0f)
        {
            // Clamping at 0 makes the last step land on a progress of exactly 1, which brings the
            // outgoing track to silence and lets ApplyVolumes stop it.
            currentFadeTime = Math.Max(0f, currentFadeTime - Time.DeltaTime);
            ApplyVolumes();
        }
    }

    private void StartFade(float time)
    {
        fadeTime = currentFadeTime = time;
        if (time <= ALMOST_ZERO)
        {
            // A tiny positive length with no time left gives a progress of 1 without dividing by
            // zero, so the end levels apply in this same call.
            fadeTime = ALMOST_ZERO;
            currentFadeTime = 0f;
            ApplyVolumes();
        }
    }

    private void CheckChannelAndSlots()
    {
        ch ??= AudioMaster.Create("general.bgmplayer", AudioLoader, AudioPlayMode.Multiple);
        for (var i = 0; i < bgms.Length; i++)
        {
            // Sounds that are no longer loaded are dropped here, so the key comparisons in Play
            // can't pick a dead one to bring back.
            if (bgms[i] is { IsLoaded: false } dead)
            {
                dead.DisposeAudio();
                bgms[i] = null;
            }
        }
    }

    private void ApplyVolumes()
    {
        // Progress from 0 to 1. With a volume of 0.8 and 1.5 s left of a 2 s fade it is 0.25,
        // giving the current track 0.2 and the previous one 0.6. Before the first fade fadeTime is
        // 0, and the guard yields 1 instead of 0/0.
        var p = fadeTime <= 0f ? 1f : (fadeTime - currentFadeTime) / fadeTime;
        float baseLevel;
        var current = bgms[0];
        if (isStopping)
        {
            if (current is { IsPlaying: true })
            {
                current.Volume = stoppingVolume * (1f - p);
                // A master volume of 0 doesn't count as faded out, so muted tracks keep running.
                if (current.Volume < ALMOST_ZERO && _volume > 0f)
                {
                    current.Stop(false, true);
                }
            }

            baseLevel = stoppingVolume;
        }
        else
        {
            if (current is { IsPlaying: true })
            {
                current.Volume = _volume * p;
            }

            baseLevel = _volume;
        }

        if (bgms[1] is { IsPlaying: true } previous)
        {
            previous.Volume = baseLevel * (1f - p);
            if (previous.Volume < ALMOST_ZERO && _volume > 0f)
            {
                previous.Stop(false, true);
            }
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool firstTimePlayBGM = true;
    }
}
