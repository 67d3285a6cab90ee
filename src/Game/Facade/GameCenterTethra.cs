/*
 * Forwards facade calls about the parent-centre account to PluginGameCenter and
 * PluginGameCenterExt, and calls about parental verification to the live ParentVerification
 * instance. Nothing is stored here: callbacks go on as given, so outcomes reach the caller through
 * them, not through a return value. Only the verification members pass through Gate, and so need a
 * running engine.
 */
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Facade target of the parent-centre account, its cloud save and the native parental gate.</summary>
[TethraModule("GameCenter", "家长中心、账号与云存档")]
public static class GameCenterTethra
{
    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "是否已登录家长中心")]
    public static bool IsLogin() => PluginGameCenter.IsLogin();

    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "刷新登录状态")]
    public static void FefreshLoginStat() => PluginGameCenterExt.ReadLoginStat();

    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "上传游戏数据（JSON）")]
    public static void UploadGameData<T>(T data, Action? onSuccess, Action<string>? onFailed) => PluginGameCenterExt.UploadGameData(data, onSuccess, onFailed);

    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "上传游戏数据（二进制）")]
    public static void UploadGameDataBinary(byte[] data, Action? onSuccess, Action<string>? onFailed) => PluginGameCenterExt.UploadGameDataBinary(data, onSuccess, onFailed);

    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "获取游戏数据（JSON）")]
    public static void FetchGameData<T>(Action<T?>? onData, Action<string>? onFailed) => PluginGameCenterExt.FetchGameData(onData, onFailed);

    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "获取游戏数据（二进制）")]
    public static void FetchGameDataBinary(Action<byte[]?>? onData, Action<string>? onFailed) => PluginGameCenterExt.FetchGameDataBinary(onData, onFailed);

    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "显示家长验证")]
    public static void VerifyShow(Action? onComplete, Action? onCancel) => Gate().Show(onComplete, onCancel);

    /// <summary>
    /// The cast goes through int, so both enums must give the same number to the same kind of
    /// check; renumbering one would silently open another kind of gate.
    /// </summary>
    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "显示指定类型的家长验证")]
    public static void VerifyShow(ParentCenterVerifyType type, Action? onComplete, Action? onCancel) => Gate().Show((VerifyType)(int)type, onComplete, onCancel);

    [Tethra(typeof(GameCenterTethra), TethraPlatform.Android, "家长验证是否正在显示")]
    public static bool VerifyIsShown() => Gate().IsVerifyShow;

    /// <summary>
    /// Looked up on each call, not cached. With no instance it throws before either callback can
    /// run, and that holds for the VerifyIsShown query too.
    /// </summary>
    private static ParentVerification Gate() => ParentVerification.Ins ?? throw new InvalidOperationException("ParentVerification needs a running engine");
}
