/*
 * Tests a stream that stores a partly downloaded file as separate runs, each in its own file named
 * after the target plus "+" and the run's start offset. GenerateRequestRange chooses the next
 * bytes to fetch and opens a run if needed, Write extends an open run, and MergeToDisk joins the
 * runs into the target. Writing therefore depends on an earlier call for a range. Runs already on
 * disk are picked up by the constructor, so the tests create such files first when they need a
 * resumed download.
 */
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class SectionedFileStreamTests
{
    [Fact]
    public void Section_files_are_picked_up_in_order_and_a_bad_name_is_deleted()
    {
        using var host = HeadlessHost.Start(nameof(Section_files_are_picked_up_in_order_and_a_bad_name_is_deleted));
        var target = Path.Combine(host.DataDirectory, "a.bin");
        // The run at 500 is created before the one at 0, so the expected order shows that runs are
        // sorted by offset; "+x" has no readable offset and is deleted.
        File.WriteAllBytes(target + "+500", new byte[10]);
        File.WriteAllBytes(target + "+0", new byte[100]);
        File.WriteAllBytes(target + "+x", new byte[3]);

        using var stream = new SectionedFileStream(target, 1000);

        Assert.Equal([(0L, 100L), (500L, 10L)], stream.GetDebugInfo().Select(i => (i.startPos, i.length)));
        Assert.False(File.Exists(target + "+x"));
        Assert.Contains(host.Log, l => l.Contains("SFS:无法读取当前section的起点，删除当前文件：" + target + "+x"));
    }

    /// <summary>
    /// The gap limit is 100 and the run at 0 ends at 30. Position 50 is only 20 past that end, so
    /// the range goes back to 30; position 200 is 170 past it and starts its own run. Position 120
    /// is 90 past, so the range still begins at 30, but as a new run. The last byte is 999, or one
    /// before the next run, such as 399 when that starts at 400.
    /// </summary>
    public static TheoryData<string, long[], long, long, long, long[]> Ranges => new()
    {
        // name, existing run starts (the first holds 30 bytes, others none), position, range, and the runs after
        { "empty", [], 400, 400, 999, [400] },
        { "continues the run", [0], 50, 30, 999, [0] },
        { "far past the run", [0], 200, 200, 999, [0, 200] },
        { "just past the run", [0], 120, 30, 999, [0, 30] },
        { "before the next run", [0, 400], 10, 30, 399, [0, 400] },
        { "gap before the next run", [0, 400], 350, 350, 399, [0, 350, 400] },
        { "before the first run", [200], 1, 1, 199, [1, 200] },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_request_range_continues_a_near_run_or_opens_a_new_one(string name, long[] starts, long position, long first, long last, long[] after)
    {
        using var host = HeadlessHost.Start(nameof(The_request_range_continues_a_near_run_or_opens_a_new_one) + name);
        var target = Path.Combine(host.DataDirectory, "a.bin");
        for (var i = 0; i < starts.Length; i++)
        {
            // Only a first run that starts at 0 gets 30 bytes, so the run at 200 in the last case
            // is an empty file that still limits the range.
            File.WriteAllBytes(target + "+" + starts[i], new byte[i == 0 && starts[i] == 0 ? 30 : 0]);
        }

        using var stream = new SectionedFileStream(target, 1000) { SmallestSectionGap = 100 };
        var range = stream.GenerateRequestRange(position);

        Assert.Equal((first, last), (range.A, range.B));
        Assert.Equal(after, stream.GetDebugInfo().Select(i => i.startPos));
    }

    [Fact]
    public void Writes_extend_runs_reads_cross_them_and_the_merge_puts_each_run_at_its_offset()
    {
        using var host = HeadlessHost.Start(nameof(Writes_extend_runs_reads_cross_them_and_the_merge_puts_each_run_at_its_offset));
        var target = Path.Combine(host.DataDirectory, "a.bin");
        using var stream = new SectionedFileStream(target, 300);
        // No range was requested yet, so there is no run to take even a single byte.
        Assert.Throws<IOException>(() => stream.Write(0, new byte[1], 0, 1));

        stream.GenerateRequestRange(0);
        stream.Write(0, Fill(100, 1), 0, 100);
        stream.Write(100, Fill(50, 2), 0, 50);
        Assert.Equal(150, stream.GetDebugInfo().Single().length);
        // The only run ends at 150, so offset 200 neither continues it nor belongs to another run;
        // the data is refused instead of leaving a silent hole.
        var error = Assert.Throws<IOException>(() => stream.Write(200, Fill(10, 3), 0, 10));
        Assert.StartsWith("部分数据因为section不存在", error.Message);

        // Offset 200 is 50 past the run's end. With a limit of 10 that counts as far, so a new run
        // opens at 200 instead of the range going back to 150.
        stream.SmallestSectionGap = 10;
        Assert.Equal(200, stream.GenerateRequestRange(200).A);
        stream.Write(200, Fill(100, 4), 0, 100);
        var read = new byte[200];
        // Of the 200 bytes asked for, the read gives the 150 up to the hole and stops there, even
        // though another run starts at 200.
        Assert.Equal(150, stream.Read(0, read, 0, 200));
        Assert.True(stream.HasData(249));
        Assert.False(stream.HasData(170));

        stream.MergeToDisk(deleteSectionFiles: true, overwrite: true, bufferSize: -1);
        var merged = File.ReadAllBytes(target);
        Assert.Equal(300, merged.Length);
        // One byte is checked from each write: 0 from the first, 120 from the second and 299 from
        // the last, while 170 lies in the hole from 150 to 199, which is filled with zeros.
        Assert.Equal([1, 2, 0, 4], new[] { merged[0], merged[120], merged[170], merged[299] });
        Assert.Empty(Directory.GetFiles(host.DataDirectory, "a.bin+*"));
        // The target now exists, so merging again without permission to overwrite must fail.
        Assert.Throws<IOException>(() => stream.MergeToDisk(true, false, -1));
    }

    [Fact]
    public void Seeking_outside_the_file_is_refused_and_the_length_is_fixed()
    {
        using var host = HeadlessHost.Start(nameof(Seeking_outside_the_file_is_refused_and_the_length_is_fixed));
        using var stream = new SectionedFileStream(Path.Combine(host.DataDirectory, "a.bin"), 10);
        // The position just past the last byte is a valid place to seek to; one further, 11 in a
        // file of 10, is refused.
        Assert.Equal(10, stream.Seek(0, SeekOrigin.End));
        Assert.Throws<IndexOutOfRangeException>(() => stream.Seek(1, SeekOrigin.Current));
        Assert.Throws<NotSupportedException>(() => stream.SetLength(5));
        // A range has to contain at least one byte, and offset 10 is already past the last index,
        // 9.
        Assert.Throws<ArgumentOutOfRangeException>(() => stream.GenerateRequestRange(10));
        stream.Dispose();
        // Disposing again must do nothing, and the using statement adds a third call at the end of
        // the test.
        stream.Dispose();
        Assert.True(stream.Disposed);
    }

    private static byte[] Fill(int count, byte value) => Enumerable.Repeat(value, count).ToArray();
}
