using System.Runtime.InteropServices;

namespace Pombel.Orvo;

/// <summary>
/// The few entry points of the system's liblzma (Debian's liblzma5, which every install has through xz-utils) that
/// the compressed-file helpers use: the LZMA-alone decoder and the raw LZMA1 encoder.
/// </summary>
internal static unsafe partial class LzmaNative
{
    public const ulong VliUnknown = ulong.MaxValue;

    /// <summary>The LZMA1 filter with extended options, so the encoder can leave out the end marker.</summary>
    public const ulong FilterLzma1Ext = 0x4000000000000002;

    /// <summary>Generous room for lzma_options_lzma (112 bytes in liblzma 5.4 on 64-bit); the rest stays zero.</summary>
    public const int OptionsSize = 256;

    private const string Library = "liblzma.so.5";

    public enum Ret
    {
        Ok = 0,
        StreamEnd = 1,
        MemError = 5,
        MemlimitError = 6,
        FormatError = 7,
        OptionsError = 8,
        DataError = 9,
        BufError = 10,
        ProgError = 11,
    }

    public enum Action
    {
        Run = 0,
        Finish = 3,
    }

    [LibraryImport(Library, EntryPoint = "lzma_alone_decoder")]
    public static partial Ret AloneDecoder(Stream* stream, ulong memlimit);

    [LibraryImport(Library, EntryPoint = "lzma_raw_encoder")]
    public static partial Ret RawEncoder(Stream* stream, Filter* filters);

    [LibraryImport(Library, EntryPoint = "lzma_code")]
    public static partial Ret Code(Stream* stream, Action action);

    [LibraryImport(Library, EntryPoint = "lzma_end")]
    public static partial void End(Stream* stream);

    /// <summary>Fills LZMA options from a preset (0-9, as the xz tool's -0 ... -9); false means success.</summary>
    [LibraryImport(Library, EntryPoint = "lzma_lzma_preset")]
    public static partial byte LzmaPreset(byte* options, uint preset);

    /// <summary>lzma_stream, laid out as liblzma declares it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Stream
    {
        public byte* NextIn;
        public nuint AvailIn;
        public ulong TotalIn;
        public byte* NextOut;
        public nuint AvailOut;
        public ulong TotalOut;
        public nint Allocator;
        public nint Internal;
        public nint Reserved1;
        public nint Reserved2;
        public nint Reserved3;
        public nint Reserved4;
        public ulong SeekPos;
        public ulong ReservedInt2;
        public nuint ReservedInt3;
        public nuint ReservedInt4;
        public int ReservedEnum1;
        public int ReservedEnum2;
    }

    /// <summary>lzma_filter: a filter id and its options.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Filter
    {
        public ulong Id;
        public void* Options;
    }

    /// <summary>Offsets of the lzma_options_lzma members read or set here.</summary>
    public static class Options
    {
        public const int DictSize = 0;
        public const int Lc = 20;
        public const int Lp = 24;
        public const int Pb = 28;
        public const int ExtFlags = 48;
    }
}
