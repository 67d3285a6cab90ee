/*
 * Keeps a partly received file as section files whose own lengths record how far each run has
 * come, so there is no separate progress record. A downloader asks GenerateRequestRange what to
 * fetch, which also creates a section where one is needed, and passes the arriving bytes to Write
 * with their position. Read serves what is already there, and MergeToDisk assembles the target at
 * the end. Both transfers walk the section list through FindSection and step from run to run at
 * the next start offset, which relies on the list being sorted by start. The overloads that take a
 * position leave Position alone, so parallel requests share no cursor.
 */
using System.Globalization;
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// A stream over a target file of known length that is filled out of order, for instance by several ranged requests.
/// Until it is merged the target exists only as section files beside it, one per contiguous run of bytes, named after
/// the target, "+" and the run's start offset; existing section files are picked up, so a transfer resumes after a
/// restart. Where runs overlap, the later-starting run's bytes count.
/// </summary>
/// <remarks>Any thread may call. The section list is the lock of every list operation; each section file's stream is
/// locked for I/O on it, always after the list.</remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2201", Justification = "Callers tell a position outside the file by the index-out-of-range error: its type is the contract.")]
public sealed class SectionedFileStream : Stream
{
    /// <summary>The time stamped on the debugger's actions: the frame clock's UTC time, injectable like the signer's.</summary>
    public static Func<DateTime> Clock { get => S.Clock; set => S.Clock = value; }

    public const char POS_SEP_CHAR = '+';

    /// <summary>
    /// Made absolute once, so section names stay the same if the current directory changes later.
    /// </summary>
    private readonly string _localFileName;
    /// <summary>
    /// Kept in ascending order of start offset; the searches, the range calculation and the merge
    /// depend on that order.
    /// </summary>
    private readonly List<FileSection> _sections = new();
    private readonly long _length;
    private ISectionedFileStreamDebugger? _debugger;

    public SectionedFileStream(string fileName, long fileLength)
    {
        _localFileName = Path.GetFullPath(fileName);
        _length = fileLength;
        SmallestSectionGap = 1000000;
        // Opens the section files found on disk, so the folder must already exist; their lengths
        // are not compared with fileLength.
        LoadSections();
    }

    /// <summary>
    /// In bytes. A position closer than this to a run's start or end continues that run; one
    /// farther away gets its own section, which keeps small jumps from scattering the file into
    /// many pieces.
    /// </summary>
    public long SmallestSectionGap { get; set; }

