using BenchmarkDotNet.Attributes;
using Motra.Audio;
using Motra.Hosting;
using Pombel.Orvo;
using Salovy.AssetBuilder.Audio;
using Salovy.Testing;

namespace Salovy.Benchmarks.Audio;

/// <summary>
/// One audio frame with 64 looping sounds that are fading in: every monitor's step plus the audio tick mixing into a
/// captured 44.1 kHz stereo buffer, against the peer "plain summing loop" that adds the same decoded buffers for the
/// same frame length into a buffer of the same size. The ratio is the cost of records, monitors, fades and resampling.
/// Goal: at most 1.3 times the peer, and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    private const int Sources = 64;
    private readonly List<AudioMonitor> monitors = new();
    private readonly float[][] buffers = new float[Sources][];
    private readonly int[] positions = new int[Sources];
    private float[] output = Array.Empty<float>();
    private HeadlessHost? host;
    private AudioSystem? system;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(AudioFrameBenchmarks));
        system = Engine.GetSystem<AudioSystem>()!;
        system.UseBackend(new VirtualAudioBackend(captureMix: true));
        var codes = AudioBundleStep.AudioClipCodes.Take(Sources).ToArray();
        var clips = codes.ToDictionary(c => c, c => AudioDecoder.Decode(c, WavFile.Encode(SoundRecipes.Clip(c), SoundRecipes.SampleRate)));
        AudioMaster.DefaultAudioLoader = new ClipTable(clips);
        var channel = AudioMaster.Create("Bench", defaultPlayMode: AudioPlayMode.Multiple);
        for (var i = 0; i < Sources; i++)
        {
            var sound = channel.Play(new AudioPlayOptions { Key = codes[i], Loop = true, PlayMode = AudioPlayMode.Multiple, FadeOptions = new AudioFadeOptions(1000f, 0.5f) });
            monitors.Add(sound.Source!.GetComponent<AudioMonitor>()!);
            buffers[i] = new float[clips[codes[i]].Samples];
            clips[codes[i]].GetData(buffers[i], 0);
        }

        host.Step(2);
        output = new float[(int)(44100 * Motra.Timing.Time.UnscaledDeltaTime) * 2];
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "plain summing loop")]
    public void PlainSum()
    {
        Array.Clear(output);
        var frames = output.Length / 2;
        var step = SoundRecipes.SampleRate / 44100.0;
        for (var s = 0; s < Sources; s++)
        {
            var data = buffers[s];
            var start = positions[s];
            for (var i = 0; i < frames; i++)
            {
                var v = data[(start + (int)(i * step)) % data.Length] * 0.5f;
                output[i * 2] += v;
                output[(i * 2) + 1] += v;
            }

            positions[s] = (start + (int)(frames * step)) % data.Length;
        }
    }

    [Benchmark(Description = "monitors and mixer")]
    public void MonitorsAndMixer()
    {
        foreach (var monitor in monitors)
        {
            monitor.UpdateImmediately();
        }

        system!.Tick();
    }

    private sealed class ClipTable(Dictionary<string, AudioClip> clips) : IAudioLoader
    {
        public bool IsAsyncLoader => false;

        public AudioClip? Load(string key) => clips.GetValueOrDefault(key);

        public AudioClip? Load(string key, string lang) => Load(key);

        public void Load(string key, Action<AudioClip?> onComplete) => onComplete(Load(key));

        public void Load(string key, string lang, Action<AudioClip?> onComplete) => onComplete(Load(key));
    }
}
