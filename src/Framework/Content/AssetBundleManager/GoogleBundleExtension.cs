/*
 * Turns a language-split audio path into a file path inside a language pack folder and loads the
 * bundle found there. LoadAssetBundleFromPath drives the work: IsPathValid checks and splits the
 * path, StitchPath picks file name and language, GetActualPath adds the folder, and TryLoad opens
 * the file if it exists. It tries the path's own language, then a path supplied by Helper, then
 * the default pack. StitchPath alters the array it is given, so a caller that reuses its sections
 * must pass a copy.
 */
using Motra.Hosting;
using Motra.Platform;
using MotraBundle = Motra.Bundles.AssetBundle;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Maps a language-split audio bundle path ("audio_master/…/$name/lang") onto the language pack folders under the
/// streamed assets ("gbundle#lang_" + code, and the default "gbundle") and loads it from the best of three places.
/// </summary>
public static class GoogleBundleExtension
{
    public const string BUNDLE_NAME = "gbundle";

    public static IGoogleBundleExtensionHelper? Helper { get => S.Helper; set => S.Helper = value; }

    public static string LocalizedPrefix => ContentConfig.GetString("am_google_bundle_lang_prefix") ?? "$";

    public static bool GBundleEnabled(OrvoCfg.AppClass appClass) => appClass.GetBool("am_google_bundle_enabled");

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "是否开启GoogleBundle")]
    public static bool GoogleBundleEnabled() => GBundleEnabled(OrvoCfg.App);

    public static bool IsPathValid(string path) => IsPathValid(path, out _);

    /// <summary>
    /// sections is non-null only when the result is true, and then holds at least three parts with
    /// the "$" part second to last.
    /// </summary>
    public static bool IsPathValid(string path, out string[]? sections)
    {
        sections = null;
        if (string.IsNullOrEmpty(path) || !path.StartsWith("audio_master", StringComparison.Ordinal))
        {
            ULog.Error("GoogleBundle目前只支持AudioMaster资源加载");
            return false;
        }

        if (!path.Contains("/$", StringComparison.Ordinal))
        {
            ULog.Error("GoogleBundle当前路径不是多国语言路径");
            return false;
        }

        var parts = path.Split('/');
        for (var i = 0; i < parts.Length; i++)
        {
            // In "audio_master/vo/$hero/en" the "$" part sits at index 2 of 4 and passes; in
            // "audio_master/$vo/hero/en" it sits at index 1 and the path is refused.
            if (i != parts.Length - 2 && parts[i].StartsWith('$'))
            {
                ULog.Error("GoogleBundle加载错误--非法路径：", path);
                return false;
            }
        }

        sections = parts;
        return true;
    }

    public static string? ConvertPath(string path) => IsPathValid(path, out var sections) ? StitchPath(sections!, false) : null;

    public static string StitchPath(string[] sections, bool useDefault) => StitchPath(sections, useDefault, false);

    public static string StitchPath(string[] sections, bool useDefault, bool editor)
    {
        var lang = sections[^1];
        if (sections.Length >= 2)
        {
            // Writes into the caller's array, ahead of the clone below, so the replaced prefix
            // stays there after the call.
            sections[^2] = sections[^2].Replace("$", LocalizedPrefix, StringComparison.Ordinal);
        }

        var copy = (string[])sections.Clone();
        // Both "zht" and "zh" lead to the folder "gbundle#lang_zh", so the suffix keeps their
        // files apart: am_bundle_zht and am_bundle_zh. For "en" the file is plain am_bundle in
        // "gbundle#lang_en".
        copy[^1] = lang is "zht" or "zh" ? "am_bundle_" + lang : "am_bundle";
        return GetActualPath(copy, useDefault ? null : ConvertLang(lang), editor);
    }

    public static string GetEditorPath(string[] sections) => StitchPath(sections, false, true);

    public static string GetActualPath(string[] sections, string? lang, bool editor)
    {
        EngineLog.Error("生成路径0：" + BUNDLE_NAME);
        var folder = string.IsNullOrEmpty(lang) ? BUNDLE_NAME : BUNDLE_NAME + "#lang_" + lang;
        EngineLog.Error("生成路径1：" + folder);
        if (!editor)
        {
            folder = PathUtil.Build(Platform.STREAMING_ASSETS_PATH, folder);
        }

        EngineLog.Error("生成路径2：" + folder);
        // A language of "default" gives "gbundle#lang_default", which becomes "gbundle#lang" here;
        // the sections joined afterwards are not touched.
        if (folder.Contains("_default", StringComparison.Ordinal))
        {
            EngineLog.Error("修复路径defalt：" + folder);
            folder = folder.Replace("_default", string.Empty, StringComparison.Ordinal);
        }

        return PathUtil.Build(folder, sections);
    }

    public static MotraBundle? LoadAssetBundleFromPath(string path)
    {
        if (string.IsNullOrEmpty(path) || !IsPathValid(path, out var sections))
        {
            return null;
        }

        // The clone keeps sections unaltered for the default attempt further down.
        var target = StitchPath((string[])sections!.Clone(), false);
        var bundle = TryLoad(target);
        if (bundle)
        {
            return bundle;
        }

        ULog.Error("GoogleBundleExtension无法加载目标资源：", target);
        // Helper receives the path as the caller gave it, and its answer is used directly as a
        // file path; with no helper or an empty answer this step is skipped.
        if (Helper?.GetFirstLangPath(path) is { Length: > 0 } first)
        {
            bundle = TryLoad(first);
            if (bundle)
            {
                return bundle;
            }

            ULog.Error("GoogleBundleExtension无法加载首语言目标资源：", first);
        }

        var fallback = StitchPath((string[])sections.Clone(), true);
        ULog.Error("默认路径：", fallback);
        bundle = TryLoad(fallback);
        if (bundle)
        {
            return bundle;
        }

        ULog.Error("GoogleBundleExtension无法加载默认资源：", fallback);
        return null;
    }

    /// <summary>
    /// StitchPath uses the result for the folder name only and picks the file suffix from the
    /// unconverted code.
    /// </summary>
    public static string ConvertLang(string lang) => lang switch
    {
        "zht" => "zh",
        "id" => "in",
        _ => lang,
    };

    public static string ReverseConvertLang(string lang) => lang;

    public static string ConvertLangByPath(string path) => path;

    /// <summary>
    /// A missing file yields null without a load attempt, which lets the caller move on to the next
    /// place.
    /// </summary>
    private static MotraBundle? TryLoad(string path) => File.Exists(path) ? MotraBundle.LoadFromFile(path) : null;

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IGoogleBundleExtensionHelper? Helper;
    }
}
