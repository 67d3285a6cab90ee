using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

[assembly: TethraTarget(typeof(AppSettingsTethra))]
[assembly: TethraTarget(typeof(AssetBundleManagerTethra))]
[assembly: TethraTarget(typeof(GoogleBundleExtension))]
[assembly: TethraTarget(typeof(OrvoCfgTethra))]
[assembly: TethraTarget(typeof(OrvoCfgAppModuleClass))]
[assembly: TethraTarget(typeof(OrvoCfgAudioMasterExt))]
[assembly: TethraTarget(typeof(OrvoCfgAppIntiailzierExt))]
[assembly: TethraTarget(typeof(OrvoCfgExtOrvoSceneLoaderEntry))]
[assembly: TethraTarget(typeof(GlobalModule))]
[assembly: TethraTarget(typeof(OrvoLoadingTethra))]
[assembly: TethraTarget(typeof(ULogTethra))]
[assembly: TethraTarget(typeof(ToolsTethra))]
[assembly: TethraTarget(typeof(UtilTethra))]
