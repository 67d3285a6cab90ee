using System.Buffers;

namespace Pombel.Orvo;

/// <summary>The JSON writer's text: one pooled character buffer, grown by doubling and given back when done.</summary>
internal sealed class PqJsonTextBuffer
{
    private char[] chars = ArrayPool<char>.Shared.Rent(4096);
    private int length;

    public int Length => length;

    public ReadOnlySpan<char> Written => chars.AsSpan(0, length);

    public PqJsonTextBuffer Append(char c)
    {
        if (length == chars.Length)
        {
            Grow(1);
        }

        chars[length++] = c;
        return this;
    }

    public PqJsonTextBuffer Append(string? s) => s is null ? this : Append(s.AsSpan());

    public PqJsonTextBuffer Append(string s, int start, int count) => Append(s.AsSpan(start, count));

    public PqJsonTextBuffer Append(ReadOnlySpan<char> s)
    {
        if (length + s.Length > chars.Length)
        {
            Grow(s.Length);
        }

        s.CopyTo(chars.AsSpan(length));
        length += s.Length;
        return this;
    }

    /// <summary>Room for at least <paramref name="count"/> more characters, to be filled and then claimed with <see cref="Advance"/>.</summary>
    public Span<char> Reserve(int count)
    {
        if (length + count > chars.Length)
        {
            Grow(count);
        }

        return chars.AsSpan(length);
    }

    public void Advance(int count) => length += count;

    public override string ToString() => new(chars, 0, length);

    /// <summary>Gives the buffer back to the pool; the writer that owns it calls this once its text is taken.</summary>
    public void Release()
    {
        var rented = chars;
        chars = [];
        length = 0;
        ArrayPool<char>.Shared.Return(rented);
    }

    private void Grow(int more)
    {
        var larger = ArrayPool<char>.Shared.Rent(Math.Max(chars.Length * 2, length + more));
        chars.AsSpan(0, length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(chars);
        chars = larger;
    }
}