    public bool Disposed { get; set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => true;

    public override long Length => _length;

    public override long Position { get; set; }

    public ISectionedFileStreamDebugger? Debugger
    {
        get => _debugger;
        set
        {
            // The old debugger is released before the new one is attached, so setting the same
            // debugger again leaves it attached.
            _debugger?.SetTarget(null);
            _debugger = value;
            _debugger?.SetTarget(this);
        }
    }

    /// <summary>Deletes every section file of <paramref name="fileName"/>, leaving the target itself alone.</summary>
    public static void Delete(string fileName)
    {
        var full = Path.GetFullPath(fileName);
        foreach (var file in SectionFiles(full))
        {
            if (file != full)
            {
                PqFileUtil.DeleteFile(file);
            }
        }
    }

    public bool HasData(long position)
    {
        lock (_sections)
        {
            // A run starting at 100 with 50 bytes covers 100 to 149; its end, 150, is where the
            // next byte would go and holds no data yet.
            return _sections.Any(s => s.StartPosition <= position && position < s.StartPosition + SectionLength(s));
        }
    }

    /// <summary>The byte range (first, last, both inclusive) to request for <paramref name="position"/>; may create the section that receives it.</summary>
    public Tuple<long, long> GenerateRequestRange(long position)
    {
        if (position < 0 || position >= _length)
        {
            throw new ArgumentOutOfRangeException(nameof(position));
        }

        lock (_sections)
        {
            if (_sections.Count == 0)
            {
                // The section must exist before the data arrives, because Write appends to runs
                // but does not create them.
                CreateSectionFile(position);
                return new Tuple<long, long>(position, _length - 1);
            }

            if (_sections.Count == 1)
            {
                return GenerateRequestRange(position, _sections[0], null, 0)!;
            }

            // Each pair covers the positions from one run's start up to the next run's start; null
            // means the position lies further on.
            for (var i = 0; i < _sections.Count - 1; i++)
            {
                if (GenerateRequestRange(position, _sections[i], _sections[i + 1], i) is { } range)
                {
                    return range;
                }
            }

            // With no following run the helper has no null result, hence the null-forgiving mark.
            return GenerateRequestRange(position, _sections[^1], null, _sections.Count - 1)!;
        }
    }

    public int Read(long position, byte[] buffer, int offset, int count)
    {
        lock (_sections)
        {
            // A negative count means the buffer's whole length, and a negative offset means its
            // beginning.
            count = count < 0 ? buffer.Length : count;
            offset = offset < 0 ? 0 : offset;
            var read = 0;
            var pos = position;
            var index = 0;
            while (read < count)
            {
                var at = FindSection(pos, index, allowEnd: false);
                if (at < 0)
                {
                    break;
                }

                var section = _sections[at];
                var n = count - read;
                // For runs at 0 (100 bytes) and 100, reading 150 bytes from 60 takes 40 from the
                // first and looks for the other 110 in the second.
                var continues = at + 1 < _sections.Count && pos + n >= _sections[at + 1].StartPosition;
                if (continues)
                {
                    // The cast fits because the distance is no greater than the remaining count.
                    // If the next run starts before pos, n is negative, ReadUpTo returns 0 and the
                    // loop moves to that later run at the same position.
                    n = (int)(_sections[at + 1].StartPosition - pos);
                }

                int got;
                lock (section.Stream)
                {
                    section.Stream.Position = pos - section.StartPosition;
                    got = ReadUpTo(section.Stream, buffer, offset, n);
                }

                read += got;
                // A short read means a hole or the end of the received data, so the result may be
                // less than count, or 0, well before the end of the file.
                if (got < n || !continues)
                {
                    break;
                }

                pos += got;
                offset += got;
                index = at + 1;
            }

            _debugger?.OnAction(new DebugActionInfo { startPos = position, length = read, time = Clock().ToLocalTime(), action = SectionDebugFlag.Read });
            return read;
        }
    }

    public void Write(long position, byte[] buffer, int offset, int count)
    {
        lock (_sections)
        {
            if (_sections.Count == 0)
            {
                throw new IOException("没有section可写");
            }

            count = count < 0 ? buffer.Length : count;
            offset = offset < 0 ? 0 : offset;
            var written = 0;
            var pos = position;
            var index = 0;
            while (written < count)
            {
                // allowEnd accepts a position exactly at a run's end, which is how a run grows.
                var at = FindSection(pos, index, allowEnd: true);
                if (at < 0)
                {
                    break;
                }

                var section = _sections[at];
                var n = count - written;
                var continues = at + 1 < _sections.Count && pos + n >= _sections[at + 1].StartPosition;
                if (continues)
                {
                    // Stops at the next run's start, and the rest of the buffer goes into that
                    // run; the next search finds it because its start equals the new pos.
                    n = (int)(_sections[at + 1].StartPosition - pos);
                }

                lock (section.Stream)
                {
                    section.Stream.Position = pos - section.StartPosition;
                    section.Stream.Write(buffer, offset, n);
                }

                written += n;
                if (!continues)
                {
                    break;
                }

                pos += n;
                offset += n;
                index = at + 1;
            }

            // Reached when the position lies in a hole or beyond the last run's end, where no
            // section can take the bytes.
            if (written < count)
            {
                throw new IOException("部分数据因为section不存在而没有写入成功！请确保在写入数据前在对应位置已创建了对应的section！");
            }

            _debugger?.OnAction(new DebugActionInfo { startPos = position, length = written, time = Clock().ToLocalTime(), action = SectionDebugFlag.Write });
        }
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        // A position equal to Length is allowed, as the usual end-of-stream place.
        if (Position > Length)
        {
            throw new IndexOutOfRangeException("Position");
        }

        var n = Read(Position, buffer, offset, count);
        Position += n;
        return n;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Position > Length)
        {
            throw new IndexOutOfRangeException("Position");
        }

        Write(Position, buffer, offset, count);
        // Advanced after the write returns, so a write that throws leaves Position where it was.
        Position += count < 0 ? buffer.Length : count;
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        // With a Length of 1000, an offset of -100 from End gives 900; Length itself is a valid
        // result.
        var origin0 = origin switch
        {
            SeekOrigin.Begin => 0,
            SeekOrigin.Current => Position,
            SeekOrigin.End => Length,
            _ => throw new ArgumentOutOfRangeException(nameof(origin), origin, null),
        };
        Position = origin0 + offset;
        if (Position < 0 || Position > Length)
        {
            throw new IndexOutOfRangeException("Position");
        }

        return Position;
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Flush()
    {
        lock (_sections)
        {
            foreach (var section in _sections)
            {
                lock (section.Stream)
                {
                    section.Stream.Flush();
                }
            }
        }
    }

    public IEnumerable<DebugSectionInfo> GetDebugInfo()
    {
        // Builds the whole list under the lock, so the caller can enumerate the result while
        // transfers go on.
        lock (_sections)
        {
            var result = new List<DebugSectionInfo>(_sections.Count);
            for (var i = 0; i < _sections.Count; i++)
            {
                var section = _sections[i];
                lock (section.Stream)
                {
                    var length = section.Stream.Length;
                    result.Add(new DebugSectionInfo
                    {
                        startPos = section.StartPosition,
                        curPos = section.Stream.Position,
                        length = length,
                        overflowed = i + 1 < _sections.Count && _sections[i + 1].StartPosition < section.StartPosition + length,
                    });
                }
            }

            return result;
        }
    }

    /// <summary>Empties every section file; the sections and their files remain.</summary>
    public void StartOver()
    {
        // Start offsets are kept, so each run is now empty at its own start and a write there is
        // again an append.
        foreach (var section in _sections.ToArray())
        {
            section.Stream.Position = 0;
            section.Stream.SetLength(0);
        }
    }

    /// <summary>Writes every run at its offset into the target file. A zero buffer size copies nothing, so it is refused.</summary>
    public void MergeToDisk(bool deleteSectionFiles, bool overwrite, int bufferSize)
    {
        if (bufferSize == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(bufferSize), "a merge needs a buffer of at least one byte");
        }

        if (File.Exists(_localFileName) && !overwrite)
        {
            throw new IOException("file exists");
        }

        lock (_sections)
        {
            // A negative size selects the default of 102400 bytes.
            var buffer = new byte[bufferSize < 0 ? 102400 : bufferSize];
            // Create empties an existing target, which is why overwrite must be given for one.
            using (var target = new FileStream(_localFileName, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                foreach (var section in _sections)
                {
                    lock (section.Stream)
                    {
                        // Going through the runs in ascending order makes a later-starting run
                        // overwrite an overlapping earlier one. Coverage is not checked, so a
                        // merge yields a full file once the runs leave no holes.
                        target.Position = section.StartPosition;
                        section.Stream.Position = 0;
                        int n;
                        while ((n = section.Stream.Read(buffer, 0, buffer.Length)) > 0)
                        {
                            target.Write(buffer, 0, n);
                        }

                        if (deleteSectionFiles)
                        {
                            // Closed before deletion, since an open handle opened without delete
                            // sharing blocks deletion on Windows.
                            section.Stream.Dispose();
                            PqFileUtil.DeleteFile(SectionName(section.StartPosition));
                        }
                    }
                }
            }

            if (deleteSectionFiles)
            {
                // The streams are closed by now; leaving them listed would make later reads and
                // writes use closed files.
                _sections.Clear();
            }
        }
    }

    public override void Close()
    {
        // The base Close calls Dispose(true) again, and the Disposed test turns that second call
        // into a no-op.
        Dispose(true);
        base.Close();
    }

    protected override void Dispose(bool disposing)
    {
        if (Disposed)
        {
            return;
        }

        lock (_sections)
        {
            // Closes the files but leaves them on disk, so that a new instance can resume from
            // them.
            foreach (var section in _sections)
            {
                section.Stream.Dispose();
            }

            Disposed = true;
        }

        base.Dispose(disposing);
    }

    private static IEnumerable<string> SectionFiles(string target)
    {
        var folder = Path.GetDirectoryName(target)!;
        var prefix = Path.GetFileName(target) + POS_SEP_CHAR;
        return Directory.EnumerateFiles(folder).Where(f => Path.GetFileName(f).StartsWith(prefix, StringComparison.Ordinal));
    }

    private static FileStream OpenFile(string path)
    {
        // OpenOrCreate keeps bytes from an earlier session, and read sharing lets others read the
        // file but not open it for writing.
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        stream.Position = stream.Length;
        return stream;
    }

    private static int ReadUpTo(Stream stream, byte[] buffer, int offset, int count)
    {
        var total = 0;
        while (total < count)
        {
            // A stream may return fewer bytes than asked before its end, so reading goes on until
            // count is met or 0 comes back.
            var n = stream.Read(buffer, offset + total, count - total);
            if (n == 0)
            {
                break;
            }

            total += n;
        }

        return total;
    }

    private static long SectionLength(FileSection section)
    {
        // The stream's lock keeps the length from being taken halfway through a write to the same
        // file.
        lock (section.Stream)
        {
            return section.Stream.Length;
        }
    }

    private string SectionName(long start) => _localFileName + POS_SEP_CHAR + start.ToString(CultureInfo.InvariantCulture);

    private void LoadSections()
    {
        lock (_sections)
        {
            // Copied to an array first because the loop may delete files from the folder being
            // listed.
            foreach (var file in SectionFiles(_localFileName).ToArray())
            {
                // The last separator is used so that a target name containing "+" still works:
                // "a+b.bin+500" gives 500.
                var suffix = file[(file.LastIndexOf(POS_SEP_CHAR) + 1)..];
                // Digits alone are accepted, so a sign or a space makes the name unreadable and
                // the file is deleted.
                if (long.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out var start))
                {
                    _sections.Add(new FileSection(start, OpenFile(file)));
                }
                else
                {
                    ULog.Error("SFS:无法读取当前section的起点，删除当前文件：" + file);
                    PqFileUtil.DeleteFile(file);
                }
            }

            _sections.Sort(Compare);
        }
    }

