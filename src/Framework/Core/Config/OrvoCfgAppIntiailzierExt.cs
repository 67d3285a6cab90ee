namespace Pombel.Orvo;

public static class OrvoCfgAppIntiailzierExt
{
    /// <summary>The start scene may move on before the start-up steps have finished.</summary>
    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "获取是取消框架自动初始化，而转为项目自行初始化")]
    public static bool ManualInitialize() => ManualInitialize(OrvoCfg.App);

    public static bool ManualInitialize(this OrvoCfg.AppClass app) => app.GetBool("manual_initialize");
}
