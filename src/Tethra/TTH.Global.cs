/*
 * Gathers general services that live in several target classes, each reached through static call
 * sites. The thread test and JSON go to the Orvo assembly, channel and language facts to the
 * Internal one, and key chain and muting to the game assembly. The public methods pass their
 * arguments on and cast the result, while FromJson with a type parameter uses a site cached for
 * each T. Some facts also pass a fixed value as the second argument of the call.
 */
namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>General services: the main-thread test, JSON, platform and distribution facts, the key chain, muting.</summary>
    public static class Global
    {
        /// <summary>
        /// Each constant belongs with one assembly: Module with Orvo, Basic with Internal,
        /// GlobalTarget and Audio with GameAssembly. A site that mixes them would name a class in
        /// the wrong assembly.
        /// </summary>
        private const string Module = "Pombel.Orvo.GlobalModule";
        private const string Basic = "Pombel.Orvo.BasicEntryInternalExt";
        private const string GlobalTarget = "Pombel.Product.GlobalTethra";
        private const string Audio = "Pombel.Product.PqAudio";

        private static readonly TethraCallSite IsInMainThreadSite = new(Orvo, Module, "IsInMainThread");
        private static readonly TethraCallSite ToJsonSite = new(Orvo, Module, "ToJson", [typeof(object)]);
        private static readonly TethraCallSite FromJsonSite = new(Orvo, Module, "FromJson", [typeof(string)]);
        private static readonly TethraCallSite CodeNameSite = new(Internal, Basic, "CodeName");
        private static readonly TethraCallSite ChannelSite = new(Internal, Basic, "Channel");
        private static readonly TethraCallSite ChannelStringSite = new(Internal, Basic, "ChannelString");
        private static readonly TethraCallSite IsChannelInternationalSite = new(Internal, Basic, "IsChannelInternational");
        private static readonly TethraCallSite IsKindofInternationalSite = new(Internal, Basic, "IsKindofInternational");
        private static readonly TethraCallSite IsChineseInternationalSite = new(Internal, Basic, "IsChineseInternational");
        private static readonly TethraCallSite IsSimplifiedChineseOnlySite = new(Internal, Basic, "IsSimplifiedChineseOnly");
        private static readonly TethraCallSite IsLanguageKindofChineseSite = new(Internal, Basic, "IsLanguageKindofChinese");
        private static readonly TethraCallSite GetLanguageSite = new(Internal, Basic, "GetLanguage");
        private static readonly TethraCallSite KeyChainSetSite = new(GameAssembly, GlobalTarget, "KeyChainSet", [typeof(string), typeof(string)]);
        private static readonly TethraCallSite KeyChainGetSite = new(GameAssembly, GlobalTarget, "KeyChainGet", [typeof(string)]);
        private static readonly TethraCallSite KeyChainDelSite = new(GameAssembly, GlobalTarget, "KeyChainDel", [typeof(string)]);
        private static readonly TethraCallSite SetMuteAllSite = new(GameAssembly, Audio, "SetMuteAll", [typeof(bool)]);
        /// <summary>
        /// Both muting sites name SetMuteAll; the second bool in the signature selects the longer
        /// overload.
        /// </summary>
        private static readonly TethraCallSite SetMuteAllExceptSite = new(GameAssembly, Audio, "SetMuteAll", [typeof(bool), typeof(bool)]);

        public static bool IsInMainThread() => Flag(IsInMainThreadSite);

        public static string? ToJson(object? obj) => (string?)ToJsonSite.Invoke([obj], null);

        /// <summary>
        /// Without a type parameter the text becomes a PqJsonObject to be searched by hand; with
        /// one, the overload below returns T directly. Either can give null for a reference type.
        /// </summary>
        public static PqJsonObject? FromJson(string? jsonStr) => (PqJsonObject?)FromJsonSite.Invoke([jsonStr], null);

        public static T? FromJson<T>(string? jsonStr) => Generic<T>.FromJson.Result<T>([jsonStr]);

        public static string? CodeName() => (string?)CodeNameSite.Invoke(null, string.Empty);

        /// <summary>
        /// The second arguments here and in ChannelString name the same channel, once as the enum
        /// member A000 and once as the text "A000". Change them together, or the two methods could
        /// disagree.
        /// </summary>
        public static KivuChannel Channel() => ChannelSite.Value<KivuChannel>(null, KivuChannel.A000);

        public static string? ChannelString() => (string?)ChannelStringSite.Invoke(null, "A000");

        /// <summary>
        /// The channel and language tests state false explicitly, whereas IsInMainThread leaves out
        /// Flag's second argument.
        /// </summary>
        public static bool IsChannelInternational() => Flag(IsChannelInternationalSite, false);

        public static bool IsKindofInternational() => Flag(IsKindofInternationalSite, false);

        public static bool IsChineseInternational() => Flag(IsChineseInternationalSite, false);

        public static bool IsSimplifiedChineseOnly() => Flag(IsSimplifiedChineseOnlySite, false);

        public static bool IsLanguageKindofChinese() => Flag(IsLanguageKindofChineseSite, false);

        /// <summary>
        /// The language is a text code, with "zh" passed as the second argument, so callers compare
        /// strings and should allow for null.
        /// </summary>
        public static string? GetLanguage() => (string?)GetLanguageSite.Invoke(null, "zh");

        public static void KeyChainSet(string key, string? value) => KeyChainSetSite.Invoke([key, value], null);

        /// <summary>
        /// The result can be null, so a caller must test it before use.
        /// </summary>
        public static string? KeyChainGet(string key) => (string?)KeyChainGetSite.Invoke([key], null);

        public static void KeyChainDel(string key) => KeyChainDelSite.Invoke([key], null);

        public static void SetMuteAll(bool mute) => SetMuteAllSite.Invoke([mute], null);

        /// <summary>
        /// The shorter overload does not call this one with a fixed flag; each has its own target
        /// method, so a change to one does not reach the other.
        /// </summary>
        public static void SetMuteAll(bool mute, bool exceptPqAudio) => SetMuteAllExceptSite.Invoke([mute, exceptPqAudio], null);

        private static class Generic<T>
        {
            /// <summary>
            /// Stands in a nested generic class because the site needs T as its generic argument,
            /// though the only parameter is the text.
            /// </summary>
            public static readonly TethraCallSite FromJson = new(Orvo, Module, "FromJson", [typeof(string)], [typeof(T)]);
        }
    }
}
