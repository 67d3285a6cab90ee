using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Where the app runs: platform, build, screen shape, package identifier, reachability.</summary>
public class BasicEntry : LazyEasyAccess<BasicEntry>
{
    public bool IsIOSPlatform() => !Application.IsEditor && Application.Platform == RuntimePlatform.IPhonePlayer;

    public bool IsAndroidPlatform() => !Application.IsEditor && Application.Platform == RuntimePlatform.Android;

    public bool IsDebugBuild() => !Application.IsEditor && Application.IsDebugBuild;

    public bool IsPortrait() => !Application.IsEditor && Screen.Width < Screen.Height;

    public string Identifier() => Application.IsEditor ? "(null)" : Application.Identifier;

    /// <summary>A tablet-like screen: the long side under 1.5 times the short side.</summary>
    public bool IsPadSize()
    {
        var ratio = IsPortrait() ? (float)Screen.Height / Screen.Width : (float)Screen.Width / Screen.Height;
        return ratio < 1.5f;
    }

    public int InternetReachability() => (int)Application.InternetReachability;
}
