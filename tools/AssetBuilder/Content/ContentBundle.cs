using Motra.Bundles;

namespace Salovy.AssetBuilder.Content;

/// <summary>One bundle the build makes: its catalogue facts and the writer holding its assets.</summary>
public sealed record ContentBundle(string Name, int Version, BundleWriter Writer)
{
    /// <summary>Shipped in the app's initial bundle folder instead of served for download.</summary>
    public bool IsNative { get; init; }

    public bool IsPermanent { get; init; }

    /// <summary>Served as an LZMA ".7z" file that the download unpacks.</summary>
    public bool IsCompress { get; init; }

    public IReadOnlyList<string> Dependencies { get; init; } = [];

    /// <summary>Scene level name to scene path, for the scenes the bundle names.</summary>
    public IReadOnlyDictionary<string, string> Scenes { get; init; } = new Dictionary<string, string>();

    public string FileName => Name + "_" + Version.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
