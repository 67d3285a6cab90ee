using System.Runtime.InteropServices;

namespace Salovy.Benchmarks.Framework;

/// <summary>
/// The LZMA peer: xz's own library called in this process, file to file through plain streams, in the same
/// "LZMA-alone" layout and preset as ours. Starting the xz tool costs more than coding a small file, so a tool
/// process would make a 1 MB row measure the process, not the coding.
/// </summary>
internal static unsafe partial class LibLzmaPeer
{
    private const string Library = "liblzma.so.5";
    private const uint Preset = 6;
    private const int Chunk = 1 << 16;

    // lzma_ret: LZMA_OK, LZMA_STREAM_END; lzma_action: LZMA_RUN, LZMA_FINISH.
    private const int Ok = 0;
    private const int StreamEnd = 1;
    private const int Run = 0;
    private const int Finish = 3;

    public static void Decode(string input, string output) => Pump(input, output, (stream, _) => AloneDecoder(stream, ulong.MaxValue));

    public static void Encode(string input, string output) => Pump(input, output, (stream, options) =>
    {
        if (LzmaPreset(options, Preset) != 0)
        {
            throw new InvalidOperationException("liblzma has no preset " + Preset);
        }

        return AloneEncoder(stream, options);
    });

    private static void Pump(string input, string output, Func<nint, nint, int> start)
    {
        // lzma_stream is all zero before its coder starts (LZMA_STREAM_INIT); 256 bytes hold it and the options.
        var stream = NativeMemory.AllocZeroed(256);
        var options = NativeMemory.AllocZeroed(256);
        var inBuffer = new byte[Chunk];
        var outBuffer = new byte[Chunk];
        try
        {
            Check(start((nint)stream, (nint)options));
            using var source = File.OpenRead(input);
            using var target = File.Create(output);
            var view = (Stream*)stream;
            fixed (byte* inStart = inBuffer, outStart = outBuffer)
            {
                var action = Run;
                while (true)
                {
                    if (view->AvailIn == 0 && action == Run)
                    {
                        var read = source.Read(inBuffer);
                        view->NextIn = inStart;
                        view->AvailIn = (nuint)read;
                        action = read == 0 ? Finish : Run;
                    }

                    view->NextOut = outStart;
                    view->AvailOut = Chunk;
                    var ret = Code(stream, action);
                    target.Write(outBuffer, 0, Chunk - (int)view->AvailOut);
                    if (ret == StreamEnd)
                    {
                        return;
                    }

                    Check(ret);
                }
            }
        }
        finally
        {
            End(stream);
            NativeMemory.Free(stream);
            NativeMemory.Free(options);
        }
    }

    private static void Check(int ret)
    {
        if (ret != Ok)
        {
            throw new InvalidOperationException("liblzma failed: " + ret);
        }
    }

    [LibraryImport(Library, EntryPoint = "lzma_alone_decoder")]
    private static partial int AloneDecoder(nint stream, ulong memlimit);

    [LibraryImport(Library, EntryPoint = "lzma_alone_encoder")]
    private static partial int AloneEncoder(nint stream, nint options);

    [LibraryImport(Library, EntryPoint = "lzma_lzma_preset")]
    private static partial byte LzmaPreset(nint options, uint preset);

    [LibraryImport(Library, EntryPoint = "lzma_code")]
    private static partial int Code(void* stream, int action);

    [LibraryImport(Library, EntryPoint = "lzma_end")]
    private static partial void End(void* stream);

    // The leading fields of lzma_stream; the rest is reserved and stays zero.
    [StructLayout(LayoutKind.Sequential)]
    private struct Stream
    {
        public byte* NextIn;
        public nuint AvailIn;
        public ulong TotalIn;
        public byte* NextOut;
        public nuint AvailOut;
        public ulong TotalOut;
    }
}
