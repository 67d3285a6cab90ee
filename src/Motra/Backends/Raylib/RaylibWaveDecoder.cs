using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>Decodes a sound file with Raylib's own loader (no device or window needed); benchmarks compare ours against it.</summary>
public static class RaylibWaveDecoder
{
    /// <summary>Decodes <paramref name="bytes"/> of a ".wav" file; answers the interleaved sample count, 0 on failure.</summary>
    public static unsafe int DecodeSampleCount(string extension, byte[] bytes)
    {
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(extension, bytes);
        try
        {
            if (wave.Data == null || wave.SampleCount == 0)
            {
                return 0;
            }

            var samples = Raylib_cs.Raylib.LoadWaveSamples(wave);
            var count = (int)(wave.SampleCount * wave.Channels);
            Raylib_cs.Raylib.UnloadWaveSamples(samples);
            return count;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }
}
