using Motra.Hosting;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.Dance;

/// <summary>Whether a customer's content is on the device: Pimi ships with the app, the others once their package is installed.</summary>
public static class DancerPackages
{
    private static ref Func<Character, bool>? onDevice => ref S.onDevice;

    /// <summary>An answer put in place of the downloaders' (tests); else the scene's downloader answers, else the installed bundle file.</summary>
    public static Func<Character, bool>? OnDevice { get => onDevice; set => onDevice = value; }

    public static bool IsDownSuccessBefore(Character customer)
    {
        if (!ContentNames.IsDownloaded(customer))
        {
            return true;
        }

        if (onDevice is not null)
        {
            return onDevice(customer);
        }

        SalonPackageDownLoad? downloader = customer switch
        {
            Character.Tumo => TumoPackagetDownLoader.Ins,
            Character.Rolu => RoluPackagetDownloader.Ins,
            _ => VesiPackagetDownLoader.Ins,
        };
        if (downloader is not null)
        {
            return downloader.IsDownSuccessBefore();
        }

        var bundle = AssetBundleData.SalovyCharacterAsset[customer];
        return File.Exists(AssetBundleLoader.GetDownloadedFullPath(bundle)) || File.Exists(AssetBundleLoader.GetDownLoadFullPath(bundle));
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Func<Character, bool>? onDevice;
    }
}
