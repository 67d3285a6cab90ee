/*
 * Checks FileHelper's deleting, renaming, copying, measuring and path functions against real
 * files. xUnit creates a new instance of the class for each case, so the constructor gives every
 * case a fresh, uniquely named folder under the system's temporary path, and Dispose removes it
 * with all its contents. Expected results are read back from disk as well as from return values.
 */
using Salovy.Game.Foundation.Unpacking;

namespace Game.Tests.Foundation.Unpacking;

public sealed class FileHelperTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "salovy-filehelper-" + Guid.NewGuid().ToString("N"));

    public FileHelperTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Both relative names lead from the inner folder to the real outside.txt, so a deletion that
    /// followed them would be noticed. The "sub" folder exists so that the second path can be
    /// resolved.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("sub/../../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("")]
    public void A_name_that_reaches_outside_its_folder_deletes_nothing(string name)
    {
        var folder = Path.Combine(root, "folder");
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        var outside = Path.Combine(root, "outside.txt");
        File.WriteAllText(outside, "keep");
        // The absolute case is replaced by the true path of the outside file, since the literal in
        // the data names a file this test does not create.
        var absolute = name.StartsWith('/') ? outside : name;

        FileHelper.DeleteFile(folder, absolute);
        Assert.False(FileHelper.DeleteFiles(folder, absolute));

        Assert.True(File.Exists(outside));
        // The counterpart to the refusals: a plain name inside the folder is deleted and gives
        // true, and a second attempt gives false because nothing is left.
        File.WriteAllText(Path.Combine(folder, "inside.txt"), "x");
        Assert.True(FileHelper.DeleteFiles(folder, "inside.txt"));
        Assert.False(FileHelper.DeleteFiles(folder, "inside.txt"));
    }

    /// <summary>
    /// In the first row neither file changes. In the last row the folder "deeper" does not exist
    /// yet, so the rename has to create it. A null srcAfter means that the source is gone.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "new", "old")]
    [InlineData(true, true, true, null, "new")]
    [InlineData(false, false, true, null, "new")]
    public void A_rename_replaces_the_destination_only_when_asked(bool destExists, bool overwrite, bool moved, string? srcAfter, string destAfter)
    {
        var src = Path.Combine(root, "a.txt");
        var dest = Path.Combine(root, "deeper", "b.txt");
        File.WriteAllText(src, "new");
        if (destExists)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.WriteAllText(dest, "old");
        }

        Assert.Equal(moved, FileHelper.RenameFile(src, dest, overwrite));
        Assert.Equal(srcAfter, File.Exists(src) ? File.ReadAllText(src) : null);
        Assert.Equal(destAfter, File.ReadAllText(dest));
        // A missing source and an empty destination are both answered with false, not with an
        // exception, even when overwriting is allowed.
        Assert.False(FileHelper.RenameFile(Path.Combine(root, "missing"), dest, true));
        Assert.False(FileHelper.RenameFile(dest, string.Empty, true));
    }

    /// <summary>
    /// Unlike RenameFile, which returns false when the destination is taken, CopyFile throws an
    /// IOException; false is its answer to a missing source. The first copy also has to create the
    /// folder "x".
    /// </summary>
    [Fact]
    public void A_copy_over_an_existing_file_without_overwrite_raises_and_a_missing_source_is_false()
    {
        var src = Path.Combine(root, "a.txt");
        var dest = Path.Combine(root, "x", "a.txt");
        File.WriteAllText(src, "one");
        Assert.True(FileHelper.CopyFile(src, dest, false));
        Assert.Throws<IOException>(() => FileHelper.CopyFile(src, dest, false));
        File.WriteAllText(src, "two");
        Assert.True(FileHelper.CopyFile(src, dest, true));
        Assert.Equal("two", File.ReadAllText(dest));
        Assert.False(FileHelper.CopyFile(Path.Combine(root, "missing"), dest, true));
    }

    [Theory]
    [InlineData(false, "old")]
    [InlineData(true, "new")]
    public void A_tree_copy_leaves_out_listed_extensions_and_folders_and_covers_only_when_asked(bool cover, string keptText)
    {
        var src = Path.Combine(root, "src");
        Directory.CreateDirectory(Path.Combine(src, "art", "skip"));
        File.WriteAllText(Path.Combine(src, "a.bundle"), "new");
        File.WriteAllText(Path.Combine(src, "a.meta"), "meta");
        File.WriteAllText(Path.Combine(src, "art", "b.bundle"), "b");
        File.WriteAllText(Path.Combine(src, "art", "skip", "c.bundle"), "c");
        var dest = Path.Combine(root, "dest");
        Directory.CreateDirectory(dest);
        File.WriteAllText(Path.Combine(dest, "a.bundle"), "old");
        var told = new List<string>();

        // The callback gets the destination path of each file copied. With cover on these are
        // a.bundle and art/b.bundle, so 2; with it off the existing a.bundle is left alone and the
        // count is 1. The call returns true either way.
        Assert.True(FileHelper.CopyDirectoryAllChildren(src, dest, [".meta"], ["skip"], cover, told.Add));

        Assert.Equal(keptText, File.ReadAllText(Path.Combine(dest, "a.bundle")));
        Assert.False(File.Exists(Path.Combine(dest, "a.meta")));
        Assert.Equal("b", File.ReadAllText(Path.Combine(dest, "art", "b.bundle")));
        Assert.False(Directory.Exists(Path.Combine(dest, "art", "skip")));
        Assert.Equal(cover ? 2 : 1, told.Count);
        Assert.All(told, t => Assert.StartsWith(dest + Path.DirectorySeparatorChar, t, StringComparison.Ordinal));
    }

    [Fact]
    public void Emptying_a_folder_removes_a_linked_folder_as_a_link_and_keeps_what_it_points_at()
    {
        var folder = Path.Combine(root, "cache");
        var elsewhere = Path.Combine(root, "elsewhere");
        Directory.CreateDirectory(Path.Combine(folder, "nested"));
        Directory.CreateDirectory(elsewhere);
        File.WriteAllText(Path.Combine(elsewhere, "precious.txt"), "keep");
        File.WriteAllText(Path.Combine(folder, "nested", "x.bin"), new string('x', 3000));
        // Rounding down per file gives 2 + 1 = 3 kilobytes; adding the bytes first would give 5047
        // / 1024, which rounds down to 4.
        File.WriteAllText(Path.Combine(folder, "y.bin"), new string('y', 2047));
        Directory.CreateSymbolicLink(Path.Combine(folder, "link"), elsewhere);

        // Each file is counted in whole kilobytes on its own: 3000 B is 2, 2047 B is 1; the linked folder is not walked.
        Assert.Equal(2 + 1, FileHelper.GetAllFileSize(folder));
        // A missing folder counts as 0. GetFileSize below answers in bytes, while GetAllFileSize
        // answers in kilobytes.
        Assert.Equal(0, FileHelper.GetAllFileSize(Path.Combine(root, "none")));
        Assert.Equal(2047, FileHelper.GetFileSize(Path.Combine(folder, "y.bin")));

        // The link itself has to go, as the folder must end up empty, but following it would
        // delete precious.txt in the other folder.
        FileHelper.DeleteAllChild(folder, FileAttributes.Hidden);

        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.True(File.Exists(Path.Combine(elsewhere, "precious.txt")));
    }

    /// <summary>
    /// Backslashes become slashes, and the cut comes after the last folder with the root's name
    /// plus one separator, so a doubled slash leaves "/a.png" and "/a/b/a/c" gives "c". A path
    /// ending at the root gives an empty string, and one without the root comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Assets", "C:\\game\\Assets\\art\\a.png", "art/a.png")]
    [InlineData("Assets", "/game/Assets//a.png", "/a.png")]
    [InlineData("Assets", "/game/Assets", "")]
    [InlineData("Assets", "/game/other/a.png", "/game/other/a.png")]
    [InlineData("a", "/a/b/a/c", "c")]
    public void A_path_below_the_last_root_is_made_relative(string rootName, string path, string expected) =>
        Assert.Equal(expected, FileHelper.AbsoluteToRelativePath(rootName, path));

    [Fact]
    public void Text_is_written_as_utf8_into_a_new_folder()
    {
        var path = Path.Combine(root, "new", "note.txt");
        FileHelper.WriteTextToFile(path, "美发");
        Assert.Equal("美发", File.ReadAllText(path));
        Assert.Equal(Path.Combine(root, "new", "note"), FileHelper.GetPathWithoutExtension(path));
        // WriteTextToFile created its missing folder above; CreateAssetbundleFile does not, and
        // throws when the folder is absent.
        Assert.Throws<DirectoryNotFoundException>(() => FileHelper.CreateAssetbundleFile(Path.Combine(root, "absent", "b"), [1], 1));
    }
}
