using System.Numerics;
using Motra.Audio;
using Motra.Objects;
using Motra.Timing;
using Pombel.Orvo;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The dance music's beat as decoration only: on every beat of the editor's music (125 BPM, one beat 0.48 s) the
/// loudspeakers pump and the lit timeline cell pulses. The audio engine's tempo follows the editor's own source and
/// is re-synced at each restart of the music, so the decoration never drifts from what is heard; the timeline itself
/// keeps its own clock.
/// </summary>
public sealed class DanceBeat : ScriptComponent
{
    public const float Bpm = 125f;
    public const float PulseSeconds = 0.2f;
    public const float SpeakerPump = 0.1f;
    public const float CellPulse = 0.12f;

    public Transform[] Speakers = [];
    public DanceUIDesignUI? Design;

    private readonly List<Vector3> speakerScales = [];
    private AudioTempo? tempo;
    private Transform? pulsingCell;
    private float sinceBeat = PulseSeconds;

    /// <summary>Each reported beat: its number and the music's position when it was reported.</summary>
    public event Action<int, float>? Beat;

    public AudioSource? Source { get; private set; }

    /// <summary>Follows the editor's music source with a tempo of its own (on a child, as a tempo with nothing left to follow removes its object).</summary>
    public void Follow(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Source = source;
        var holder = new SceneObject("DanceBeatTempo");
        holder.Transform.SetParent(Transform, false);
        tempo = holder.AddComponent<AudioTempo>();
        tempo.SetData(new AudioData("DanceMusic", null, source, 0), Bpm, 4, AudioTempo.TriggerMode.EveryBeat);
        tempo.OnTempo += OnBeat;
    }

    /// <summary>The music (re)started at its beginning: the beat in progress there is reported next.</summary>
    public void Resync() => tempo?.SyncTempo(-1f);

    protected override void Start()
    {
        speakerScales.Clear();
        speakerScales.AddRange(Speakers.Select(s => s.LocalScale));
    }

    protected override void Update()
    {
        if (sinceBeat >= PulseSeconds)
        {
            return;
        }

        sinceBeat = MathF.Min(sinceBeat + Time.DeltaTime, PulseSeconds);
        Swell(1f - (sinceBeat / PulseSeconds));
    }

    private void Swell(float swell)
    {
        for (var i = 0; i < Speakers.Length && i < speakerScales.Count; i++)
        {
            Speakers[i].LocalScale = speakerScales[i] * (1f + (SpeakerPump * swell));
        }

        if (pulsingCell is not null)
        {
            pulsingCell.LocalScale = Vector3.One * (1f + (CellPulse * swell));
        }
    }

    private void OnBeat(int beat)
    {
        if (pulsingCell is not null)
        {
            pulsingCell.LocalScale = Vector3.One;
        }

        var index = Design?.CurrentPlayIndex ?? -1;
        pulsingCell = Design is { } design && index >= 0 && index < design.Slots.Length ? design.Slots[index].Transform : null;
        sinceBeat = 0f;
        Swell(1f);
        Beat?.Invoke(beat, Source?.Time ?? 0f);
    }
}
