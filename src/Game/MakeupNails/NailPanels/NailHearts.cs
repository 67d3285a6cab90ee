using System.Numerics;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>Heart purchases of the make-up and nail cells: through the scene's heart counter, or straight on the balance when it has none.</summary>
public static class NailHearts
{
    /// <summary>
    /// With at least <paramref name="price"/> hearts, a heart flies to <paramref name="target"/> and then
    /// <paramref name="purchase"/> runs; with fewer nothing happens. Answers whether the purchase is under way.
    /// </summary>
    public static bool Spend(int price, Vector3 target, Action purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (SalovyHeartUI.Ins is { } counter)
        {
            return counter.ReduceHeart(price, target, purchase);
        }

        if (PlayerStorageData.HeartNumber < price)
        {
            return false;
        }

        purchase();
        return true;
    }
}
