using System.Buffers.Binary;
using Motra.Platform;

namespace Pombel.Orvo;

public static partial class Orvo
{
    /// <summary>
    /// Whole-file LZMA in the LZMA-alone layout: 5 coder-property bytes, the uncompressed length as a signed 64-bit
    /// little-endian number, then the LZMA data without end marker. Reading also takes the form with length −1 and an
    /// end marker, which the xz tool writes. Compressed files are named after the file plus ".7z". The coding is the
    /// system's liblzma, the same code as the xz tool, at the xz tool's default preset.
    /// </summary>
    public static class Compress
    {
        public const string EXTENSION = ".7z";

        /// <summary>The most any one file may decode to: nothing the game ships comes near, a damaged header may claim terabytes.</summary>
        public const long MaxDecodedLength = 4L << 30;

        private const int HeaderSize = 13;

        /// <summary>The length a header records when the data ends with an end marker instead.</summary>
        private const long UnknownLength = -1;

        /// <summary>The xz tool's default level: an 8 MiB dictionary.</summary>
        private const uint Preset = 6;

        /// <summary>Decoder memory ceiling; a header may claim a 4 GiB dictionary, preset 9 needs about 65 MiB.</summary>
        private const ulong MemoryLimit = 256UL << 20;


        /// <summary>True when the name holds ".7z" anywhere, not only at its end.</summary>
        public static bool IsCompressFile(string file_name) => file_name.Contains(EXTENSION, StringComparison.Ordinal);

        public static string GetCompressFileName(string file_name) => file_name + EXTENSION;

        /// <summary>The name with every ".7z" removed.</summary>
        public static string GetDefaultFileName(string compress_file_name) => compress_file_name.Replace(EXTENSION, string.Empty, StringComparison.Ordinal);

        public static bool CompressFile(string in_file, string? out_file = null) =>
            CompressFileLZMA(in_file, out_file ?? GetCompressFileName(in_file));

        public static bool DecompressFile(string in_file, string? out_file = null) =>
            DecompressFileLZMA(in_file, out_file ?? GetDefaultFileName(in_file));

        /// <summary>True when the compressed file was written. On failure no output file is left behind.</summary>
        public static bool CompressFileLZMA(string inFile, string outFile)
        {
            if (!File.Exists(inFile))
            {
                return false;
            }

            return WriteThroughTemporary(outFile, output =>
            {
                using var input = File.OpenRead(inFile);
                Encode(input, output);
            });
        }

        /// <summary>
        /// True when the file was decoded to its recorded length. A truncated or corrupt stream gives false and leaves
        /// no partial output: the result is written beside the target and moved into place only when complete.
        /// </summary>
        public static bool DecompressFileLZMA(string inFile, string outFile) => DecompressFileLZMA(inFile, outFile, MaxDecodedLength);

        /// <summary>
        /// As <see cref="DecompressFileLZMA(string, string)"/>, never writing more than <paramref name="maxLength"/>
        /// bytes (the size a catalogue gives the unpacked file): a stream that claims or produces more is refused, so a
        /// small archive can never fill the disk before its size is checked.
        /// </summary>
        public static bool DecompressFileLZMA(string inFile, string outFile, long maxLength)
        {
            if (!File.Exists(inFile))
            {
                return false;
            }

            var ceiling = Math.Clamp(maxLength, 0, MaxDecodedLength);
            return WriteThroughTemporary(outFile, output =>
            {
                using var input = File.OpenRead(inFile);
                Decode(input, output, ceiling, FreeSpaceBeside(outFile));
            });
        }

        /// <summary>Encodes all of <paramref name="input"/> (from its position to its end) into the LZMA-alone layout.</summary>
        public static void Encode(Stream input, Stream output)
        {
            var length = input.Length - input.Position;
            var header = new byte[HeaderSize];
            using var encoder = LzmaCoder.Lzma1Encoder(Preset, header);
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(5), length);
            output.Write(header);

