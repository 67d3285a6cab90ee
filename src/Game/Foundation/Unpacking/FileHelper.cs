using System.Collections;
using Motra.Networking;
using Motra.Platform;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>The file utilities of the first-run unpacker.</summary>
public static class FileHelper
{
    /// <summary>A routine: reads a package file through the engine's web request and writes it to <paramref name="dest"/>; a failed read writes nothing.</summary>
    public static IEnumerator CopyStreamingAssetsToFile(string src, string dest)
    {
        using var request = WebRequest.Get(src.Contains("://", StringComparison.Ordinal) ? src : new Uri(Path.GetFullPath(src)).AbsoluteUri);
        request.SendWebRequest();
        while (!request.IsDone)
        {
            yield return null;
        }

        if (!string.IsNullOrEmpty(request.Error))
        {
            EngineLog.Warning(request.Error);
            yield break;
        }

        WriteBytesToFile(dest, request.Bytes, request.Bytes.Length);
    }

    /// <summary>Creates the folder and writes the first <paramref name="length"/> bytes, replacing the file.</summary>
    public static void WriteBytesToFile(string path, byte[]? bytes, int length)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        if (bytes is not null && length > 0)
        {
            file.Write(bytes, 0, Math.Min(length, bytes.Length));
        }
    }

    public static void DeleteFile(string path) => File.Delete(path);

    /// <summary>Deletes <paramref name="name"/> in the folder <paramref name="path"/>, joined by the platform's path rules.</summary>
    public static void DeleteFile(string path, string name) => File.Delete(Path.Combine(path, name));
}
