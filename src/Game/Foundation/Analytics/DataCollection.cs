using System.Globalization;
using Motra.Platform;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Foundation.Analytics;

/// <summary>
/// The gameplay analytics senders. The player level is the number of items the player owns, reported after each
/// purchase; the product's analytics facade receives it through <see cref="UserLevelReported"/>.
/// </summary>
public static class DataCollection
{
    private static Action<int>? userLevelReported;

    /// <summary>Raised with each reported player level.</summary>
    public static event Action<int>? UserLevelReported
    {
        add => userLevelReported += value;
        remove => userLevelReported -= value;
    }

    public static void SetUserLevel(int level)
    {
        if (Application.IsDebugBuild || Application.IsEditor)
        {
            EngineLog.Info("等级：" + level.ToString(CultureInfo.InvariantCulture) + "---解锁" + level.ToString(CultureInfo.InvariantCulture) + "个道具");
        }

        try
        {
            userLevelReported?.Invoke(level);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Analytics never breaks the purchase that reported it.
            EngineLog.Exception(e);
        }
    }

    /// <summary>Reports the level: the sum of the sizes of the sixteen owned lists.</summary>
    public static void SetUserLevelCount() => SetUserLevel(PlayerStorageData.OwnedItemCount());

    internal static void ResetStatics() => userLevelReported = null;
}
