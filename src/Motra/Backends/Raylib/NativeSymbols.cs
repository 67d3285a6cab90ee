using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Motra.Backends.Raylib;

/// <summary>
/// Finds functions that the window library carries but does not export (its bundled window toolkit's own entry
/// points), by reading the loaded library's ELF symbol table and adding the load address.
/// </summary>
/// <remarks>
/// Linux only, and only while the library keeps its symbol table (the packaged build does); every failure comes
/// back as null, so callers keep a working path without the function.
/// </remarks>
internal static class NativeSymbols
{
    private const uint SectionSymbolTable = 2;

    /// <summary>
    /// The run-time addresses of <paramref name="names"/> in the library that exports <paramref name="anchorExport"/>
    /// (in the same order), or null with the reason when any of them cannot be found.
    /// </summary>
    public static nint[]? Resolve(nint libraryHandle, string anchorExport, string[] names, out string? reason)
    {
        try
        {
            var anchor = NativeLibrary.GetExport(libraryHandle, anchorExport);
            if (FindMappedFile(anchor) is not { } path)
            {
                reason = "the library's file is not among the process's mappings";
                return null;
            }

            var wanted = new string[names.Length + 1];
            names.CopyTo(wanted, 0);
            wanted[^1] = anchorExport;
            var values = ReadSymbolValues(File.ReadAllBytes(path), wanted);
            if (values is null)
            {
                reason = $"{Path.GetFileName(path)} has no symbol table";
                return null;
            }

            if (Array.IndexOf(values, 0UL) is var missing and >= 0)
            {
                reason = $"{Path.GetFileName(path)} has no symbol {wanted[missing]}";
                return null;
            }

            var loadBase = anchor - (nint)values[^1];
            var result = new nint[names.Length];
            for (var i = 0; i < names.Length; i++)
            {
                result[i] = loadBase + (nint)values[i];
            }

            reason = null;
            return result;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EntryPointNotFoundException or ArgumentException)
        {
            reason = ex.Message;
            return null;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? FindMappedFile(nint address)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
        {
            return null;
        }

        var target = (ulong)address;
        foreach (var line in File.ReadLines(maps))
        {
            // start-end perms offset dev inode path
            var dash = line.IndexOf('-', StringComparison.Ordinal);
            var space = line.IndexOf(' ', StringComparison.Ordinal);
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash <= 0 || space <= dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if (target >= start && target < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>Each wanted name's symbol value in a 64-bit little-endian ELF image (0 where absent); null without a symbol table.</summary>
    internal static ulong[]? ReadSymbolValues(ReadOnlySpan<byte> elf, string[] wanted)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = Slice(elf, sectionsAt + ((ulong)s * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable)
            {
                continue;
            }

            var symbols = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(elf, sectionsAt + ((ulong)link * sectionSize), 64);
            var strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            return Lookup(symbols, entrySize < 24 ? 24 : entrySize, strings, wanted);
        }

        return null;
    }

    private static ulong[] Lookup(ReadOnlySpan<byte> symbols, int entrySize, ReadOnlySpan<byte> strings, string[] wanted)
    {
        var names = new byte[wanted.Length][];
        for (var i = 0; i < wanted.Length; i++)
        {
            names[i] = Encoding.ASCII.GetBytes(wanted[i]);
        }

        var values = new ulong[wanted.Length];
        for (var at = 0; at + entrySize <= symbols.Length; at += entrySize)
        {
            var entry = symbols.Slice(at, entrySize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
            if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
            {
                continue;
            }

            var rest = strings[nameAt..];
            var name = rest[..Math.Max(0, rest.IndexOf((byte)0))];
            for (var i = 0; i < names.Length; i++)
            {
                if (values[i] == 0 && name.SequenceEqual(names[i]))
                {
                    values[i] = value;
                }
            }
        }

        return values;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ulong offset, ulong length) =>
        offset > (ulong)elf.Length || length > (ulong)elf.Length - offset
            ? throw new ArgumentException("the library's section table points outside the file")
            : elf.Slice((int)offset, (int)length);
}
