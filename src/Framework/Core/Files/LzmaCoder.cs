using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Pombel.Orvo;

/// <summary>
/// One liblzma coder over caller buffers. The coder state lives in native memory, so nothing the library points at
/// moves; each call pins just the spans it is handed.
/// </summary>
internal sealed unsafe class LzmaCoder : IDisposable
{
    private const int BufferSize = 1 << 20;

    private LzmaNative.Stream* stream;
    private byte* options;

    private LzmaCoder()
    {
        stream = (LzmaNative.Stream*)NativeMemory.AllocZeroed((nuint)sizeof(LzmaNative.Stream));
    }

    ~LzmaCoder()
    {
        Release();
    }

    /// <summary>A decoder of LZMA-alone data (header included), known length or end marker alike.</summary>
    public static LzmaCoder AloneDecoder(ulong memoryLimit)
    {
        var coder = new LzmaCoder();
        coder.Start(LzmaNative.AloneDecoder(coder.stream, memoryLimit));
        return coder;
    }

    /// <summary>
    /// A raw LZMA1 encoder at an xz preset that writes no end marker; <paramref name="properties"/> receives the
    /// five property bytes the LZMA-alone header starts with.
    /// </summary>
    public static LzmaCoder Lzma1Encoder(uint preset, byte[] properties)
    {
        var coder = new LzmaCoder();
        coder.options = (byte*)NativeMemory.AllocZeroed(LzmaNative.OptionsSize);
        if (LzmaNative.LzmaPreset(coder.options, preset) != 0)
        {
            coder.Dispose();
            throw new ArgumentOutOfRangeException(nameof(preset), preset, "liblzma has no such preset");
        }

        var lc = *(uint*)(coder.options + LzmaNative.Options.Lc);
        var lp = *(uint*)(coder.options + LzmaNative.Options.Lp);
        var pb = *(uint*)(coder.options + LzmaNative.Options.Pb);
        *(uint*)(coder.options + LzmaNative.Options.ExtFlags) = 0;
        properties[0] = (byte)((((pb * 5) + lp) * 9) + lc);
        BinaryPrimitives.WriteUInt32LittleEndian(properties.AsSpan(1), *(uint*)(coder.options + LzmaNative.Options.DictSize));

        var filters = stackalloc LzmaNative.Filter[2];
        filters[0] = new LzmaNative.Filter { Id = LzmaNative.FilterLzma1Ext, Options = coder.options };
        filters[1] = new LzmaNative.Filter { Id = LzmaNative.VliUnknown, Options = null };
        coder.Start(LzmaNative.RawEncoder(coder.stream, filters));
        return coder;
    }

    /// <summary>Runs the coder once over the spans; <paramref name="finish"/> says no input follows.</summary>
    public LzmaNative.Ret Code(ReadOnlySpan<byte> input, Span<byte> output, bool finish, out int consumed, out int produced)
    {
        ObjectDisposedException.ThrowIf(stream is null, this);
        fixed (byte* inPtr = input)
        fixed (byte* outPtr = output)
        {
            stream->NextIn = inPtr;
            stream->AvailIn = (nuint)input.Length;
            stream->NextOut = outPtr;
            stream->AvailOut = (nuint)output.Length;
            var ret = LzmaNative.Code(stream, finish ? LzmaNative.Action.Finish : LzmaNative.Action.Run);
            consumed = input.Length - (int)stream->AvailIn;
            produced = output.Length - (int)stream->AvailOut;
            stream->NextIn = null;
            stream->NextOut = null;
            return ret;
        }
    }

    /// <summary>
    /// Runs <paramref name="prefix"/> and then all of <paramref name="input"/> through the coder in large pooled
    /// buffers, handing every piece of output to <paramref name="sink"/>, until the coder answers anything but
    /// <see cref="LzmaNative.Ret.Ok"/>; that answer is returned (<see cref="LzmaNative.Ret.StreamEnd"/> when done).
    /// </summary>
    public LzmaNative.Ret Pump(Stream input, ReadOnlySpan<byte> prefix, Action<byte[], int> sink)
    {
        var inBuffer = ArrayPool<byte>.Shared.Rent(Math.Max(BufferSize, prefix.Length));
        var outBuffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            prefix.CopyTo(inBuffer);
            var pending = prefix.Length;
            var at = 0;
            var ended = false;
            while (true)
            {
                if (pending == 0 && !ended)
                {
                    pending = input.Read(inBuffer, 0, BufferSize);
                    at = 0;
                    ended = pending == 0;
                }

                var ret = Code(inBuffer.AsSpan(at, pending), outBuffer.AsSpan(0, BufferSize), ended, out var consumed, out var produced);
                at += consumed;
                pending -= consumed;
                sink(outBuffer, produced);
                if (ret != LzmaNative.Ret.Ok)
                {
                    return ret;
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(inBuffer);
            ArrayPool<byte>.Shared.Return(outBuffer);
        }
    }

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    private void Start(LzmaNative.Ret ret)
    {
        if (ret != LzmaNative.Ret.Ok)
        {
            Dispose();
            throw new InvalidOperationException($"liblzma could not start its coder ({ret})");
        }
    }

    private void Release()
    {
        if (stream is not null)
        {
            LzmaNative.End(stream);
            NativeMemory.Free(stream);
            stream = null;
        }

        if (options is not null)
        {
            NativeMemory.Free(options);
            options = null;
        }
    }
}
