/*
 * Checks Orvo.Compress: packing a file to its name plus ".7z" in the LZMA-alone format, unpacking
 * it, stopping on damaged or oversized input, and naming. The file tests work in the data
 * directory of a headless host; the file methods answer false on failure and log the reason, so
 * those tests read the host's log. The stream test calls Encode and Decode without a host and
 * expects exceptions instead. Some inputs are fixture files, and one test has the xz tool decode
 * the output.
 */
using System.Diagnostics;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class CompressTests
{
    private static readonly string[] SampleWords = ["salon ", "hair ", "nails ", "dye ", "brush ", "pink ", "\n"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(200_000)]
    public void RoundTripRestoresTheBytesAndKeepsTheLzmaAloneHeader(int size)
    {
        using var host = HeadlessHost.Start(nameof(RoundTripRestoresTheBytesAndKeepsTheLzmaAloneHeader));
        var source = Path.Combine(host.DataDirectory, "bundle.bin");
        var data = SampleData(size);
        File.WriteAllBytes(source, data);

        Assert.True(Orvo.Compress.CompressFile(source));
        var packed = File.ReadAllBytes(source + ".7z");
        // The LZMA-alone header is one property byte, four bytes of dictionary size and eight
        // bytes of unpacked length, so the length starts at offset 5.
        Assert.Equal(size, BitConverter.ToInt64(packed, 5));

        // With the source removed, the bytes compared below can only come from DecompressFile,
        // which derives this same path by dropping ".7z".
        File.Delete(source);
        Assert.True(Orvo.Compress.DecompressFile(source + ".7z"));
        Assert.Equal(data, File.ReadAllBytes(source));
    }

    [Fact]
    public void TruncatedOrCorruptStreamsFailWithoutLeavingAFile()
    {
        using var host = HeadlessHost.Start(nameof(TruncatedOrCorruptStreamsFailWithoutLeavingAFile));
        var source = Path.Combine(host.DataDirectory, "a.bin");
        File.WriteAllBytes(source, SampleData(100_000));
        Assert.True(Orvo.Compress.CompressFile(source));
        var packed = File.ReadAllBytes(source + ".7z");

        var truncated = Path.Combine(host.DataDirectory, "t.bin.7z");
        File.WriteAllBytes(truncated, packed[..(packed.Length / 2)]);
        var header = Path.Combine(host.DataDirectory, "h.bin.7z");
        // Seven bytes end inside the 13-byte header: the property byte, the dictionary size and
        // only two of the eight length bytes.
        File.WriteAllBytes(header, packed[..7]);
        var corrupt = Path.Combine(host.DataDirectory, "c.bin.7z");
        // The property byte is (pb * 5 + lp) * 9 + lc, whose largest valid value is 224, so 255
        // must be rejected before any data is decoded.
        var bad = (byte[])packed.Clone();
        bad[0] = 0xFF; // lc/lp/pb out of range
        File.WriteAllBytes(corrupt, bad);

        foreach (var file in new[] { truncated, header, corrupt })
        {
            var target = Orvo.Compress.GetDefaultFileName(file);
            Assert.False(Orvo.Compress.DecompressFile(file));
            Assert.False(File.Exists(target), target);
            // The ".part" name beside the target is checked too, so a failed run may leave neither
            // a finished nor a half-written file.
            Assert.False(File.Exists(target + ".part"), target);
        }

        // A missing source is reported like damaged data, by false and not by an exception.
        Assert.False(Orvo.Compress.DecompressFile(Path.Combine(host.DataDirectory, "missing.7z")));
        Assert.Contains(host.Log, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>Headers that claim more than their data holds: each must stop at once with its reason, leaving no file.</summary>
    [Theory]
    [InlineData("huge-claim.7z", "ceiling")]
    [InlineData("claim-64mib-two-bytes.7z", "ends after")]
    public void AClaimedLengthTheDataCannotFillStopsWithAClearError(string fixture, string reason)
    {
        using var host = HeadlessHost.Start(nameof(AClaimedLengthTheDataCannotFillStopsWithAClearError) + fixture);
        var target = Path.Combine(host.DataDirectory, "out.bin");

        Assert.False(Orvo.Compress.DecompressFileLZMA(Fixture(fixture), target));
        Assert.False(File.Exists(target));
        Assert.False(File.Exists(target + ".part"));
        // One line must both be an error and hold the expected reason, so a failure for some other
        // cause does not pass.
        Assert.Contains(host.Log, l => l.StartsWith("Error", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void TheUnknownLengthFormTheXzToolWritesReadsAndATruncatedOneFails()
    {
        using var host = HeadlessHost.Start(nameof(TheUnknownLengthFormTheXzToolWritesReadsAndATruncatedOneFails));
        var packed = File.ReadAllBytes(Fixture("standard-tool.txt.lzma"));
        // A length of -1, all eight bytes 0xFF, means the length is not recorded. The decoder then
        // has to find the end by the marker in the stream.
        Assert.Equal(-1L, BitConverter.ToInt64(packed, 5));
        var target = Path.Combine(host.DataDirectory, "standard.txt");

        Assert.True(Orvo.Compress.DecompressFileLZMA(Fixture("standard-tool.txt.lzma"), target));
        Assert.Equal(File.ReadAllBytes(Fixture("standard-tool.txt")), File.ReadAllBytes(target));

        var cut = Path.Combine(host.DataDirectory, "cut.lzma");
        // Dropping the last six bytes cuts off the end of the stream. As no length is recorded,
        // the missing end marker is what reveals the cut.
        File.WriteAllBytes(cut, packed[..^6]);
        Assert.False(Orvo.Compress.DecompressFileLZMA(cut, Path.Combine(host.DataDirectory, "cut.txt")));
        Assert.Contains(host.Log, l => l.Contains("before its end marker", StringComparison.Ordinal));
    }

    [Fact]
    public void AStreamThatRunsPastTheCeilingIsStopped()
    {
        var packed = new MemoryStream();
        Orvo.Compress.Encode(new MemoryStream(new byte[100_000]), packed);
        var bytes = packed.ToArray();

        // The 100,000 bytes exceed the ceiling of 50,000, which is an InvalidDataException. In the
        // next call the ceiling is out of reach and the last argument, 10,000, stops the decoding
        // with an IOException; null there sets no such limit. Each call gets a new stream because
        // decoding moves the position.
        var error = Assert.Throws<InvalidDataException>(() => Orvo.Compress.Decode(new MemoryStream(bytes), Stream.Null, 50_000, null));
        Assert.Contains("ceiling", error.Message, StringComparison.Ordinal);
        var full = Assert.Throws<IOException>(() => Orvo.Compress.Decode(new MemoryStream(bytes), Stream.Null, long.MaxValue, 10_000));
        Assert.Contains("free", full.Message, StringComparison.Ordinal);

        // Without a recorded length the limit holds while decoding.
        var unknown = File.ReadAllBytes(Fixture("standard-tool.txt.lzma"));
        var runaway = Assert.Throws<InvalidDataException>(() => Orvo.Compress.Decode(new MemoryStream(unknown), Stream.Null, 1000, null));
        Assert.Contains("runs past the 1000-byte ceiling", runaway.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void XzDecodesWhatWeWrite()
    {
        // The check needs the xz tool at this path; where it is absent the test ends here.
        if (!File.Exists("/usr/bin/xz"))
        {
            return; // scripts/ensure-deps.sh installs xz-utils for CI
        }

        using var host = HeadlessHost.Start(nameof(XzDecodesWhatWeWrite));
        var source = Path.Combine(host.DataDirectory, "x.bin");
        var data = SampleData(300_000);
        File.WriteAllBytes(source, data);
        Assert.True(Orvo.Compress.CompressFile(source));

        // The format option makes xz read LZMA-alone, and -dc writes the result to standard
        // output, where Run collects it.
        var decoded = Run("xz", $"--format=lzma -dc \"{source}.7z\"");
        Assert.Equal(data, decoded);
    }

    /// <summary>
    /// Each ".7z" is removed wherever it stands, so "x.7z.7z" becomes "x" and "a.7z.bundle" becomes
    /// "a.bundle". Adding is unconditional: a name that already has the extension gets another.
    /// </summary>
    [Theory]
    [InlineData("a.bundle.7z", true, "a.bundle")]
    [InlineData("a.7z.bundle", true, "a.bundle")]
    [InlineData("x.7z.7z", true, "x")]
    [InlineData("plain.txt", false, "plain.txt")]
    public void NamingFindsAndStripsEveryExtension(string name, bool compressed, string plain)
    {
        Assert.Equal(compressed, Orvo.Compress.IsCompressFile(name));
        Assert.Equal(plain, Orvo.Compress.GetDefaultFileName(name));
        Assert.Equal(name + ".7z", Orvo.Compress.GetCompressFileName(name));
    }

    /// <summary>
    /// The fixtures are looked up beside the test assembly, so they have to be copied to the output
    /// directory.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Core", "Fixtures", "Lzma", name);

    private static byte[] SampleData(int size) => TestData.TextLike(size, SampleWords);

    private static byte[] Run(string file, string args)
    {
        using var process = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, UseShellExecute = false })!;
        using var buffer = new MemoryStream();
        // Output is copied as raw bytes, since decoding it as text could alter them. It must be
        // drained before the wait, because a process blocks once its output pipe is full and would
        // then never exit.
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return buffer.ToArray();
    }
}
