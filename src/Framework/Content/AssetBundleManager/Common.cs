using System.Text.RegularExpressions;
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The content layer's folders, fixed file names and server paths. The folders follow <see cref="Platform"/>'s cached
/// engine paths. Names that come from the catalogue are joined only as plain relative names (see
/// <see cref="IsSafeRelativeName"/>), so a catalogue entry can never address a file outside the bundle folders.
/// </summary>
public static partial class Common
{
    public const string RESOURCES_MANIFEST_FILE_NAME = "ResourcesManifest.cfg";
    public const string RESOURCES_PACKAGE_FILE_NAME = "ResourcesPackage.cfg";
    public const string PACKAGEJSON_NAME = "Package.json";
    public const string PACKAGEICON_NAME = "Icon.png";
    public const string ROOT_FOLDER_NAME = "AssetBundle";
    public const string EXTENSION = "_ab";
    public const string NATIVE_MANIFEST_EXTENSION = ".manifest";
    public const string TEMP_RESOURCES_MANIFEST_FILE_NAME = "TempResourcesManifest.cfg";
    public const string TEMP_RESOURCES_PACKAGE_FILE_NAME = "TempResourcesPackage.cfg";
    public const string RESOURCES_CONFIG_SO = "resourcesconfig";
    public const string RESOURCES_MANIFEST_NAME = "ResourcesManifest";
    public const string RESOURCES_PACKAGE_NAME = "ResourcesPackage";
    public const string PackageFileRootName = "_PACKAGE_FILES_";

    public static readonly emBuildType DefalutBuildType = emBuildType.Android;

    private static ref string? path => ref S.path;
    private static ref string? initialPath => ref S.initialPath;

    public static string PLATFORM_FOLDER_ROOT_NAME => DefalutBuildType.ToString();

    /// <summary>The persistent bundle folder: downloaded and copied bundles, package icons.</summary>
    public static string PATH => path ??= PathUtil.Build(Platform.PERSISTENT_DATA_PATH, ROOT_FOLDER_NAME, PLATFORM_FOLDER_ROOT_NAME);

    /// <summary>The initial bundle folder: bundles and catalogue files shipped with the app.</summary>
    public static string INITIAL_PATH => initialPath ??= Platform.STREAMING_ASSETS_PATH + "/app/AssetBundle/" + PLATFORM_FOLDER_ROOT_NAME;

    public static string CACHE_PATH => PATH + "/Cache";

    public static string DOWNLOADCACHE_FILE_PATH => CACHE_PATH + "/DownloadCache.cfg";

    public static string Build_Path => PathUtil.Build(ROOT_FOLDER_NAME, PLATFORM_FOLDER_ROOT_NAME);

    public static string[] MAIN_CONFIG_NAME_ARRAY => [PLATFORM_FOLDER_ROOT_NAME, RESOURCES_MANIFEST_FILE_NAME, RESOURCES_PACKAGE_FILE_NAME];

    /// <summary>Server path of the bundle files, sent in the signed request of a package run.</summary>
    public static string CommonUrlName { get => S.CommonUrlName; set => S.CommonUrlName = value; }

    public static string CommonTrueUrlName { get => S.CommonTrueUrlName; set => S.CommonTrueUrlName = value; }

    public static string CommonBaseUrlName { get => S.CommonBaseUrlName; set => S.CommonBaseUrlName = value; }

    public static string GetMAIN_MANIFEST_FILE_NAME(emBuildType buildType) => buildType.ToString();

    public static string GetFileFullName(string file) => PATH + "/" + file;

    public static string GetInitialFileFullName(string file) => INITIAL_PATH + "/" + file;

    public static string GetCacheFileFullName(string file) => CACHE_PATH + "/" + file;

    /// <summary>
    /// True for a name that may be joined under a content folder: relative, "/"-separated, without empty, "." or ".."
    /// parts, without backslashes, drive letters or control characters.
    /// </summary>
    public static bool IsSafeRelativeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 512 || name.Contains('\\') || name.Contains(':') || name.Any(char.IsControl))
        {
            return false;
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Copies a file of the app package to <paramref name="dest"/> at once.</summary>
    public static void StartCopyFile(string str, string dest) => FileHelper.CopyStreamingAssetsToFile(str, dest);

    public static System.Collections.IEnumerator StartCopyFileAsync(string str, string dest) => FileHelper.CopyStreamingAssetsToFileAsync(str, dest);

    /// <summary>The resumable copy of a file of the initial bundle folder into the persistent one, under the same name.</summary>
    public static System.Collections.IEnumerator StartCopyInitialFile(string local_name) =>
        FileHelper.CopyStreamingAssetsToFileAsync(GetInitialFileFullName(local_name), GetFileFullName(local_name));

    [Obsolete("Read the catalogue with LoadResourcesManifestByPath.")]
    public static ResourcesManifest LoadResourcesManifest() => new();

    [Obsolete("Read the package index with LoadResourcesPackagesByPath.")]
    public static ResourcesPackages LoadResourcesPackages() => new();

    public static ResourcesManifest LoadResourcesManifestByPath(string full_name)
    {
        var manifest = new ResourcesManifest();
        manifest.Load(full_name);
        return manifest;
    }

    public static ResourcesPackages LoadResourcesPackagesByPath(string full_name)
    {
        var packages = new ResourcesPackages();
        packages.Load(full_name);
        return packages;
    }

    public static string CalcAssetBundleDownloadURL(string url) =>
        (url.EndsWith('/') ? url : url + "/") + "AssetBundle/" + PLATFORM_FOLDER_ROOT_NAME + "/";

    public static void CalCommonURL(string baseName)
    {
        var text = "/Public/MTRfile/" + baseName;
        if (!text.EndsWith('/'))
        {
            text += "/";
        }

        CommonUrlName = text + "AssetBundle/" + PLATFORM_FOLDER_ROOT_NAME + "/";
    }

    /// <summary>The engine escape applied twice, "%252f" back to "/", and each "%25xx" upper-cased.</summary>
    public static string EscapeURL(string urlName)
    {
        var twice = UrlEscape.Escape(UrlEscape.Escape(urlName)).Replace("%252f", "/", StringComparison.Ordinal);
        return DoubleEscaped().Replace(twice, m => m.Value.ToUpperInvariant());
    }

    public static string UnEscapeURL(string urlName) =>
        UrlEscape.Unescape(UrlEscape.Unescape(urlName.Replace("/", "%252f", StringComparison.Ordinal)));

    internal static void Recompute()
    {
        path = null;
        initialPath = null;
    }

    [GeneratedRegex(@"%25\w{2}")]
    private static partial Regex DoubleEscaped();

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public string? path;
        public string? initialPath;
        public string CommonUrlName = string.Empty;
        public string CommonTrueUrlName = string.Empty;
        public string CommonBaseUrlName = string.Empty;
    }
}
