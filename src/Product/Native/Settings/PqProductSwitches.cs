using System.Reflection;
using System.Text;
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Whether the welcome screen's music-video button and online-video entry are shown.</summary>
public sealed class PqProductSwitches : LazyEasyAccess<PqProductSwitches>
{
    public PqProductSwitches()
    {
        var message = new StringBuilder("PqProductSwitch:");
        foreach (var method in GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                     .Where(m => m.ReturnType == typeof(bool) && m.GetParameters().Length == 0 && !m.IsSpecialName))
        {
            message.Append("\n\t").Append(method.Name).Append(": ").Append(method.Invoke(this, null));
        }

        ULog.Info(message.ToString());
    }

    public bool MVButtonEnabled()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            return false;
        }

        var android = BasicEntry.Ins.IsAndroidPlatform();
        if (android && (IsChannelWithoutMv(BasicEntryInternalExt.Channel()) || SharedPreferences.GetMVState() != "1"))
        {
            return false;
        }

        if (!OrvoCfgPqProductExt.MvButtonEnabled() || KivuChannelHelper.IsPurePackeageChannel(BasicEntryInternalExt.Channel()))
        {
            return false;
        }

        return !android || !BasicEntryInternalExt.IsChineseInternational() || YoutubeEntryEnabled();
    }

    private static bool IsChannelWithoutMv(KivuChannel channel) =>
        channel is KivuChannel.A029 or KivuChannel.A005 or KivuChannel.A023_1 or KivuChannel.A016_1 or KivuChannel.A017_1 or KivuChannel.A028_1 or KivuChannel.A004_1;

    public bool YoutubeEntryEnabled()
    {
        if (BasicEntry.Ins.IsAndroidPlatform() && SharedPreferences.GetYoutubeState() != "1")
        {
            return false;
        }

        if (!OrvoCfgPqProductExt.YoutubeButtonEnabled() || !BasicEntryInternalExt.IsChannelInternational())
        {
            return false;
        }

        return !KivuChannelHelper.IsPurePackeageChannel(BasicEntryInternalExt.Channel());
    }
}
