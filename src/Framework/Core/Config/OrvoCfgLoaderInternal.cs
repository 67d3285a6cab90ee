using System.Text;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Reads "orvo.cfg" from the streamed assets of the Android package.</summary>
public sealed class OrvoCfgLoaderInternal : IOrvoCfgLoader
{
    public string? Load()
    {
        var bytes = AndroidStreamingAssetSyncLoader.LoadFile(OrvoCfg.BUILD_EXPORT_PATH);
        if (bytes is null || bytes.Length == 0)
        {
            EngineLog.Error("无法读取orvo.cfg");
            return null;
        }

        return Decode(bytes);
    }

    /// <summary>UTF-8, unless a byte-order mark names another encoding; the mark is dropped, bad bytes raise.</summary>
    internal static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false, true), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
