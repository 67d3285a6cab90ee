/*
 * Runs the archive unpacker from its shipped folder to the installed files. Ship fills
 * INITIAL_PATH with one .7z per file and a JSON manifest, then Run starts AutoZipInitlizer and
 * polls AutoZipCopyScript until it is done, recording the progress. The installed manifest marks a
 * complete set: it appears after a run without failures, and a later start with the same version
 * then copies nothing. Because the work runs on other threads, the waits are bounded by real time
 * and not by a number of frames.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Foundation.Unpacking;
using Salovy.Testing;

namespace Game.Tests.Foundation.Unpacking;

public sealed class AutoZipCopyScriptTests
{
    [Fact]
    public void Two_threads_unpack_every_archive_once_a_corrupt_one_is_handled_and_the_manifest_waits_for_a_clean_run()
    {
        using var host = HeadlessHost.Start(nameof(Two_threads_unpack_every_archive_once_a_corrupt_one_is_handled_and_the_manifest_waits_for_a_clean_run));
        // Six files of 20000 to 24985 bytes, each with its own length and byte pattern, so output
        // written under the wrong name or mixed between threads would not compare equal.
        var contents = Enumerable.Range(0, 6).ToDictionary(i => $"salovy_part{i}.motra3d_0", i => Enumerable.Range(0, 20000 + (i * 997)).Select(b => (byte)(b * (i + 3))).ToArray());
        Ship(contents, version: 3, corrupt: "salovy_part2.motra3d_0");
        var progress = new List<float>();

        Run(host, progress);

        foreach (var (name, bytes) in contents.Where(c => c.Key != "salovy_part2.motra3d_0"))
        {
            Assert.Equal(bytes, File.ReadAllBytes(AutoZipCommon.GetFullPath(name)));
            Assert.False(File.Exists(AutoZipCommon.GetFullPath(name + ".7z")));
        }

        // The failed archive stays in place and no manifest is installed, which is what makes the
        // next start do the set again.
        Assert.True(File.Exists(AutoZipCommon.GetFullPath("salovy_part2.motra3d_0.7z")));
        Assert.False(File.Exists(AutoZipCommon.GetFullPath(AutoZipCommon.ZIP_MANIFEST_FILE_NAME)));
        Assert.Contains(host.Log, l => l.Contains("salovy_part2.motra3d_0.7z\" could not be unpacked", StringComparison.Ordinal));
        // Comparing the samples with their own sorted order proves that progress never went
        // backwards. It also has to reach 1 although one archive failed.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, AutoZipCopyScript.Progress());

        // The next start repeats the set; once clean, the manifest is installed and an equal version copies nothing.
        Ship(contents, version: 3, corrupt: null);
        Run(host, progress);
        Assert.Equal(contents["salovy_part2.motra3d_0"], File.ReadAllBytes(AutoZipCommon.GetFullPath("salovy_part2.motra3d_0")));
        Assert.True(File.Exists(AutoZipCommon.GetFullPath(AutoZipCommon.ZIP_MANIFEST_FILE_NAME)));
        // The deleted file acts as a probe: if the third run copied anything despite the equal
        // version, part 0 would be back.
        File.Delete(AutoZipCommon.GetFullPath("salovy_part0.motra3d_0"));
        Run(host, progress);
        Assert.False(File.Exists(AutoZipCommon.GetFullPath("salovy_part0.motra3d_0")));
        Assert.Contains(host.Log, l => l.Contains("对比版本号不拷贝资源", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_shipped_archives_the_unpacker_still_ends()
    {
        using var host = HeadlessHost.Start(nameof(Without_shipped_archives_the_unpacker_still_ends));
        new AutoZipInitlizer().Initialize();
        Assert.False(AutoZipCopyScript.IsDone());
        Assert.Equal(0f, AutoZipCopyScript.Progress());
        // The manifest read and the two worker threads run off the main thread, so real time must pass as well as
        // frames: on a loaded machine the threads may not even have started within a couple of seconds of clock time.
        host.WaitUntilReal(AutoZipCopyScript.IsDone, "the unpacker's end", timeoutSeconds: 30);
        // The scene object that drives the unpacking must be gone once it is done.
        Assert.Null(SceneObject.Find(AutoZipCopyScript.ObjectName));
    }

    /// <summary>
    /// The entry lists hold a null alone and a null after a valid entry. In the second case part 0
    /// must not be installed either, so one bad entry stops the whole set.
    /// </summary>
    [Theory]
    [InlineData("[null]")]
    [InlineData("[{\"FileName\":\"salovy_part0.motra3d_0\"},null]")]
    public void A_damaged_shipped_manifest_ends_the_unpacking_with_an_error_and_installs_nothing(string files)
    {
        using var host = HeadlessHost.Start(nameof(A_damaged_shipped_manifest_ends_the_unpacking_with_an_error_and_installs_nothing));
        Ship(new Dictionary<string, byte[]> { ["salovy_part0.motra3d_0"] = [1, 2, 3] }, version: 4, corrupt: null);
        // Replaces the valid manifest that Ship has just written; the archive beside it stays
        // intact, so the manifest is the one thing wrong.
        File.WriteAllText(Path.Combine(AutoZipCommon.INITIAL_PATH, AutoZipCommon.ZIP_MANIFEST_FILE_NAME), "{\"Version\":4,\"Files\":" + files + "}");

        Run(host, []);

        Assert.Contains(host.Log, l => l.Contains("entry without a file name", StringComparison.Ordinal));
        Assert.False(File.Exists(AutoZipCommon.GetFullPath(AutoZipCommon.ZIP_MANIFEST_FILE_NAME)));
        Assert.False(File.Exists(AutoZipCommon.GetFullPath("salovy_part0.motra3d_0")));
    }

    private static void Run(HeadlessHost host, List<float> progress)
    {
        new AutoZipInitlizer().Initialize();
        // Progress is sampled inside the wait condition, so the list gets one value per poll,
        // including the one at which the work is found done.
        host.WaitUntilReal(() =>
        {
            progress.Add(AutoZipCopyScript.Progress());
            return AutoZipCopyScript.IsDone();
        }, "the unpacking");
    }

    /// <summary>
    /// Can be called again over an earlier set, because the files are overwritten. The plain file
    /// exists just long enough to be compressed.
    /// </summary>
    private static void Ship(Dictionary<string, byte[]> contents, int version, string? corrupt)
    {
        var folder = AutoZipCommon.INITIAL_PATH;
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in contents)
        {
            var plain = Path.Combine(folder, name);
            File.WriteAllBytes(plain, bytes);
            Assert.True(Orvo.Compress.CompressFileLZMA(plain, plain + ".7z"));
            File.Delete(plain);
            if (name == corrupt)
            {
                var archive = File.ReadAllBytes(plain + ".7z");
                // Keeps the first and last 20 bytes and overwrites all between, so the damage is
                // in the body of the archive. The archive must be at least 40 bytes long, or the
                // count turns negative and Fill throws.
                Array.Fill(archive, (byte)0x5A, 20, archive.Length - 40);
                File.WriteAllBytes(plain + ".7z", archive);
            }
        }

        // Size is 1 for all entries, whatever the real length, so these tests say nothing about
        // how that field is used.
        var files = string.Join(",", contents.Keys.Select(k => $"{{\"FileName\":\"{k}\",\"Size\":1}}"));
        File.WriteAllText(Path.Combine(folder, AutoZipCommon.ZIP_MANIFEST_FILE_NAME), $"{{\"Version\":{version},\"Files\":[{files}]}}");
    }
}
