using BenchmarkDotNet.Attributes;
using Motra.Audio;
using Motra.Backends.Raylib;
using Salovy.AssetBuilder.Audio;

namespace Salovy.Benchmarks.Audio;

/// <summary>
/// Decoding every generated clip (the WAV files the audio bundles carry) into float samples: ours, a bundle load's
/// decode followed by reading the clip's samples out as floats, against the peer "Raylib loader", which decodes the
/// same bytes with the window library's own loader and converts them to floats. Both ends hold the same float samples,
/// so the in-place 16-bit store gets no credit for work it only puts off. Goal: at most 1.5 times the peer's time.
/// </summary>
[MemoryDiagnoser]
public class ClipDecodeBenchmarks
{
    private byte[][] files = Array.Empty<byte[]>();

    // One buffer as long as the longest clip: the peer's float buffer is native memory, so ours is not counted either.
    private float[] floats = Array.Empty<float>();

    [GlobalSetup]
    public void Setup()
    {
        files = AudioBundleStep.AudioClipCodes.Select(c => WavFile.Encode(SoundRecipes.Clip(c), SoundRecipes.SampleRate))
            .Concat(AudioBundleStep.VoiceCodes.Select(c => WavFile.Encode(SoundRecipes.Voice(c, "zh"), SoundRecipes.SampleRate)))
            .ToArray();
        floats = new float[files.Max(f =>
        {
            var clip = AudioDecoder.DecodeOwned("clip", (byte[])f.Clone());
            return clip.Samples * clip.Channels;
        })];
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
            var count = clip.Samples * clip.Channels;
            // Copies the whole clip; the buffer's tail past a shorter clip is left as it was.
            clip.GetData(floats, 0);
            samples += count;
        }

        return samples;
    }
}
