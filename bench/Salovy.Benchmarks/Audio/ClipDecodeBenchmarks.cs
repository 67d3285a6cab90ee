using BenchmarkDotNet.Attributes;
using Motra.Audio;
using Motra.Backends.Raylib;
using Salovy.AssetBuilder.Audio;

namespace Salovy.Benchmarks.Audio;

/// <summary>
/// Decoding every generated clip (the WAV files the audio bundles carry) into a playable clip as a bundle load does,
/// with the payload handed over: ours against the peer "Raylib loader", which decodes the same bytes with the window
/// library's own loader and sample conversion. Our 16-bit clips read their samples in place from the payload (the
/// mixer converts each run as it plays, measured by the audio frame benchmarks), so decoding copies nothing.
/// Goal: at most 1.5 times the peer's time.
/// </summary>
[MemoryDiagnoser]
public class ClipDecodeBenchmarks
{
    private byte[][] files = Array.Empty<byte[]>();

    [GlobalSetup]
    public void Setup()
    {
        files = AudioBundleStep.AudioClipCodes.Select(c => WavFile.Encode(SoundRecipes.Clip(c), SoundRecipes.SampleRate))
            .Concat(AudioBundleStep.VoiceCodes.Select(c => WavFile.Encode(SoundRecipes.Voice(c, "zh"), SoundRecipes.SampleRate)))
            .ToArray();
    }

    [Benchmark(Baseline = true, Description = "Raylib loader")]
    public long Raylib()
    {
        long samples = 0;
        foreach (var file in files)
        {
            samples += RaylibWaveDecoder.DecodeSampleCount(".wav", file);
        }

        return samples;
    }

    [Benchmark(Description = "ours")]
    public long Ours()
    {
        long samples = 0;
        foreach (var file in files)
        {
            var clip = AudioDecoder.DecodeOwned("clip", file);
            samples += clip.Samples * clip.Channels;
        }

        return samples;
    }
}
