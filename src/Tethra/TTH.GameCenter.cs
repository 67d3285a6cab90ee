/*
 * Connects the game to the parent-centre account: showing the parental gate, asking for the login
 * state, and saving or fetching game data. Calls go to one class in the game assembly through
 * static call sites, and outcomes arrive through the callbacks the caller supplies, not as return
 * values. The generic save methods run only on Android, whereas the binary ones go to their sites
 * without a platform test here.
 */
namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>The parent-centre account, its cloud save and the native parental gate.</summary>
    public static class GameCenter
    {
        private const string Target = "Pombel.Product.GameCenterTethra";

        private static readonly TethraCallSite VerifyShowSite = new(GameAssembly, Target, "VerifyShow", [typeof(Action), typeof(Action)]);
        /// <summary>
        /// Same target name as the site before it; the leading enum parameter is what selects this
        /// overload.
        /// </summary>
        private static readonly TethraCallSite VerifyShowTypedSite = new(GameAssembly, Target, "VerifyShow", [typeof(ParentCenterVerifyType), typeof(Action), typeof(Action)]);
        private static readonly TethraCallSite VerifyIsShownSite = new(GameAssembly, Target, "VerifyIsShown");
        private static readonly TethraCallSite IsLoginSite = new(GameAssembly, Target, "IsLogin");
        /// <summary>
        /// The method name is lookup text and must stay spelled as in the target.
        /// </summary>
        private static readonly TethraCallSite FefreshLoginStatSite = new(GameAssembly, Target, "FefreshLoginStat");
        private static readonly TethraCallSite UploadBinarySite = new(GameAssembly, Target, "UploadGameDataBinary", [typeof(byte[]), typeof(Action), typeof(Action<string>)]);
        private static readonly TethraCallSite FetchBinarySite = new(GameAssembly, Target, "FetchGameDataBinary", [typeof(Action<byte[]>), typeof(Action<string>)]);

        public static void VerifyShow(Action? onComplete, Action? onCancel) => VerifyShowSite.Invoke([onComplete, onCancel], null);

        public static void VerifyShow(ParentCenterVerifyType type, Action? onComplete, Action? onCancel) => VerifyShowTypedSite.Invoke([type, onComplete, onCancel], null);

        public static bool VerifyIsShown() => Flag(VerifyIsShownSite);

        public static bool IsLogin() => Flag(IsLoginSite);

        public static void FefreshLoginStat() => FefreshLoginStatSite.Invoke(null, null);

        public static void UploadGameDataBinary(byte[] data, Action? onSuccess, Action<string>? onFailed) => UploadBinarySite.Invoke([data, onSuccess, onFailed], null);

        /// <summary>
        /// The nullable mark on byte[] exists only for the compiler, so this delegate has the same
        /// runtime type as the Action&lt;byte[]&gt; in the site. onData should be ready to receive
        /// null.
        /// </summary>
        public static void FetchGameDataBinary(Action<byte[]?>? onData, Action<string>? onFailed) => FetchBinarySite.Invoke([onData, onFailed], null);

        /// <summary>Uploads the JSON text of <paramref name="data"/>; only where the cloud save exists (Android).</summary>
        public static void UploadGameData<T>(T data, Action? onSuccess, Action<string>? onFailed)
        {
            // On other platforms the method returns without calling either callback, so a caller
            // must not wait for one there.
            if (Tethra.IsPlatform((int)TethraPlatform.Android))
            {
                Generic<T>.Upload.Invoke([data, onSuccess, onFailed], null);
            }
        }

        /// <summary>Fetches the record converted to <typeparamref name="T"/>; only where the cloud save exists (Android).</summary>
        public static void FetchGameData<T>(Action<T?>? onData, Action<string>? onFailed)
        {
            if (Tethra.IsPlatform((int)TethraPlatform.Android))
            {
                // For an unconstrained T, Action<T?> and Action<T> are one runtime type, so the
                // callback matches the site's signature even when T is int.
                Generic<T>.Fetch.Invoke([onData, onFailed], null);
            }
        }

        /// <summary>
        /// Holds one pair of sites for each T, because T is both a generic argument and part of the
        /// parameter types.
        /// </summary>
        private static class Generic<T>
        {
            public static readonly TethraCallSite Upload = new(GameAssembly, Target, "UploadGameData", [typeof(T), typeof(Action), typeof(Action<string>)], [typeof(T)]);
            public static readonly TethraCallSite Fetch = new(GameAssembly, Target, "FetchGameData", [typeof(Action<T>), typeof(Action<string>)], [typeof(T)]);
        }
    }
}
