/*
 * Asks the native side for the installed asset paths, takes the language code out of the first
 * language-pack entry and puts it in place of the last segment of the caller's path. A missing
 * list or no matching entry gives null.
 */
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

namespace Pombel.Product;

/// <summary>Finds the language pack the app package installed, from the package's list of asset paths.</summary>
public sealed class GoogleBundleExtensionHelper : IGoogleBundleExtensionHelper
{
    private const string PackMarker = "gbundle#lang_";
    private const string LangMarker = "#lang_";

    public string? GetFirstLangPath(string originPath)
    {
        if (string.IsNullOrEmpty(originPath))
        {
            return null;
        }

        var paths = OpenProtocol.InvokeDirectly("file/assetsPathFiles", null)?.AsList<string>();
        if (paths is null)
        {
            return null;
        }

        var first = paths.FirstOrDefault(p => p is not null && p.Contains(PackMarker, StringComparison.Ordinal));
        var at = first?.LastIndexOf(LangMarker, StringComparison.Ordinal) ?? -1;
        if (first is null || at < 0)
        {
            return null;
        }

        // For "x/gbundle#lang_en/a.bin" the text after the marker is "en/a.bin", and cutting at
        // the first slash leaves "en"; an origin of "a/b/c" then has the sections a, b, en.
        var code = first[(at + LangMarker.Length)..];
        var slash = code.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            code = code[..slash];
        }

        var sections = originPath.Split('/');
        sections[^1] = code;
        var path = GoogleBundleExtension.StitchPath(sections, false);
        ULog.Info("GoogleBundleExtensionHelper:", path);
        return path;
    }

    public string? GetTraditionalChineseFolderName() => null;
}
