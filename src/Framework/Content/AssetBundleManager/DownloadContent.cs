using System.Globalization;
using System.Text;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The temporary file of one transfer: the final path plus ".download", holding the bytes received so far and, after
/// an attempt that failed once the server had answered, a 32-digit trailer with that answer's Last-Modified time as
/// UTC ticks. Resuming reads the trailer and continues writing over it. Blocks are written without a flush; the file
/// is flushed once, when it completes or when the trailer is written.
/// </summary>
public sealed class DownloadContent
{
    public const int FILE_LAST_MODIFIED_SIZE = 32;
    /// <summary>Large reads and writes: a transfer keeps up with a plain client on a fast link.</summary>
    public const int BUFFER_SIZE = 128 * 1024;
    public const string TEMP_EXTENSION_NAME = ".download";

    private HttpResponseMessage? webResponse;

    public DownloadContent(string file_name, bool is_new)
    {
        FileFullName = file_name;
        State = emState.Downloading;
        Buffer = GC.AllocateUninitializedArray<byte>(BUFFER_SIZE);
        var folder = Path.GetDirectoryName(FileFullName);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (!is_new && File.Exists(TempFileFullName))
        {
            var reopened = false;
            if (!HttpAsyDownload.SpecialEscape)
            {
                try
                {
                    OpenForResume();
                    reopened = true;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Info(ex.Message);
                }
            }

            if (!reopened)
            {
                EngineLog.Info("ready old file is error,delete file and restart download.");
                TryDelete(TempFileFullName);
            }
        }

        if (FS is null)
        {
            CreateNew();
        }
    }

    public enum emState
    {
        Downloading = 0,
        Canceling = 1,
        Completed = 2,
        Failed = 3,
    }

    public emState State { get; set; }

    public string FileFullName { get; }

    public string TempFileFullName => FileFullName + TEMP_EXTENSION_NAME;

    /// <summary>File bytes the temporary file already held when it was opened: where the transfer resumes.</summary>
    public long LastTimeCompletedLength { get; private set; }

    public byte[]? Buffer { get; private set; }

    /// <summary>UTC; <see cref="DateTime.MinValue"/> when no trailer was read.</summary>
    public DateTime LastModified { get; private set; } = DateTime.MinValue;

    public FileStream? FS { get; private set; }

    public Stream? ResponseStream { get; private set; }

    /// <summary>The answer carrying the body; setting it also takes the body stream.</summary>
    public HttpResponseMessage? WebResponse
    {
        get => webResponse;
        set
        {
            webResponse = value;
            ResponseStream = null;
        }
    }

    public void SetResponse(HttpResponseMessage response, Stream body)
    {
        webResponse = response;
        ResponseStream = body;
    }

    /// <summary>A whole new body follows: what the file held is dropped.</summary>
    public void Rewind()
    {
        LastTimeCompletedLength = 0;
        if (FS is not null)
        {
            FS.SetLength(0);
            FS.Position = 0;
        }
    }

    public void Write(byte[] buffer, int count)
    {
        if (FS is null)
        {
            throw new IOException($"the temporary file {TempFileFullName} could not be created");
        }

        FS.Write(buffer, 0, count);
    }

    /// <summary>The kept bytes cannot be continued: the file is emptied and counts as never started.</summary>
    public void Discard()
    {
        Rewind();
        LastModified = DateTime.MinValue;
    }

    /// <summary>Cuts the file to the bytes received, flushes and closes it, and answers its path; it is not moved.</summary>
    public string CompleteFile()
    {
        if (FS is not null)
        {
            FS.SetLength(FS.Position);
            FS.Flush();
            FS.Dispose();
            FS = null;
        }

        CloseAnswer();
        return TempFileFullName;
    }

    /// <summary>Closes once: the file (trailer or rename by state), the body and the answer, and drops the buffer.</summary>
    public void Close()
    {
        if (webResponse is not null)
        {
            CloseFile(LastModifiedOf(webResponse));
        }
        else
        {
            CloseFile();
        }

        CloseAnswer();
    }

    /// <summary>
    /// Failed: the file stays as it is, unless it holds no byte of the file, which would only be litter. Completed: cut
    /// to the bytes received and moved over the final name in one step.
    /// </summary>
    public void CloseFile()
    {
        if (FS is null)
        {
            return;
        }

        if (State == emState.Completed)
        {
            File.Move(CompleteFile(), FileFullName, overwrite: true);
            return;
        }

        var empty = FS.Position == 0;
        FS.Flush();
        FS.Dispose();
        FS = null;
        if (empty)
        {
            TryDelete(TempFileFullName);
        }
    }

    /// <summary>As <see cref="CloseFile()"/>, and a failed file gets the trailer with <paramref name="lastModified"/>.</summary>
    public void CloseFile(DateTime lastModified)
    {
        if (FS is not null && State == emState.Failed && FS.Position > 0)
        {
            WriteLastModified(lastModified);
        }

        CloseFile();
    }

    /// <summary>Writes the trailer at the write position and ends the file there, so the trailer is always last.</summary>
    public bool WriteLastModified(DateTime lastModified)
    {
        if (FS is null)
        {
            return false;
        }

        try
        {
            var utc = lastModified.Kind == DateTimeKind.Local ? lastModified.ToUniversalTime() : lastModified;
            var digits = utc.Ticks.ToString("D32", CultureInfo.InvariantCulture);
            FS.Write(Encoding.ASCII.GetBytes(digits));
            FS.SetLength(FS.Position);
            FS.Flush();
            return true;
        }
        catch (IOException ex)
        {
            EngineLog.Warning(ex.Message);
            return false;
        }
    }

    /// <summary>Reads the trailer from the end of the open file; false when there is none.</summary>
    public bool ReadLastModified(out DateTime lastModified)
    {
        lastModified = DateTime.MinValue;
        if (FS is null || FS.Length <= FILE_LAST_MODIFIED_SIZE)
        {
            return false;
        }

        var digits = new byte[FILE_LAST_MODIFIED_SIZE];
        FS.Position = FS.Length - FILE_LAST_MODIFIED_SIZE;
        FS.ReadExactly(digits);
        if (!digits.All(static b => b is >= (byte)'0' and <= (byte)'9')
            || !long.TryParse(Encoding.ASCII.GetString(digits), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)
            || ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        lastModified = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>The answer's Last-Modified in UTC, or the earliest time when it sent none.</summary>
    internal static DateTime LastModifiedOf(HttpResponseMessage response) =>
        response.Content.Headers.LastModified?.UtcDateTime ?? DateTime.MinValue;

    private void CloseAnswer()
    {
        try
        {
            ResponseStream?.Dispose();
            webResponse?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or HttpRequestException)
        {
            // The connection may already be gone; closing it again changes nothing.
        }

        ResponseStream = null;
        webResponse = null;
        // Not pooled: a read that a cancellation has not stopped yet may still be filling it.
        Buffer = null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning(ex.Message);
        }
    }

    private void OpenForResume()
    {
        FS = new FileStream(TempFileFullName, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var length = FS.Length;
        if (ReadLastModified(out var stored))
        {
            LastModified = stored;
            LastTimeCompletedLength = length - FILE_LAST_MODIFIED_SIZE;
            FS.Position = LastTimeCompletedLength;
        }
        else
        {
            LastModified = DateTime.MinValue;
            LastTimeCompletedLength = 0;
            FS.Position = 0;
        }
    }

    private void CreateNew()
    {
        LastTimeCompletedLength = 0;
        LastModified = DateTime.MinValue;
        try
        {
            FS = new FileStream(TempFileFullName, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error(ex.Message);
            FS = null;
        }
    }
}
