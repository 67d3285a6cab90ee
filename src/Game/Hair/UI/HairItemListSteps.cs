/*
 * Rearranges and reveals the cells of a list when it opens. The panel passes in delegates that
 * read a cell's item, reveal it, drop its cover or mark it, which keeps the class free of any cell
 * type. Cells move by sibling index, and each of the three list steps takes a new snapshot of the
 * active cells, so a later step sees the order an earlier one left. RevealWonItems continues
 * through the callback it is given, LocateWantedItem through HairSalon.Host.
 */
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// The opening steps the dye and the design lists share: owned and won items forward, won items revealed inside the
/// visible band, and the wanted item centred for the bubble.
/// </summary>
/// <typeparam name="TCell">The cell type.</typeparam>
/// <typeparam name="TItem">The item kind.</typeparam>
public sealed class HairItemListSteps<TCell, TItem>
    where TCell : ScriptComponent
    where TItem : struct, Enum
{
    public const int FirstForwardPosition = 3;
    public const int LastForwardPosition = 8;
    public const int CentrePosition = 5;

    private readonly ScriptComponent _panel;
    private readonly Func<TCell, TItem> _itemOf;
    private readonly Action<TCell> _reveal;
    private readonly Action<TCell> _hideCover;
    private readonly Action<TCell> _setWantedMark;
    /// <summary>
    /// Decides whether a cell exactly on the lower edge counts as visible; one exactly on the upper
    /// edge does not.
    /// </summary>
    private readonly bool _lowerEdgeInside;

    public HairItemListSteps(ScriptComponent panel, Func<TCell, TItem> itemOf, Action<TCell> reveal, Action<TCell> hideCover, Action<TCell> setWantedMark, bool lowerEdgeInside)
    {
        _panel = panel;
        _itemOf = itemOf;
        _reveal = reveal;
        _hideCover = hideCover;
        _setWantedMark = setWantedMark;
        _lowerEdgeInside = lowerEdgeInside;
    }

    /// <summary>The active cells under the panel, in hierarchy order.</summary>
    public List<TCell> ActiveCells() =>
        [.. _panel.SceneObject.GetComponentsInChildren<TCell>(false).Where(c => c.SceneObject.ActiveInHierarchy)];

    /// <summary>Won (newest first) then bought items move to positions 3 to 8, at most six of them.</summary>
    public void OrderItem(IEnumerable<TItem> won, IEnumerable<TItem> bought)
    {
        // Bought items that were also won are not added a second time.
        var order = won.ToList();
        foreach (var item in bought)
        {
            if (!order.Contains(item))
            {
                order.Add(item);
            }
        }

        var p = FirstForwardPosition;
        foreach (var cell in ActiveCells())
        {
            // The snapshot keeps the loop steady while cells move. Positions are handed out as
            // matching cells come up in it; the list decides which cells qualify.
            foreach (var entry in order)
            {
                if (p > LastForwardPosition)
                {
                    return;
                }

                if (EqualityComparer<TItem>.Default.Equals(_itemOf(cell), entry))
                {
                    cell.Transform.SetSiblingIndex(p++);
                }
            }
        }
    }

    /// <summary>Whether a screen height lies in the band between the lower and the upper edge.</summary>
    public bool InBand(float y, float lower, float upper) => y < upper && (_lowerEdgeInside ? y >= lower : y > lower);

    public void RevealWonItems(Camera? camera, Transform? upper, Transform? lower, Action action)
    {
        var cells = ActiveCells();
        var first = cells.FirstOrDefault(c => PlayerStorageData.isContainLotteryProp(_itemOf(c)));
        if (first is null)
        {
            action();
            return;
        }

        var show = new List<TCell> { first };
        // This cell is in the show list from the start, so it is revealed even if it later
        // measures outside the band.
        first.Transform.SetSiblingIndex(CentrePosition);
        _panel.StartRoutine(Band());

        IEnumerator<object?> Band()
        {
            // Positions are read at the end of the frame, once the new sibling order has had a
            // chance to be laid out.
            yield return new Motra.Routines.WaitForEndOfFrame();
            // A missing camera or edge leaves that side open; with no camera at all, cells measure
            // 0 and count as inside.
            var top = camera is not null && upper is not null ? camera.WorldToScreenPoint(upper.Position).Y : float.PositiveInfinity;
            var bottom = camera is not null && lower is not null ? camera.WorldToScreenPoint(lower.Position).Y : float.NegativeInfinity;
            foreach (var cell in cells)
            {
                var item = _itemOf(cell);
                if (!PlayerStorageData.isContainLotteryProp(item))
                {
                    continue;
                }

                // The stored win is used up outside the band too, where the cell just loses its
                // cover without a reveal.
                PlayerStorageData.RemoveLotteryProp(item);
                var y = camera?.WorldToScreenPoint(cell.Transform.Position).Y ?? 0f;
                if (InBand(y, bottom, top))
                {
                    if (!show.Contains(cell))
                    {
                        show.Add(cell);
                    }
                }
                else if (!ReferenceEquals(cell, first))
                {
                    _hideCover(cell);
                }
            }
        }

        // The delay lets Band fill the shared show list first; read at once, it would hold the
        // centred cell alone.
        Tween.DelayedCall(0.5f, () =>
        {
            for (var i = 0; i < show.Count; i++)
            {
                var cell = show[i];
                Tween.DelayedCall(i * PublicValue.UNLOCK_EFFECT_InterlTime, () => _reveal(cell), ignoreTimeScale: true)
                    .OnStart(() => SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02071))
                    .SetLink(cell);
            }

            // Counted from the moment the reveals are scheduled, not from the last one, so a long
            // row may still be running when the action starts.
            Tween.DelayedCall(1f, action, ignoreTimeScale: true).SetLink(_panel);
        }, ignoreTimeScale: true).SetLink(_panel);
    }

    /// <summary>The wanted item's cell goes to the centre and the bubble flies to it; without such a cell input is released.</summary>
    public void LocateWantedItem(Func<TItem, bool> isWanted)
    {
        var cell = ActiveCells().FirstOrDefault(c => isWanted(_itemOf(c)));
        if (cell is null)
        {
            // A missing cell is worth a warning when some item is wanted; with nothing wanted,
            // this branch is the normal way out.
            if (Enum.GetValues<TItem>().Any(isWanted))
            {
                ULog.Warning("美发", "想要的物品没有格子", typeof(TItem).Name);
            }

            HairSalon.Host.StartEvent();
            return;
        }

        cell.Transform.SetSiblingIndex(CentrePosition);
        // The mark is set when the bubble arrives, not when it takes off.
        Tween.DelayedCall(2.8f, () => HairSalon.Host.FlyToTargetProp(cell.Transform, () => _setWantedMark(cell)), ignoreTimeScale: true).SetLink(cell);
    }
}
