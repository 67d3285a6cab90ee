/*
 * Load replaces Data only once the file has been read, then rewrites its paths in place; a failed
 * read returns false and leaves Data as it was.
 */
namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Reads "Package.json" from the initial bundle folder and points its folders at the persistent one.</summary>
public sealed class PackageJson
{
    public PackageJsonData Data { get; set; } = new();

    public bool Load()
    {
        if (!AssetBundleJsonReader.ReadFromFile(out PackageJsonData? read, Common.GetInitialFileFullName(Common.PACKAGEJSON_NAME)))
        {
            return false;
        }

        Data = read!;
        foreach (var sub in Data.SubPkgDatas ?? [])
        {
            if (sub is null)
            {
                continue;
            }

            // Kept because subpkgPath is overwritten next, while the icon path needs the relative
            // folder: "a" and "i.png" become the full name of "a/i.png".
            var folder = sub.subpkgPath;
            sub.subpkgPath = Common.GetFileFullName(folder ?? string.Empty);
            sub.iconPath = Common.GetFileFullName((folder ?? string.Empty) + "/" + sub.iconPath);
        }

        return true;
    }

    public bool Save(string file_name) => AssetBundleJsonWriter.WriteToFile(Data, file_name);
}