            var ret = encoder.Pump(input, [], (bytes, count) => output.Write(bytes, 0, count));
            if (ret != LzmaNative.Ret.StreamEnd)
            {
                throw new InvalidOperationException($"liblzma failed while compressing ({ret})");
            }
        }

        /// <summary>
        /// Decodes one LZMA-alone stream: the known-length form this class writes and the "unknown length" form with an
        /// end marker that the xz tool writes. Fails with <see cref="InvalidDataException"/> when the header or the data
        /// ends early or is malformed, or when the output would pass <see cref="MaxDecodedLength"/>.
        /// </summary>
        public static void Decode(Stream input, Stream output) => Decode(input, output, MaxDecodedLength, null);

        /// <summary>
        /// Decodes one stream, never writing more than <paramref name="ceiling"/> bytes, nor more than
        /// <paramref name="freeSpace"/> when that is known: a length beyond either is refused before anything is
        /// written, and a stream without a length is stopped the moment it passes them.
        /// </summary>
        internal static void Decode(Stream input, Stream output, long ceiling, long? freeSpace)
        {
            var header = new byte[HeaderSize];
            var got = input.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false);
            if (got < HeaderSize)
            {
                throw new InvalidDataException($"the compressed file holds {got} bytes, too few for its {HeaderSize}-byte header");
            }

            var length = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(5));
            if (length < UnknownLength)
            {
                throw new InvalidDataException($"the compressed file records an impossible length ({length})");
            }

            var known = length != UnknownLength;
            if (known && length > ceiling)
            {
                throw new InvalidDataException($"the compressed file claims {length} bytes, over the {ceiling}-byte ceiling");
            }

            if (known && freeSpace is { } free && length > free)
            {
                throw new IOException($"the compressed file needs {length} bytes, and only {free} are free on the target's disk");
            }

            var limit = Math.Min(ceiling, freeSpace ?? long.MaxValue);
            using var decoder = LzmaCoder.AloneDecoder(MemoryLimit);
            long written = 0;
            var ret = decoder.Pump(input, header, (bytes, count) =>
            {
                written += count;
                if (written > limit)
                {
                    throw new InvalidDataException(written > ceiling
                        ? $"the compressed data runs past the {ceiling}-byte ceiling without ending"
                        : $"the compressed data runs past the {limit} bytes free on the target's disk without ending");
                }

                output.Write(bytes, 0, count);
            });
            switch (ret)
            {
                case LzmaNative.Ret.StreamEnd:
                    return;
                case LzmaNative.Ret.BufError:
                    throw new InvalidDataException(known
                        ? $"the compressed data ends after {written} of {length} bytes"
                        : $"the compressed data ends after {written} bytes, before its end marker");
                case LzmaNative.Ret.MemlimitError:
                    throw new InvalidDataException($"the compressed file asks for a dictionary over the {MemoryLimit}-byte limit");
                case LzmaNative.Ret.FormatError or LzmaNative.Ret.OptionsError:
                    throw new InvalidDataException("the compressed file's header is not an LZMA header this reader supports");
                case LzmaNative.Ret.DataError:
                    throw new InvalidDataException($"the compressed data is corrupt after {written} bytes");
                default:
                    throw new InvalidOperationException($"liblzma failed while decompressing ({ret})");
            }
        }

        private static bool WriteThroughTemporary(string outFile, Action<Stream> write)
        {
            var temporary = outFile + ".part";
            try
            {
                PqFileUtil.CreateParentDirectory(outFile);
                using (var output = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    write(output);
                    output.Flush();
                }

                File.Move(temporary, outFile, true);
                return true;
            }
            catch (Exception ex)
            {
                EngineLog.Error(ex.Message);
                TryDelete(temporary);
                return false;
            }
        }

        /// <summary>Bytes free on the disk that holds <paramref name="file"/>, or null when the system will not say.</summary>
        private static long? FreeSpaceBeside(string file)
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(file));
                return string.IsNullOrEmpty(folder) ? null : new DriveInfo(folder).AvailableFreeSpace;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return null;
            }
        }

        private static void TryDelete(string path)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do; the next attempt replaces it.
            }
        }
    }
}