    private void CreateSectionFile(long start)
    {
        _sections.Add(new FileSection(start, OpenFile(SectionName(start))));
        // Sorting after each insertion restores the order, and it shifts the indexes of the
        // sections that follow.
        _sections.Sort(Compare);
        ULog.Info("SFS:Section File Created Started at:" + start.ToString(CultureInfo.InvariantCulture));
    }

    private static int Compare(FileSection a, FileSection b) => a.StartPosition.CompareTo(b.StartPosition);

    private Tuple<long, long>? GenerateRequestRange(long position, FileSection sa, FileSection? sb, int sectionIndex)
    {
        if (position < sa.StartPosition)
        {
            // For a later pair the position has already been found to lie at or after this run's
            // start, so arriving here with another index is an inconsistency.
            if (sectionIndex != 0)
            {
                throw new IndexOutOfRangeException("position");
            }

            CreateSectionFile(position);
            // The new run ends just before the existing one: position 200 ahead of a run at 1000
            // gives 200 to 999.
            return new Tuple<long, long>(position, sa.StartPosition - 1);
        }

        if (sb is not null && position >= sb.StartPosition)
        {
            return null;
        }

        long first;
        lock (sa.Stream)
        {
            var length = sa.Stream.Length;
            var rel = position - sa.StartPosition;
            // Measured from the run's start, so a position near it continues the run at its end,
            // whether or not that byte has arrived. The returned first byte can thus lie before or
            // after the requested position.
            if (rel < SmallestSectionGap)
            {
                // With the default gap and a run at 0 holding 3000000 bytes, position 500000 gives
                // 3000000 here.
                first = sa.StartPosition + length;
            }
            else if (rel - length < SmallestSectionGap)
            {
                // For the same run, position 3500000 is 500000 past the end, so the request begins
                // at 3000000. In the last run a new section is opened there, and Write passes from
                // the old run's end into it.
                if (sb is null)
                {
                    CreateSectionFile(sa.StartPosition + length);
                }

                first = sa.StartPosition + length;
            }
            else
            {
                // Position 5000000 is 2000000 past that run's end, so it gets its own section and
                // the space between is left for a later request.
                CreateSectionFile(position);
                first = position;
            }
        }

        // The last byte is the one before the next run, or the file's final byte when no run
        // follows.
        return new Tuple<long, long>(first, sb is not null ? sb.StartPosition - 1 : _length - 1);
    }

    /// <summary>The first section at or after <paramref name="from"/> holding <paramref name="pos"/> (or ending there, for writes).</summary>
    private int FindSection(long pos, int from, bool allowEnd)
    {
        for (var i = from; i < _sections.Count; i++)
        {
            var s = _sections[i];
            var end = s.StartPosition + SectionLength(s);
            // For a run at 0 with 100 bytes, position 100 is refused for reading and accepted for
            // writing. Where runs overlap the earliest match is returned, and Read then steps on
            // to the later one.
            if (s.StartPosition <= pos && (pos < end || (allowEnd && pos == end)))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// StartPosition also forms the file name, so it stays fixed for the life of the section; the
    /// stream is owned by the list and closed by Dispose or a deleting merge.
    /// </summary>
    private sealed record FileSection(long StartPosition, FileStream Stream);

    private static DateTime FrameClock() => Motra.Timing.Time.UtcNow;

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Func<DateTime> Clock = FrameClock;
    }
}
