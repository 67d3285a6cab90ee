/*
 * Forwards asset lookups, loads and unloads to a bundle manager in another assembly, reached by
 * name through static call sites. Queries and unloads use the sites at the top of the class.
 * LoadAsset and LoadAssetAsync depend on the asset type, so they go through Generic<T>, which
 * keeps six sites for each T. Results come back untyped and are cast here, and no loaded asset or
 * request is held by this class.
 */
using Motra.Bundles;
using Motra.Objects;

namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The framework's asset-bundle catalogue.</summary>
    public static class AssetBundle
    {
        private const string Asm = "pq-orvo";
        private const string Target = "Pombel.Orvo.AssetBundleManager.AssetBundleManagerTethra";

        private static readonly TethraCallSite IsReadySite = new(Asm, Target, "IsReady");
        private static readonly TethraCallSite CheckBundleExistsSite = new(Asm, Target, "CheckBundleExists", [typeof(string)]);
        /// <summary>
        /// This site and the next share the target name CheckPackageExists and differ only in the
        /// parameter type, string[] against string. Swapping them would pair an argument with the
        /// wrong overload.
        /// </summary>
        private static readonly TethraCallSite CheckPackagesExistSite = new(Asm, Target, "CheckPackageExists", [typeof(string[])]);
        private static readonly TethraCallSite CheckPackageExistsSite = new(Asm, Target, "CheckPackageExists", [typeof(string)]);
        private static readonly TethraCallSite IsAssetExistsSite = new(Asm, Target, "IsAssetExists", [typeof(string)]);
        private static readonly TethraCallSite FindAllAssetNamesSite = new(Asm, Target, "FindAllAssetNames", [typeof(string)]);
        private static readonly TethraCallSite FindAllAssetBundleNameByAssetSite = new(Asm, Target, "FindAllAssetBundleNameByAsset", [typeof(string)]);
        private static readonly TethraCallSite UnloadAllAssetBundleSite = new(Asm, Target, "UnloadAllAssetBundle", [typeof(bool)]);
        private static readonly TethraCallSite UnloadAssetBundleCacheSite = new(Asm, Target, "UnloadAssetBundleCache", [typeof(bool)]);
        private static readonly TethraCallSite UnloadAssetBundleSite = new(Asm, Target, "UnloadAssetBundle", [typeof(string), typeof(bool)]);

        /// <summary>
        /// The method takes no parameters, so null stands in place of an argument list.
        /// </summary>
        public static bool IsReady() => IsReadySite.Value<bool>(null);

        /// <summary>
        /// T is used twice: it picks the site whose generic argument is T, and it is the type of
        /// the cast. A null result passes the cast and reaches the caller as null, so callers must
        /// test for it.
        /// </summary>
        public static T? LoadAsset<T>(string asset)
            where T : EngineObject => (T?)Generic<T>.Load1.Invoke([asset], null);

        public static T? LoadAsset<T>(string asset, bool unloadAssetBundle)
            where T : EngineObject => (T?)Generic<T>.Load2.Invoke([asset, unloadAssetBundle], null);

        /// <summary>
        /// Both flags are bool, so exchanging them would still compile and still match the
        /// signature. Their order here must stay the same as in the target.
        /// </summary>
        public static T? LoadAsset<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects)
            where T : EngineObject =>
            (T?)Generic<T>.Load3.Invoke([asset, unloadAssetBundle, unloadAllLoadedObjects], null);

        /// <summary>
        /// The result is a request object, not the asset, so T shows up only in the choice of site.
        /// The caller has to take the asset from the request and must allow for a null request.
        /// </summary>
        public static AssetBundleRequest? LoadAssetAsync<T>(string asset)
            where T : EngineObject => (AssetBundleRequest?)Generic<T>.Async1.Invoke([asset], null);

        public static AssetBundleRequest? LoadAssetAsync<T>(string asset, bool unloadAssetBundle)
            where T : EngineObject =>
            (AssetBundleRequest?)Generic<T>.Async2.Invoke([asset, unloadAssetBundle], null);

        public static AssetBundleRequest? LoadAssetAsync<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects)
            where T : EngineObject =>
            (AssetBundleRequest?)Generic<T>.Async3.Invoke([asset, unloadAssetBundle, unloadAllLoadedObjects], null);

        public static bool CheckBundleExists(string assetBundleName) => CheckBundleExistsSite.Value<bool>([assetBundleName]);

        /// <summary>
        /// The brackets wrap the array as the single element of the argument list. For two names
        /// the list has one entry, a string[] of length 2. Passing the array itself as the list
        /// would turn each name into a separate argument.
        /// </summary>
        public static bool CheckPackageExists(string[] packageNames) => CheckPackagesExistSite.Value<bool>([packageNames]);

        public static bool CheckPackageExists(string packageName) => CheckPackageExistsSite.Value<bool>([packageName]);

        public static bool IsAssetExists(string asset) => IsAssetExistsSite.Value<bool>([asset]);

        /// <summary>
        /// Null is a possible result besides an empty array, so check before looping over it.
        /// </summary>
        public static string[]? FindAllAssetNames(string assetBundleName) => (string[]?)FindAllAssetNamesSite.Invoke([assetBundleName], null);

        public static string[]? FindAllAssetBundleNameByAsset(string asset) => (string[]?)FindAllAssetBundleNameByAssetSite.Invoke([asset], null);

        public static void UnloadAllAssetBundle(bool unloadAllLoadedObjects) => UnloadAllAssetBundleSite.Invoke([unloadAllLoadedObjects], null);

        public static void UnloadAssetBundleCache(bool unloadAllLoadedObjects) => UnloadAssetBundleCacheSite.Invoke([unloadAllLoadedObjects], null);

        public static void UnloadAssetBundle(string assetBundleName, bool unloadAllLoadedObjects) =>
            UnloadAssetBundleSite.Invoke([assetBundleName, unloadAllLoadedObjects], null);

        /// <summary>
        /// The constraint repeats that of the public methods, so the sites can be made only for
        /// engine object types. A new public method using this class needs the same constraint.
        /// </summary>
        private static class Generic<T>
            where T : EngineObject
        {
            /// <summary>
            /// Load1 to Load3 and Async1 to Async3 are numbered by parameter count: the asset name,
            /// then one flag, then two. The number used in a public method must equal the length of
            /// its argument list.
            /// </summary>
            public static readonly TethraCallSite Load1 = new(Asm, Target, "LoadAsset", [typeof(string)], [typeof(T)]);
            public static readonly TethraCallSite Load2 = new(Asm, Target, "LoadAsset", [typeof(string), typeof(bool)], [typeof(T)]);
            public static readonly TethraCallSite Load3 = new(Asm, Target, "LoadAsset", [typeof(string), typeof(bool), typeof(bool)], [typeof(T)]);
            public static readonly TethraCallSite Async1 = new(Asm, Target, "LoadAssetAsync", [typeof(string)], [typeof(T)]);
            public static readonly TethraCallSite Async2 = new(Asm, Target, "LoadAssetAsync", [typeof(string), typeof(bool)], [typeof(T)]);
            public static readonly TethraCallSite Async3 = new(Asm, Target, "LoadAssetAsync", [typeof(string), typeof(bool), typeof(bool)], [typeof(T)]);
        }
    }
}
