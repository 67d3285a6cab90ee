using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>
/// Calls its listeners once per beat (or bar) of a tempo, counted from the followed sound's own playback time:
/// beat n is reported at the first frame after the playback time reaches n × beat length + 0.06 s. At most one
/// report per frame; numbers skipped by a long frame or a jump are not reported.
/// </summary>
public sealed class AudioTempo : ScriptComponent
{
    private const float ReportLag = 0.06f;

    private AudioData? _audioData;
    private float _triggerTime;
    private float _lastTime;
    private int _meterType;
    private TriggerMode _triggerMode;

    public event Action<int>? OnTempo;

    public enum TriggerMode
    {
        EveryBeat = 0,
        EveryBar = 1,
    }

    public AudioData? CurrentData => _audioData;

    public bool Disposed { get; private set; }

    public void SetData(AudioData ad, float bpm, int meterType, TriggerMode triggerMode)
    {
        if (Disposed)
        {
            return;
        }

        _audioData = ad;
        _meterType = meterType;
        _triggerMode = triggerMode;
        _triggerTime = triggerMode == TriggerMode.EveryBar ? meterType * 60f / bpm : 60f / bpm;
        if (ad.IsLoaded)
        {
            _lastTime = _triggerTime * (Trunc(ad.Source!.Time / _triggerTime) - 1);
        }
    }

    /// <summary>Re-aligns so the beat in progress at <paramref name="time"/> (-1: the sound's time) is reported next.</summary>
    public void SyncTempo(float time)
    {
        if (Disposed || _audioData is not { IsLoaded: true } data)
        {
            return;
        }

        if (time == -1f)
        {
            time = data.Source!.Time;
        }

        _lastTime = _triggerTime * (Trunc(time / _triggerTime) - 1);
    }

    public void SyncTime(float t, bool offset) => _lastTime = _triggerTime * (Trunc(t / _triggerTime) - (offset ? 1 : 0));

    /// <summary>Moves playback to just before beat (or bar) <paramref name="num"/> so it is reported next.</summary>
    public void GoTo(int num, TriggerMode mode)
    {
        if (Disposed || _audioData is not { IsLoaded: true } data)
        {
            return;
        }

        var target = _triggerTime * num * (mode == TriggerMode.EveryBar ? _meterType : 1);
        data.Source!.Time = target - 0.01f;
        _lastTime = _triggerTime * (Trunc(target / _triggerTime) - 1);
    }

    public AudioTempo Pause(bool immediate)
    {
        if (Live is { } data)
        {
            data.Pause(immediate);
        }

        return this;
    }

    public AudioTempo UnPause()
    {
        if (Live is { } data)
        {
            data.UnPause();
            SyncTempo(-1f);
        }

        return this;
    }

    public AudioTempo Restart(float delay)
    {
        if (Live is { } data)
        {
            data.ReStart(delay);
            SyncTempo(-1f);
        }

        return this;
    }

    public AudioTempo Play(float delay)
    {
        if (Live is { } data)
        {
            data.Play(delay);
            SyncTempo(-1f);
        }

        return this;
    }

    public AudioTempo Stop(bool force)
    {
        Live?.Stop(force, true);
        return this;
    }

    public AudioTempo Dispose()
    {
        if (Disposed)
        {
            return this;
        }

        Disposed = true;
        _audioData?.DisposeAudio();
        Destroy(SceneObject);
        return this;
    }

    protected override void Start() => Step();

    protected override void Update() => Step();

    private AudioData? Live => !Disposed && _audioData is { IsLoaded: true } data ? data : null;

    private static int Trunc(float value) => (int)value;

    private void Step()
    {
        if (Disposed)
        {
            return;
        }

        // A refused play hands back the empty sound, which never plays nor ends: nothing is left to follow.
        if (_audioData is null || _audioData.IsEmpty || _audioData.Disposed)
        {
            Dispose();
            return;
        }

        if (!_audioData.IsLoaded || !_audioData.IsPlaying)
        {
            return;
        }

        var t = _audioData.Source!.Time - ReportLag;
        if (t - _lastTime >= _triggerTime)
        {
            var n = Trunc(t / _triggerTime);
            OnTempo?.Invoke(n);
            _lastTime = _triggerTime * n;
        }
    }
}
