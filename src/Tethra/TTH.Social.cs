namespace Pombel.Orvo.Facade;

public static partial class TTH
{
    /// <summary>Sharing a picture or a text through the Android side.</summary>
    public static class Social
    {
        private const string Target = "Pombel.Product.SocialTethra";

        private static readonly TethraCallSite DirectShareSite1 = new(GameAssembly, Target, "DirectShare", [typeof(TethraSocialPlatform), typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite DirectShareSite2 = new(GameAssembly, Target, "DirectShare", [typeof(TethraSocialPlatform), typeof(string), typeof(string), typeof(string), typeof(string)]);
        private static readonly TethraCallSite DirectShareSite3 = new(GameAssembly, Target, "DirectShare", [typeof(TethraSocialPlatform), typeof(string), typeof(string), typeof(string), typeof(string), typeof(Action<TethraSocialPlatform, int, string>)]);

        public static void DirectShare(TethraSocialPlatform platform, string? title, string? content, string? imagePath) => DirectShareSite1.Invoke([platform, title, content, imagePath], null);

        public static void DirectShare(TethraSocialPlatform platform, string? title, string? content, string? imagePath, string? url) => DirectShareSite2.Invoke([platform, title, content, imagePath, url], null);

        public static void DirectShare(TethraSocialPlatform platform, string? title, string? content, string? imagePath, string? url, Action<TethraSocialPlatform, int, string?>? shareCallback) => DirectShareSite3.Invoke([platform, title, content, imagePath, url, shareCallback], null);
    }
}
