/*
 * Starts scene changes and reports their state by passing each call to a loading class in the Orvo
 * assembly. No state is kept here, so IsLoading and the two name getters ask the target each time.
 */
namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The scene switch through the loading scene.</summary>
    public static class Loading
    {
        private const string Target = "Pombel.Orvo.OrvoLoadingTethra";

        private static readonly TethraCallSite IsLoadingSite = new(Orvo, Target, "IsLoading");
        /// <summary>
        /// The spelling is part of the lookup and must match the target's method.
        /// </summary>
        private static readonly TethraCallSite NexeSceneNameSite = new(Orvo, Target, "NexeSceneName");
        private static readonly TethraCallSite LoadingSceneNameSite = new(Orvo, Target, "LoadingSceneName");
        private static readonly TethraCallSite LoadSceneSite = new(Orvo, Target, "LoadScene", [typeof(string)]);
        private static readonly TethraCallSite LoadSceneViaSite = new(Orvo, Target, "LoadScene", [typeof(string), typeof(string)]);

        public static bool IsLoading() => Flag(IsLoadingSite);

        public static string? NexeSceneName() => (string?)NexeSceneNameSite.Invoke(null, null);

        public static string? LoadingSceneName() => (string?)LoadingSceneNameSite.Invoke(null, null);

        public static void LoadScene(string nextScene) => LoadSceneSite.Invoke([nextScene], null);

        /// <summary>
        /// Uses its own two-string site, so a null loading scene is still sent as an argument and
        /// does not select the shorter overload.
        /// </summary>
        public static void LoadScene(string nextScene, string? otherLoadingSceneName) => LoadSceneViaSite.Invoke([nextScene, otherLoadingSceneName], null);
    }
}
