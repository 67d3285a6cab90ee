using Motra.Platform;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>Where the first-run archives lie in the package and where they are unpacked.</summary>
public static class AutoZipCommon
{
    public const string ROOT_FOLDER_NAME = "Auto7Z";
    public const string PLATFORM_FOLDER_ROOT_NAME = "Android";
    public const string ZIP_MANIFEST_FILE_NAME = "7ZManifest.cfg";

    public static string INITIAL_PATH => Application.StreamingAssetsPath + "/" + ROOT_FOLDER_NAME + "/" + PLATFORM_FOLDER_ROOT_NAME;

    /// <summary>The shipped manifest.</summary>
    public static string ZIP_MANIFEST_INIT_FULL_PATH => INITIAL_PATH + "/" + ZIP_MANIFEST_FILE_NAME;

    /// <summary>The staged copy of the shipped manifest.</summary>
    public static string ZIP_MANIFEST_INIT_FULL_PATH_TMP => Folder + "/Cache/" + ZIP_MANIFEST_FILE_NAME;

    private static string Folder => Application.PersistentDataPath + "/" + ROOT_FOLDER_NAME + "/" + PLATFORM_FOLDER_ROOT_NAME;

    public static string GetZipFileName(string name) => name + ".7z";

    /// <summary>A file in the package.</summary>
    public static string GetInitFullPath(string name) => INITIAL_PATH + "/" + name;

    /// <summary>A file of the unpacked folder.</summary>
    public static string GetFullPath(string name) => Folder + "/" + name;
}
