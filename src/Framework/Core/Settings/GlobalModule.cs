/*
 * Exposes the main-thread check and JSON conversion as static methods for Tethra, each handing its
 * work to ThreadHelper or PqJson.
 */
namespace Pombel.Orvo;

[TethraModule("Global", "全局接口，一般包含常用及杂项内容")]
public static class GlobalModule
{
    [Tethra(typeof(GlobalModule), TethraPlatform.All, "判断当前线程是否是Motra主线程")]
    public static bool IsInMainThread() => ThreadHelper.IsMainThread();

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "将obj序列化成json字符串，更多用法请使用PqJson")]
    public static string ToJson(object? obj) => PqJson.Serialize(obj);

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "将json字符串反序列化成PqJsonObject，更多用法请使用PqJson")]
    public static PqJsonObject? FromJson(string? jsonStr) => PqJson.Deserialize(jsonStr);

    /// <summary>
    /// Parses into a tree, then converts it; when parsing gives null the result is default, so 0
    /// for int.
    /// </summary>
    [Tethra(typeof(GlobalModule), TethraPlatform.All, "将json字符串反序列化成你想要的类型T，更多用法请使用PqJson")]
    public static T? FromJson<T>(string? jsonStr) => PqJson.Deserialize(jsonStr) is { } tree ? tree.To<T>() : default;
}
