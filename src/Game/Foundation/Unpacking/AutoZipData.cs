namespace Salovy.Game.Foundation.Unpacking;

/// <summary>The manifest "7ZManifest.cfg": the archive set's version and its archives in unpacking order.</summary>
public sealed class AutoZipData
{
    public int Version { get; set; } = -1;

    public List<ZipItem> Files { get; set; } = [];
}
