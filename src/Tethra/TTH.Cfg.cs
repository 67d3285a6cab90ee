/*
 * Reads the application's configuration through static call sites, without keeping a copy. The
 * outer class deals with the whole content and its reloading, while the nested App covers one
 * section, with getters by key and parameterless named flags. App's sites point to several target
 * classes in two assemblies, given by the constants Orvo and Internal that the enclosing class
 * supplies. Each read is a new call, so this layer itself caches no value across a Reload.
 */
namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The framework's read-only application configuration.</summary>
    public static class Cfg
    {
        private const string Target = "Pombel.Orvo.OrvoCfgTethra";

        private static readonly TethraCallSite RawContentSite = new(Orvo, Target, "RawContent");
        private static readonly TethraCallSite ReloadSite = new(Orvo, Target, "Reload");

        /// <summary>
        /// The result is cast to a dictionary of strings and can be null, so callers must check it
        /// before use.
        /// </summary>
        public static Dictionary<string, string>? RawContent() => (Dictionary<string, string>?)RawContentSite.Invoke(null, null);

        public static void Reload() => ReloadSite.Invoke(null, null);

        /// <summary>The configuration's section "app": typed getters and named flags.</summary>
        public static class App
        {
            private const string Module = "Pombel.Orvo.OrvoCfgAppModuleClass";
            private const string PombelEntry = "Pombel.Orvo.OrvoConfExtPombelEntry";
            private const string AudioExt = "Pombel.Orvo.OrvoCfgAudioMasterExt";

            /// <summary>
            /// The named flags live in separate extension classes, not in Module, so each site
            /// gives its own type name. A new flag needs the class that really declares it.
            /// </summary>
            private static readonly TethraCallSite GoogleBundleEnabledSite = new(Orvo, "Pombel.Orvo.AssetBundleManager.GoogleBundleExtension", "GoogleBundleEnabled");
            private static readonly TethraCallSite AudioMasterResourcesModeEnabledSite = new(Orvo, AudioExt, "AudioMasterResourcesModeEnabled");
            private static readonly TethraCallSite DisableAudioMasterV2Site = new(Orvo, AudioExt, "DisableAudioMasterV2");
            private static readonly TethraCallSite DisplayAudioSubtitlesSite = new(Orvo, AudioExt, "DisplayAudioSubtitles");
            /// <summary>
            /// Type names are lookup text and must agree letter for letter with the target,
            /// whatever their spelling.
            /// </summary>
            private static readonly TethraCallSite ManualInitializeSite = new(Orvo, "Pombel.Orvo.OrvoCfgAppIntiailzierExt", "ManualInitialize");
            private static readonly TethraCallSite LoadingSceneNameSite = new(Orvo, "Pombel.Orvo.OrvoCfgExtOrvoSceneLoaderEntry", "LoadingSceneName");
            /// <summary>
            /// The five sites on Module take the key as their one parameter; the getter's name
            /// fixes the type that is read, and the public method must ask for the same type.
            /// </summary>
            private static readonly TethraCallSite HasSite = new(Orvo, Module, "Has", [typeof(string)]);
            private static readonly TethraCallSite GetBoolSite = new(Orvo, Module, "GetBool", [typeof(string)]);
            private static readonly TethraCallSite GetFloatSite = new(Orvo, Module, "GetFloat", [typeof(string)]);
            private static readonly TethraCallSite GetIntSite = new(Orvo, Module, "GetInt", [typeof(string)]);
            private static readonly TethraCallSite GetStringSite = new(Orvo, Module, "GetString", [typeof(string)]);
            private static readonly TethraCallSite CodeNameSite = new(Internal, PombelEntry, "CodeName");
            private static readonly TethraCallSite IsCodeNameValidSite = new(Internal, PombelEntry, "IsCodeNameValid");
            private static readonly TethraCallSite NoPombelAtAllSite = new(Internal, PombelEntry, "NoPombelAtAll");
            private static readonly TethraCallSite IsHubboSite = new(Internal, PombelEntry, "IsHubbo");

            /// <summary>
            /// Flag is the shared helper for sites that take no arguments and yield a bool.
            /// </summary>
            public static bool GoogleBundleEnabled() => Flag(GoogleBundleEnabledSite);

            public static bool AudioMasterResourcesModeEnabled() => Flag(AudioMasterResourcesModeEnabledSite);

            public static bool DisableAudioMasterV2() => Flag(DisableAudioMasterV2Site);

            public static bool DisplayAudioSubtitles() => Flag(DisplayAudioSubtitlesSite);

            public static bool ManualInitialize() => Flag(ManualInitializeSite);

            public static string? LoadingSceneName() => (string?)LoadingSceneNameSite.Invoke(null, null);

            public static bool Has(string key) => HasSite.Value<bool>([key]);

            /// <summary>
            /// Has can be asked first when a missing key must be told apart from a stored false or
            /// zero.
            /// </summary>
            public static bool GetBool(string key) => GetBoolSite.Value<bool>([key]);

            public static float GetFloat(string key) => GetFloatSite.Value<float>([key]);

            public static int GetInt(string key) => GetIntSite.Value<int>([key]);

            public static string? GetString(string key) => (string?)GetStringSite.Invoke([key], null);

            /// <summary>
            /// Shares its name with Global.CodeName but calls another target class, so the two are
            /// separate lookups.
            /// </summary>
            public static string? CodeName() => (string?)CodeNameSite.Invoke(null, string.Empty);

            /// <summary>
            /// Passes true as the second argument, unlike the flags around it, which is why it
            /// calls Value directly with null for the empty argument list.
            /// </summary>
            public static bool IsCodeNameValid() => IsCodeNameValidSite.Value<bool>(null, true);

            public static bool NoPombelAtAll() => Flag(NoPombelAtAllSite);

            public static bool IsHubbo() => Flag(IsHubboSite);
        }
    }
}
