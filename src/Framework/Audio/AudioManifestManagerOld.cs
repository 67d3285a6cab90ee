/*
 * Loads manifests through one loader, chosen on first use and then kept, and appends each usable
 * one to a list that the lookups scan front to back. Construction already loads one path, and
 * LoadManifest can add more. An empty read or bad JSON is logged and adds nothing, so a manager
 * can exist without manifests, and its lookups then answer null.
 */
using System.Text;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// Reads the older manifest "audiomanifest.bin" from the streamed assets at once, through the manifest loader that
/// type discovery picks, and answers configuration groups by name.
/// </summary>
public sealed class AudioManifestManagerOld
{
    public const string ManifestFileName = "audiomanifest.bin";

    private readonly List<AudioManifest> manifests = new();
    private IAudioManifestLoader? loader;

    public AudioManifestManagerOld()
        : this(PathUtil.Build(Application.StreamingAssetsPath, AudioAssetBundleUtil.DEFAULT_ROOT, ManifestFileName))
    {
    }

    public AudioManifestManagerOld(string path)
    {
        LoadManifest(path);
    }

    public IReadOnlyList<AudioManifest> Manifests => manifests;

    public IAudioManifestLoader? ManifestLoader => loader;

    public static AudioManifest? LoadFromLocalPath(string path, IAudioManifestLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        var bytes = loader.Load(path);
        if (bytes is null || bytes.Length == 0)
        {
            ULog.Info("无法读取到有效的audio manifest v1内容。");
            return null;
        }

        AudioManifest? manifest;
        // Only decoding and parsing are guarded here; an exception thrown by the loader itself
        // reaches the caller, even out of the constructor.
        try
        {
            manifest = PqJson.Deserialize(Encoding.UTF8.GetString(bytes))?.To<AudioManifest>();
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            ULog.Error("读取到的manifest不是有效的json字符串");
            return null;
        }

        if (manifest?.dataList is not { Length: > 0 })
        {
            ULog.Error("读取到的manifest不是有效的json字符串");
            return null;
        }

        // Sets the base folder and group prefixes that GetConfigData relies on. Backslashes are
        // replaced first because Optimize cuts the path at the last '/'.
        manifest.Optimize(path.Replace('\\', '/'));
        return manifest;
    }

    public void LoadManifest(string path)
    {
        loader ??= ChooseLoader();
        if (LoadFromLocalPath(path, loader) is { } manifest)
        {
            manifests.Add(manifest);
        }
    }

    /// <summary>The first group of that name (and prefix, when one is given) over the manifests in load order.</summary>
    public AudioABConfigData? GetConfigData(string? name, string? prefix, out string? baseUrl, bool ignoreCase)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var manifest in manifests)
        {
            foreach (var group in manifest.dataList ?? Array.Empty<AudioABConfigData>())
            {
                if (string.Equals(group.name, name, comparison) && (string.IsNullOrEmpty(prefix) || string.Equals(group.prefix, prefix, comparison)))
                {
                    baseUrl = manifest.baseUrl;
                    return group;
                }
            }
        }

        ULog.Error("找不到合适的AudioABConfigData by name: " + name);
        baseUrl = null;
        return null;
    }

    /// <summary>
    /// Matches by reference, so an equal copy of the sub-data finds nothing. Unlike GetConfigData,
    /// a miss is not logged.
    /// </summary>
    public AudioABConfigData? GetConfigDataBySubData(AudioABConfigSubData subData)
    {
        foreach (var manifest in manifests)
        {
            foreach (var group in manifest.dataList ?? Array.Empty<AudioABConfigData>())
            {
                if (group.subDataList is { } list && list.Any(s => ReferenceEquals(s, subData)))
                {
                    return group;
                }
            }
        }

        return null;
    }

    private static IAudioManifestLoader ChooseLoader()
    {
        var found = ReflectionUtil.FindSubTypesInAllAssemblies<IAudioManifestLoader>().Where(t => !t.IsAbstract && !t.IsInterface).ToList();
        var type = typeof(DefaultAudioManifestLoader);
        // A replacement needs at least two concrete loaders. If discovery yields the default and
        // AudioManifestLoaderInternal, the latter is used; a single find is ignored and the
        // default stays. Among several others, the first in discovery order wins.
        if (found.Count > 1 && found.FirstOrDefault(t => t.FullName != typeof(DefaultAudioManifestLoader).FullName) is { } other)
        {
            type = other;
        }

        // The chosen type needs a public parameterless constructor, otherwise this throws.
        return (IAudioManifestLoader)Activator.CreateInstance(type)!;
    }
}
