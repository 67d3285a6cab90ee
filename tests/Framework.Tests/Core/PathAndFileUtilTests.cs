/*
 * Pins the path, file and XML helpers against real files in the folders of a headless host. Tests
 * that touch the disk start their own host, build a small tree with Write, run one helper and then
 * check both the disk and host.Log. The log matters because many helpers report a failure there
 * and return a neutral value instead of throwing. Path building, by contrast, is checked on
 * strings alone.
 */
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class PathAndFileUtilTests
{
    /// <summary>
    /// With no further parts the first is returned untouched, backslash included; once something is
    /// joined, backslashes become slashes. A rooted part discards what came before it, so "a",
    /// "/abs", "c" gives /abs/c, and empty parts add no separator.
    /// </summary>
    [Theory]
    [InlineData("a\\b", new string[0], "a\\b")]
    [InlineData("a\\b", new[] { "c" }, "a/b/c")]
    [InlineData("a/", new[] { "b" }, "a/b")]
    [InlineData("a", new[] { "/abs", "c" }, "/abs/c")]
    [InlineData("", new[] { "b" }, "b")]
    [InlineData("a", new[] { "", "b" }, "a/b")]
    [InlineData("/root", new[] { "x", "y\\z" }, "/root/x/y/z")]
    public void BuildJoinsRootedAndRelativeParts(string first, string[] rest, string expected) =>
        Assert.Equal(expected, PathUtil.Build(first, rest));

    [Fact]
    public void BuildChecksItsArguments()
    {
        // Both arguments are null, so the reported name shows that path is checked before paths.
        Assert.Equal("path", Assert.Throws<ArgumentNullException>(() => PathUtil.Build(null!, null!)).ParamName);
        Assert.Equal("paths", Assert.Throws<ArgumentNullException>(() => PathUtil.Build("a", null!)).ParamName);
        // The message names path2, the second argument, as the one holding the NUL character.
        Assert.Equal("Illegal characters in path2.", Assert.Throws<ArgumentException>(() => PathUtil.Combine("a", "b\0")).Message);
    }

    [Theory]
    [InlineData("ok.bundle", true)]
    [InlineData("../escape", false)]
    [InlineData("..", false)]
    [InlineData("sub/file", false)]
    [InlineData("sub\\file", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void OutsideNamesJoinOnlyAsPlainFileNames(string name, bool accepted)
    {
        // Accepted names are appended after one slash. Separators of either kind, dot-dot and an
        // empty name must raise exactly ArgumentException, as Assert.Throws does not accept
        // derived types.
        if (accepted)
        {
            Assert.Equal("/data/bundles/" + name, PathUtil.JoinFileName("/data/bundles", name));
        }
        else
        {
            Assert.Throws<ArgumentException>(() => PathUtil.JoinFileName("/data/bundles", name));
        }
    }

    [Fact]
    public void StreamedAssetPathsOutsideTheFolderAreRefused()
    {
        using var host = HeadlessHost.Start(nameof(StreamedAssetPathsOutsideTheFolderAreRefused));
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, "orvo.cfg"), "[app]");
        File.WriteAllText(Path.Combine(host.DataDirectory, "secret.txt"), "x");

        Assert.Equal("[app]"u8.ToArray(), PqFileUtil.ReadFromStreamingAssets("orvo.cfg"));
        Assert.Null(PqFileUtil.ReadFromStreamingAssets("missing.cfg"));
        // A path that climbs out of the folder gives null, the same answer as a missing file, so a
        // caller cannot tell the two apart.
        Assert.Null(PqFileUtil.ReadFromStreamingAssets("../secret.txt"));
    }

    /// <summary>
    /// For a jar path the result is what follows the assets folder after the exclamation mark, with
    /// or without a slash between them. Other paths come back whole, with backslashes turned into
    /// slashes, and the flag is false.
    /// </summary>
    [Theory]
    [InlineData("jar:file:///data/app/base.apk!/assets/orvo.cfg", "orvo.cfg", true)]
    [InlineData("jar:file:///data/app/base.apk!assets/a/b.cfg", "a/b.cfg", true)]
    [InlineData("/home/u/streaming/orvo.cfg", "/home/u/streaming/orvo.cfg", false)]
    [InlineData("C:\\games\\orvo.cfg", "C:/games/orvo.cfg", false)]
    public void StreamingAssetsParsePathFindsThePackagePart(string path, string expected, bool inPackage)
    {
        Assert.Equal(expected, PqFileUtil.StreamingAssetsParsePath(path, out var isPackage));
        Assert.Equal(inPackage, isPackage);
    }

    [Fact]
    public void CopySkipsMetaAndSvnAndLeavesNoEmptySubFolders()
    {
        using var host = HeadlessHost.Start(nameof(CopySkipsMetaAndSvnAndLeavesNoEmptySubFolders));
        var src = Path.Combine(host.DataDirectory, "src");
        // Seven kinds of entry, of which two should survive. The .meta rule applies to folders as
        // well as files (x.meta/c.txt), while only and code hold nothing but skipped content.
        Write(src, "a.txt", "sub/b.txt", "sub/b.txt.meta", "x.meta/c.txt", "only/d.meta", "code/.svn/e.txt");
        var dst = Path.Combine(host.DataDirectory, "dst");

        PqFileUtil.Copy(src, dst, true);

        // Made relative, slash-separated and sorted, because the order and separators from
        // GetFiles depend on the platform.
        var copied = Directory.GetFiles(dst, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dst, f).Replace('\\', '/')).Order();
        Assert.Equal(new[] { "a.txt", "sub/b.txt" }, copied);
        Assert.False(Directory.Exists(Path.Combine(dst, "only")));
        Assert.False(Directory.Exists(Path.Combine(dst, "code")));

        var onlyFiltered = Path.Combine(host.DataDirectory, "none");
        PqFileUtil.CopyDirectory(src, onlyFiltered, new List<string> { ".png" });
        // No file ends in .png, yet the target folder itself must exist: enumerating a missing
        // folder would throw.
        Assert.Empty(Directory.EnumerateFileSystemEntries(onlyFiltered));
    }

    [Fact]
    public void RecursiveCopyWithoutOverwriteFillsOnlyTheGaps()
    {
        using var host = HeadlessHost.Start(nameof(RecursiveCopyWithoutOverwriteFillsOnlyTheGaps));
        var src = Path.Combine(host.DataDirectory, "src");
        var dst = Path.Combine(host.DataDirectory, "dst");
        Write(src, "a.txt", "deep/b.txt");
        Directory.CreateDirectory(Path.Combine(src, "empty"));
        Directory.CreateDirectory(dst);
        // Write stores each file's relative path as its content, so "kept" marks this copy as the
        // target's own.
        File.WriteAllText(Path.Combine(dst, "a.txt"), "kept");

        PqFileUtil.RecursiveCopy(src, dst, false);

        Assert.Equal("kept", File.ReadAllText(Path.Combine(dst, "a.txt")));
        Assert.Equal("deep/b.txt", File.ReadAllText(Path.Combine(dst, "deep", "b.txt")));
        Assert.False(Directory.Exists(Path.Combine(dst, "empty")));
        // Leaving an existing file alone is normal here and must not be logged as an error.
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Error", StringComparison.Ordinal));

        PqFileUtil.RecursiveMove(src, dst, true);
        Assert.Equal("a.txt", File.ReadAllText(Path.Combine(dst, "a.txt")));
        // The files must be gone from the source, but its root must remain, since GetFiles throws
        // on a missing folder. Leftover subfolders are not checked.
        Assert.Empty(Directory.GetFiles(src, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void MoveReplacesTargetsAndMissingSourcesAreLogged()
    {
        using var host = HeadlessHost.Start(nameof(MoveReplacesTargetsAndMissingSourcesAreLogged));
        var a = Path.Combine(host.DataDirectory, "a");
        var b = Path.Combine(host.DataDirectory, "b");
        Write(a, "new.txt");
        Write(b, "old.txt");

        PqFileUtil.Move(a, b);
        Assert.True(File.Exists(Path.Combine(b, "new.txt")));
        // Moving a folder onto an existing one replaces it as a whole; the two are not merged.
        Assert.False(File.Exists(Path.Combine(b, "old.txt")));

        var file = Path.Combine(host.DataDirectory, "f.txt");
        var target = Path.Combine(host.DataDirectory, "g.txt");
        File.WriteAllText(file, "1");
        File.WriteAllText(target, "2");
        // For a single file the existing target is replaced even with false as the last argument:
        // g.txt changes from 2 to 1.
        PqFileUtil.RecursiveMove(file, target, false);
        Assert.Equal("1", File.ReadAllText(target));

        // Neither call may throw when its source is missing; the two log checks below are the sole
        // sign of failure.
        PqFileUtil.Move(Path.Combine(host.DataDirectory, "nothing"), b);
        PqFileUtil.CopyFile(Path.Combine(host.DataDirectory, "nothing"), b, true);
        Assert.Contains(host.Log, l => l.Contains("找不到源文件(夹):", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.Contains("!IsFileExists(", StringComparison.Ordinal));
    }

    [Fact]
    public void DigestsSizesAndNeutralResults()
    {
        using var host = HeadlessHost.Start(nameof(DigestsSizesAndNeutralResults));
        Assert.Equal("D41D8CD98F00B204E9800998ECF8427E", PqFileUtil.GetMD5Hash(string.Empty));
        // Digests are expected in upper-case hex, and the string comparison is case-sensitive.
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", "abc".ToMD5String());
        var missing = Path.Combine(host.DataDirectory, "missing");
        // A missing path gives each helper's neutral value: null, 0, empty text or false.
        // ReadAllText is the exception and throws.
        Assert.Null(PqFileUtil.GetMD5HashFromFile(missing));
        Assert.Equal(0, PqFileUtil.GetFileSize(missing));
        Assert.Equal(string.Empty, PqFileUtil.LoadTextFile(missing));
        Assert.Null(PqFileUtil.GetFiles(missing));
        Assert.False(PqFileUtil.DeleteFileOrDirectory(missing));
        Assert.Throws<FileNotFoundException>(() => PqFileUtil.ReadAllText(missing));

        var nested = Path.Combine(host.DataDirectory, "x", "y", "z.txt");
        // The folders x and y do not exist yet, so the write has to create them.
        PqFileUtil.WriteAllText(nested, "héllo");
        // In UTF-8 the é takes two bytes and the other four letters one each, making 6. A byte
        // order mark would raise it to 9.
        Assert.Equal(6, PqFileUtil.GetFileSize(nested));
        // Equal digests show that the string is hashed as the same UTF-8 bytes that are written to
        // disk.
        Assert.Equal(PqFileUtil.GetMD5Hash("héllo"), PqFileUtil.GetMD5HashFromFile(nested));
        Assert.Equal("a/b/c", PqFileUtil.GetFullPathWithoutExtension("a/b/c.tar"));

        // An empty path must neither throw nor log an exception. The log check also covers the
        // calls made earlier in this test.
        PqFileUtil.WriteAllText(string.Empty, "nothing");
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void XmlRoundTripsAndRefusesAnotherRoot()
    {
        using var host = HeadlessHost.Start(nameof(XmlRoundTripsAndRefusesAnotherRoot));
        var path = Path.Combine(host.DataDirectory, "x", "item.xml");
        XmlUtility.SerializeXmlToFile(path, new XmlItem { Name = "dye", Price = 3 });
        // Case is ignored because the encoding name in the XML declaration may be written either
        // way.
        Assert.Contains("utf-8", File.ReadAllText(path), StringComparison.OrdinalIgnoreCase);

        var back = XmlUtility.DeserializeXmlFromFile<XmlItem>(path);
        Assert.Equal(("dye", 3), (back!.Name, back.Price));

        // A different root element yields null, with the failure logged rather than thrown.
        Assert.Null(XmlUtility.DeserializeXml<XmlItem>("<Other><Name>x</Name></Other>"));
        Assert.Contains(host.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Creates each file below root along with its parent folders, using the relative path as
    /// content so a test can tell where a copied file came from.
    /// </summary>
    private static void Write(string root, params string[] files)
    {
        foreach (var f in files)
        {
            var path = Path.Combine(root, f);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, f);
        }
    }
}
