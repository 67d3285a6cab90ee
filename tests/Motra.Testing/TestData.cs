namespace Salovy.Testing;

/// <summary>Byte data made from code for tests and benchmarks, the same for the same arguments.</summary>
public static class TestData
{
    /// <summary>
    /// Text-like data with repeats, the kind bundles and catalogues hold, so a compressor has real work and the output
    /// is much smaller than the input: <paramref name="words"/> drawn at random, and after a word, one time in
    /// <paramref name="noiseOneIn"/>, a random byte (0 for none).
    /// </summary>
    public static byte[] TextLike(int size, IReadOnlyList<string> words, int noiseOneIn = 0)
    {
        var rng = new Random(size);
        var bytes = new byte[size];
        var i = 0;
        while (i < size)
        {
            var w = words[rng.Next(words.Count)];
            for (var k = 0; k < w.Length && i < size; k++)
            {
                bytes[i++] = (byte)w[k];
            }

            if (noiseOneIn > 0 && rng.Next(noiseOneIn) == 0 && i < size)
            {
                bytes[i++] = (byte)rng.Next(256);
            }
        }

        return bytes;
    }
}
