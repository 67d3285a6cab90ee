/*
 * Makes fuzzing inputs by applying a few random edits to a copy of an existing one. Mutate fills a
 * list and hands it to Apply once per change, so each edit works on the result of the one before.
 * Choices are drawn from the Random passed in, so the same seed and the same sequence of calls
 * give the same bytes. The result may be empty, or equal to the parent.
 */
namespace Salovy.ReaderFuzz;

/// <summary>Byte-level changes of the kinds real damage and hand edits make, plus the format's own tokens.</summary>
internal sealed class Mutator(Random random, IReadOnlyList<byte[]> tokens)
{
    /// <summary>
    /// Edges of the signed and unsigned byte ranges, then line ends, quote and backslash, which
    /// text formats treat specially.
    /// </summary>
    private static readonly byte[] Interesting = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF, (byte)'\r', (byte)'\n', (byte)'"', (byte)'\\'];

    /// <summary>One to four changes to a copy of <paramref name="parent"/>, sometimes splicing in <paramref name="other"/>.</summary>
    public byte[] Mutate(byte[] parent, byte[] other)
    {
        var bytes = new List<byte>(parent);
        var changes = 1 + random.Next(4);
        for (var i = 0; i < changes; i++)
        {
            Apply(bytes, other);
        }

        return bytes.ToArray();
    }

    private void Apply(List<byte> bytes, byte[] other)
    {
        // Picks an existing byte, so an insertion lands before it and never after the last one; an
        // empty list takes insertions at 0.
        var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        // A case whose guard fails falls to the default: with 3 bytes, a drawn 7 inverts one byte
        // instead. On an empty list only the inserting cases 4, 8 and 9 can act.
        switch (random.Next(10))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = Interesting[random.Next(Interesting.Length)];
                break;
            case 2 when bytes.Count > 0:
                bytes[at] = (byte)random.Next(256);
                break;
            case 3 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(32)));
                break;
            case 4:
                bytes.InsertRange(at, Enumerable.Range(0, 1 + random.Next(16)).Select(_ => (byte)random.Next(256)));
                break;
            case 5 when bytes.Count > 0:
                // A run copied from elsewhere in the input, as a misplaced block or a repeated page does.
                var from = random.Next(bytes.Count);
                // GetRange copies, so the run stays intact while the list it came from is changed.
                var run = bytes.GetRange(from, Math.Min(bytes.Count - from, 1 + random.Next(256)));
                if (random.Next(2) == 0)
                {
                    bytes.InsertRange(at, run);
                }
                else
                {
                    // Overwriting keeps the length: a 5-byte run at index 8 of 10 bytes writes
                    // only two.
                    for (var k = 0; k < run.Count && at + k < bytes.Count; k++)
                    {
                        bytes[at + k] = run[k];
                    }
                }

                break;
            case 6 when bytes.Count > 0:
                // Cuts the tail off; at index 0 nothing is left.
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 7 when bytes.Count >= 4:
                // A length or count field set to an extreme.
                var value = random.Next(4) switch { 0 => uint.MaxValue, 1 => 0x7FFFFFFFu, 2 => 0x80000000u, _ => (uint)random.Next() };
                // Moves back so four bytes fit: in 10 bytes, index 9 becomes 6.
                at = Math.Min(at, bytes.Count - 4);
                for (var k = 0; k < 4; k++)
                {
                    // Lowest byte first: 0x80000000 is written as 00 00 00 80.
                    bytes[at + k] = (byte)(value >> (8 * k));
                }

                break;
            case 8 when tokens.Count > 0:
                bytes.InsertRange(at, tokens[random.Next(tokens.Count)]);
                break;
            case 9 when other.Length > 0:
                var start = random.Next(other.Length);
                bytes.InsertRange(at, other.AsSpan(start, Math.Min(other.Length - start, 1 + random.Next(128))).ToArray());
                break;
            default:
                if (bytes.Count > 0)
                {
                    bytes[at] ^= 0xFF;
                }

                break;
        }
    }
}
