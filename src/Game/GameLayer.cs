using System.Runtime.CompilerServices;
using Motra.Hosting;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game;

/// <summary>
/// The game layer's initializer: registers the reset of every static store of this assembly, so a new run starts as
/// a fresh process would, its types as ones bundles may build (price tables, templates of the game's components)
/// and its shaders.
/// </summary>
internal static class GameLayer
{
#pragma warning disable CA2255 // The resets must exist whoever loads the layer.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterResets()
    {
        Motra.Bundles.AssetTypes.RegisterAssembly(typeof(GameLayer).Assembly);

        // The game's shaders, before anything can load a bundle or draw a material of the game.
        Foundation.Rendering.SalovyShaders.Register();
        Engine.RegisterReset(typeof(SalovyDataTool), SalovyDataTool.ResetStatics);
        Engine.RegisterReset(typeof(PlayerStorageData), PlayerStorageData.ResetStatics);
        Engine.RegisterReset(typeof(CommonData), CommonData.ResetStatics);
        Engine.RegisterReset(typeof(Foundation.Ads.InsertManager), Foundation.Ads.InsertManager.ResetStatics);
        Engine.RegisterReset(typeof(PictureFiles), PictureFiles.ResetStatics);
        Engine.RegisterReset(typeof(PhotoFiles), PhotoFiles.ResetStatics);
        Engine.RegisterReset(typeof(Stage.Pose.PosePhotoGuide), Stage.Pose.PosePhotoGuide.ResetStatics);
        Engine.RegisterReset(typeof(Foundation.Sound.SalovySoundPlayer), Foundation.Sound.SalovySoundPlayer.ResetStatics);
        Engine.RegisterReset(typeof(Foundation.Sound.RepeatSoundProcess), Foundation.Sound.RepeatSoundProcess.ResetStatics);
        Engine.RegisterReset(typeof(Foundation.Unpacking.AutoZipCopyScript), Foundation.Unpacking.AutoZipCopyScript.ResetStatics);
        Engine.RegisterReset(typeof(Flow.DevTools.DevToolsSet), Flow.DevTools.DevToolsSet.ResetStatics);
        Engine.RegisterReset(typeof(Flow.DevTools.WindowSingleLineDebug), Flow.DevTools.WindowSingleLineDebug.ResetStatics);

        // The game's singleton bases add their resets to the framework's singleton resets, which the framework runs.
        Engine.RegisterReset(typeof(Foundation.Bundles.HelperSingleton<>), static () => { });
        Engine.RegisterReset(typeof(Foundation.Bundles.MirtSingleton<>), static () => { });
        Engine.RegisterReset(typeof(Foundation.Salon.TargetPropSystem), Foundation.Salon.TargetPropSystem.ResetStatics);
        Engine.RegisterReset(typeof(Foundation.Salon.TargetPrpoUtility), Foundation.Salon.TargetPrpoUtility.ResetStatics);
        Engine.RegisterReset(typeof(Salon.BeautyTaskSystem), Salon.BeautyTaskSystem.ResetStatics);
        Engine.RegisterReset(typeof(Salon.TargetPropFrame), Salon.TargetPropFrame.ResetStatics);
        Engine.RegisterReset(typeof(Salon.PropFrameUIManage), Salon.PropFrameUIManage.ResetStatics);
        Engine.RegisterReset(typeof(Salon.PropStarImage), Salon.PropStarImage.ResetStatics);
        Engine.RegisterReset(typeof(Salon.BeautyGameManager), Salon.BeautyGameManager.ResetStatics);
        Engine.RegisterReset(typeof(Foundation.Analytics.DataCollection), Foundation.Analytics.DataCollection.ResetStatics);
        Stage.DanceStageResets.Register();
        Engine.RegisterReset(typeof(Flow.Download.CustomerPackageDownloader<>), static () =>
        {
            Flow.Download.CustomerPackageDownloader<Flow.Download.TumoPackagetDownLoader>.ResetStatics();
            Flow.Download.CustomerPackageDownloader<Flow.Download.RoluPackagetDownloader>.ResetStatics();
            Flow.Download.CustomerPackageDownloader<Flow.Download.VesiPackagetDownLoader>.ResetStatics();
        });
        Engine.RegisterReset(typeof(Flow.Download.DownLoadQueue), Flow.Download.DownLoadQueue.ResetStatics);
        Engine.RegisterReset(typeof(Flow.Download.WindowDebug), Flow.Download.WindowDebug.ResetStatics);
        Engine.RegisterReset(typeof(Flow.Welcome.WelcomSceneManager), Flow.Welcome.WelcomSceneManager.ResetStatics);
        Engine.RegisterReset(typeof(Flow.Loading.InsertScreenManager), Flow.Loading.InsertScreenManager.ResetStatics);
        Engine.RegisterReset(typeof(Flow.Download.Packages.VornelPackageDownload), Flow.Download.Packages.VornelPackageDownload.ResetStatics);
        Engine.RegisterReset(typeof(Flow.Download.Packages.KastrinPackageDownload), Flow.Download.Packages.KastrinPackageDownload.ResetStatics);
        Engine.RegisterReset(typeof(Flow.Download.Packages.SalonPackageDownloader), Flow.Download.Packages.SalonPackageDownloader.ResetStatics);
        Engine.RegisterReset(typeof(Flow.Download.Packages.DontDestroyTool), Flow.Download.Packages.DontDestroyTool.ResetStatics);
        Engine.RegisterReset(typeof(MakeupNails.Looks.MakeupSalon), MakeupNails.Looks.MakeupSalon.ResetStatics);
        Engine.RegisterReset(typeof(MakeupNails.Nails.NailSalon), MakeupNails.Nails.NailSalon.ResetStatics);
        Engine.RegisterReset(typeof(Hair.HairSalon), Hair.HairSalon.ResetStatics);
        Engine.RegisterReset(typeof(Hair.HairBrush), Hair.HairBrush.ResetStatics);
    }
}
