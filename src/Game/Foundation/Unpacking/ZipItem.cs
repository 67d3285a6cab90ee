namespace Salovy.Game.Foundation.Unpacking;

/// <summary>One archive of the manifest: the unpacked file's name (the archive is this name + ".7z") and its size.</summary>
public sealed class ZipItem
{
    public string FileName { get; set; } = string.Empty;

    public float Size { get; set; }
}
