using System.Buffers;

namespace Pombel.Orvo;

/// <summary>
/// The JSON writer's text: pooled character chunks, each larger than the last, joined once into the final string,
/// so that a large document is never copied while it grows. The chunks go back to the pool on release.
/// </summary>
internal sealed class PqJsonTextBuffer
{
    private const int FirstChunk = 4096;
    private const int LargestChunk = 1 << 20;
    private readonly List<(char[] Chunk, int Used)> full = [];
    private char[] chars = ArrayPool<char>.Shared.Rent(FirstChunk);
    private int length;
    private int fullLength;

    public int Length => fullLength + length;

    public PqJsonTextBuffer Append(char c)
    {
        if (length == chars.Length)
        {
            NextChunk(1);
        }

        chars[length++] = c;
        return this;
    }

    public PqJsonTextBuffer Append(string? s) => s is null ? this : Append(s.AsSpan());

    public PqJsonTextBuffer Append(string s, int start, int count) => Append(s.AsSpan(start, count));

    public PqJsonTextBuffer Append(ReadOnlySpan<char> s)
    {
        while (length + s.Length > chars.Length)
        {
            // Fill the chunk, then go on in the next one.
            var fits = chars.Length - length;
            s[..fits].CopyTo(chars.AsSpan(length));
            length += fits;
            s = s[fits..];
            NextChunk(s.Length);
        }

        s.CopyTo(chars.AsSpan(length));
        length += s.Length;
        return this;
    }

    /// <summary>Room for at least <paramref name="count"/> more characters in one piece, to be filled and then claimed with <see cref="Advance"/>.</summary>
    public Span<char> Reserve(int count)
    {
        if (length + count > chars.Length)
        {
            NextChunk(count);
        }

        return chars.AsSpan(length);
    }

    public void Advance(int count) => length += count;

    public override string ToString() => string.Create(Length, this, static (text, buffer) =>
    {
        foreach (var (chunk, used) in buffer.full)
        {
            chunk.AsSpan(0, used).CopyTo(text);
            text = text[used..];
        }

        buffer.chars.AsSpan(0, buffer.length).CopyTo(text);
    });

    /// <summary>Gives the chunks back to the pool; the writer that owns the buffer calls this once its text is taken.</summary>
    public void Release()
    {
        foreach (var (chunk, _) in full)
        {
            ArrayPool<char>.Shared.Return(chunk);
        }

        full.Clear();
        ArrayPool<char>.Shared.Return(chars);
        chars = [];
        length = 0;
        fullLength = 0;
    }

    private void NextChunk(int atLeast)
    {
        full.Add((chars, length));
        fullLength += length;
        chars = ArrayPool<char>.Shared.Rent(Math.Max(atLeast, Math.Min(chars.Length * 2, LargestChunk)));
        length = 0;
    }
}
