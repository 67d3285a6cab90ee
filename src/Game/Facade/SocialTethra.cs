/*
 * Passes share requests to Social.DirectShare, reordering the arguments: callers give title,
 * content, image, while the native call takes content, image, title.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Facade target of the native share module; title and content come first here, unlike the share call itself.</summary>
[TethraModule("Social", "分享")]
public static class SocialTethra
{
    /// <summary>
    /// Without a link the native call gets an empty string for the url, not null, and no callback.
    /// </summary>
    [Tethra(typeof(SocialTethra), TethraPlatform.Android, "分享图文")]
    public static void DirectShare(TethraSocialPlatform platform, string? title, string? content, string? imagePath) =>
        Social.DirectShare((Social.Platform)(int)platform, content, imagePath, title, string.Empty, null);

    [Tethra(typeof(SocialTethra), TethraPlatform.Android, "分享图文与链接")]
    public static void DirectShare(TethraSocialPlatform platform, string? title, string? content, string? imagePath, string? url) =>
        Social.DirectShare((Social.Platform)(int)platform, content, imagePath, title, url, null);

    /// <summary>
    /// The lambda is there to turn the platform back into the facade's enum, matched by number. It
    /// is passed even when shareCallback is null, and the result is then dropped.
    /// </summary>
    [Tethra(typeof(SocialTethra), TethraPlatform.Android, "分享图文与链接并回报结果")]
    public static void DirectShare(TethraSocialPlatform platform, string? title, string? content, string? imagePath, string? url, Action<TethraSocialPlatform, int, string?>? shareCallback) =>
        Social.DirectShare((Social.Platform)(int)platform, content, imagePath, title, url, (p, code, message) => shareCallback?.Invoke((TethraSocialPlatform)(int)p, code, message));
}
