using System.Globalization;
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.Effects;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// What every hair-item cell shares: its price tag, its prize cover, the unlock burst and the wanted-item mark (the
/// cell's child "PropStarImage", found among inactive children too).
/// </summary>
public static class HairCellMark
{
    public const string MarkName = "PropStarImage";

    /// <summary>The price of an item not owned; 0 (logged) for one that has no price row, which the cell then never offers.</summary>
    public static int PriceOf<T>(Dictionary<T, int> table, T item, out bool offered)
        where T : struct, Enum
    {
        if (table.TryGetValue(item, out var price))
        {
            offered = true;
            return Math.Max(1, price);
        }

        ULog.Error("美发", "价格表里没有这个物品", typeof(T).Name, item);
        offered = false;
        return 0;
    }

    public static void ShowPrice(SceneObject? priceObject, Text? priceValue, int price)
    {
        priceObject?.SetActive(true);
        if (priceValue is not null)
        {
            priceValue.Content = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Buys with hearts when the child has enough: a heart flies to the cell and the purchase runs on arrival.</summary>
    public static bool TryBuy(ScriptComponent cell, int price, Action purchase) =>
        price >= 1 && SalovyHeartUI.Ins is { } hearts && hearts.ReduceHeart(price, cell.Transform.Position, purchase);

    /// <summary>
    /// The burst of a purchase or a reveal; half a second later the cover lifts and the mark is set to its star picture,
    /// so a revealed prize that is also the wanted item shows the star where the cover was.
    /// </summary>
    public static void Unlock(ScriptComponent cell, SalovyEffectItem? effect, SceneObject? cover)
    {
        effect?.Play(0f);
        effect?.Stop(1f, 0.1f);
        Tween.DelayedCall(0.5f, () =>
        {
            cover?.SetActive(false);
            StarImage(cell)?.ChangeSprite(false);
        }).SetLink(cell);
    }

    public static SceneObject? Mark(ScriptComponent cell) =>
        cell.Transform.Find(MarkName)?.SceneObject
        ?? cell.SceneObject.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.SceneObject.Name == MarkName)?.SceneObject;

    /// <summary>The cell's star-mark component, when its mark carries one.</summary>
    public static PropStarImage? StarImage(ScriptComponent cell) => Mark(cell)?.GetComponent<PropStarImage>();

    /// <summary>
    /// The wanted-item mark shows its star and pops onto the cell with its sparkle; the prize cover gives way to it.
    /// A bare mark object (no star component) just pops in.
    /// </summary>
    public static void ShowMark(ScriptComponent cell, SceneObject? cover)
    {
        if (StarImage(cell) is { } star)
        {
            star.ChangeSprite(false);
            cover?.SetActive(false);
            star.ShowImage(Vector3.Zero);
            return;
        }

        cover?.SetActive(false);
        if (Mark(cell) is not { } mark)
        {
            return;
        }

        mark.Transform.LocalPosition = Vector3.Zero;
        mark.Transform.LocalScale = Vector3.Zero;
        mark.SetActive(true);
        mark.Transform.TweenScale(Vector3.One, 0.25f).SetLink(mark);
    }

    public static void HideMark(ScriptComponent cell)
    {
        if (StarImage(cell) is { } star)
        {
            star.HideImage();
        }
        else
        {
            Mark(cell)?.SetActive(false);
        }
    }
}
