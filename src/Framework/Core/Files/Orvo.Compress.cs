using System.Buffers.Binary;
using Motra.Platform;
using SharpCompress.Compressors.LZMA;

namespace Pombel.Orvo;

public static partial class Orvo
{
    /// <summary>
    /// Whole-file LZMA in the LZMA-alone layout: 5 coder-property bytes, the uncompressed length as a signed 64-bit
    /// little-endian number, then the LZMA data without end marker. Compressed files are named after the file plus ".7z".
    /// </summary>
    public static class Compress
    {
        public const string EXTENSION = ".7z";

        private const int HeaderSize = 13;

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
        public static bool DecompressFileLZMA(string inFile, string outFile)
        {
            if (!File.Exists(inFile))
            {
                return false;
            }

            return WriteThroughTemporary(outFile, output =>
            {
                using var input = File.OpenRead(inFile);
                Decode(input, output);
            });
        }

        /// <summary>Encodes all of <paramref name="input"/> (from its position to its end) into the LZMA-alone layout.</summary>
        public static void Encode(Stream input, Stream output)
        {
            var length = input.Length - input.Position;
            using var encoder = LzmaStream.Create(new LzmaEncoderProperties(false), false, new NonClosingStream(output));
            output.Write(encoder.Properties);
            Span<byte> size = stackalloc byte[8];
            BinaryPrimitives.WriteInt64LittleEndian(size, length);
            output.Write(size);
            input.CopyTo(encoder);
        }

        /// <summary>Decodes one LZMA-alone stream; fails when the header or the data ends early or is malformed.</summary>
        public static void Decode(Stream input, Stream output)
        {
            var header = new byte[HeaderSize];
            input.ReadExactly(header);
            var length = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(5));
            if (length < 0)
            {
                throw new InvalidDataException("the compressed file records no length");
            }

            using var decoder = LzmaStream.Create(header[..5], input, input.Length - input.Position, length, leaveOpen: true);
            var buffer = new byte[81920];
            long written = 0;
            while (written < length)
            {
                var read = decoder.Read(buffer, 0, (int)Math.Min(buffer.Length, length - written));
                if (read <= 0)
                {
                    throw new InvalidDataException($"the compressed data ends after {written} of {length} bytes");
                }

                output.Write(buffer, 0, read);
                written += read;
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
