namespace Pombel.Orvo;

public static class NativeMessageHandlerConsts
{
    /// <summary>The scene object that receives native callbacks.</summary>
    public const string GAME_OBJECT_NAME = "NativePluginEventHandler";
}
