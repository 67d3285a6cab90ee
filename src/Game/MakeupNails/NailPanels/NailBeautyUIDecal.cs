/*
 * Runs the pattern step from slide-in to hand-over. Show sorts the cells once, refreshes them and
 * slides the panel in; when the slide ends it starts the reveals, allows dragging and brings up
 * the confirm button. A drop on a nail comes back through the cell's select callback, which SetUp
 * wires to ShowCompleteButton. Confirming locks the cells, slides the panel out through Hide and
 * then moves the manager on to the next step.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// The pattern panel of one nail: owned and won patterns first, won ones revealed when it opens, the wanted one
/// marked; its confirm button hands over to the stickers.
/// </summary>
public sealed class NailBeautyUIDecal : ScriptComponent
{
    public const float ConfirmY = 176f;
    public static readonly Vector2 StartOffset = new(550f, 0f);

    /// <summary>
    /// OrderItem moves the cells on screen but leaves this array as it is, so a search through it,
    /// as in LocatePos, goes by array order and not by what the player sees first.
    /// </summary>
    public NailBeautyUIDecalItem[] Item = [];

    /// <summary>The sliding part of the panel.</summary>
    public RectTransform? UITransform;

    public SalovyConfirmButton? CompleteButton;

    private bool ordered;
    private bool setUp;

    public void Show(float delay)
    {
        SetUp();
        if (!ordered)
        {
            OrderItem();
        }

        SceneObject.SetActive(true);
        var rect = UITransform ?? RectTransform.Of(SceneObject);
        // Drops a slide still running on the same rect, so that an unfinished Hide does not pull
        // against the new one.
        Tween.Kill(rect);
        rect.AnchoredPosition = StartOffset;
        rect.TweenAnchorPosX(0f, 0.5f).SetDelay(delay)
            .OnStart(() => SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02014))
            .OnComplete(() =>
            {
                // With nothing to reveal the action runs inside this call, otherwise it comes
                // later. The steps below do not wait for it, so dragging is allowed while covers
                // are still opening.
                PlayLockEffect(() =>
                {
                    NailSalon.Current.ShowPendingWanted();
                    LocatePos();
                });
                foreach (var cell in Item)
                {
                    cell.SetCanDrag(true);
                }

                ShowCompleteButton();
            });
        foreach (var cell in Item)
        {
            // Cleared first because InitData leaves the cover alone on a pattern that is neither
            // owned nor won; a won one gets its cover back there.
            cell.LockCover?.SetActive(false);
            cell.InitData();
        }
    }

    public void Hide(Action? callback)
    {
        foreach (var cell in Item)
        {
            cell.SetCanDrag(false);
        }

        var rect = UITransform ?? RectTransform.Of(SceneObject);
        rect.TweenAnchorPosX(StartOffset.X, 0.5f).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            callback?.Invoke();
        });
    }

    public void ShowCompleteButton()
    {
        CompleteButton?.DisableTip();
        CompleteButton?.Show(
            ConfirmY,
            () =>
            {
                foreach (var cell in Item)
                {
                    cell.SetCanDrag(false);
                }
            },
            () => Hide(() =>
            {
                NailBeautyManager.Ins?.CompleteDecal();
                NailBeautyManager.Ins?.StartDecorate();
            }));
    }

    /// <summary>Once per panel: owned and won patterns take the first places, each group in panel order.</summary>
    public void OrderItem()
    {
        ordered = true;
        // The places are copied before any cell moves, as the loop overwrites them. With cells A,
        // B, C, D and only C preferred, the order is C, A, B, D: C takes A's place, A takes B's
        // and B takes C's.
        var slots = Item.Select(c => c.Transform.LocalPosition).ToArray();
        var preferred = PlayerStorageData.GetUnlockNailDecalTypeOrder().Concat(PlayerStorageData.BoughtNailDecal).ToHashSet();
        var order = Item.Where(c => preferred.Contains(c.Type)).Concat(Item.Where(c => !preferred.Contains(c.Type))).ToArray();
        for (var k = 0; k < order.Length; k++)
        {
            order[k].Transform.LocalPosition = slots[k];
        }
    }

    /// <summary>Reveals the won patterns 0.1 s apart in real time; <paramref name="action"/> follows 1 + n × 0.1 s later.</summary>
    public void PlayLockEffect(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var revealed = new List<NailBeautyUIDecalItem>();
        foreach (var cell in Item)
        {
            if (PlayerStorageData.isContainLotteryProp(cell.Type))
            {
                // Taken off the won list ahead of the delayed reveal, so that a second opening
                // does not queue the same pattern again.
                PlayerStorageData.RemoveLotteryProp(cell.Type);
                revealed.Add(cell);
            }
        }

        if (revealed.Count == 0)
        {
            action();
            return;
        }

        for (var i = 0; i < revealed.Count; i++)
        {
            var cell = revealed[i];
            Tween.DelayedCall(i * PublicValue.UNLOCK_EFFECT_InterlTime, () =>
            {
                SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02071);
                cell.PurchaseItem();
            }, ignoreTimeScale: true).SetTarget(this);
        }

        // Three won patterns open at 0, 0.1 and 0.2 s and the action runs at 1.3 s, well after
        // PurchaseItem has removed the last cover at 0.7 s.
        Tween.DelayedCall(1f + (revealed.Count * PublicValue.UNLOCK_EFFECT_InterlTime), action, ignoreTimeScale: true).SetTarget(this);
    }

    /// <summary>Marks the first cell of the current finger's wanted pattern, 2.5 s later, after the bubble's hint reaches it.</summary>
    public void LocatePos()
    {
        var salon = NailSalon.Current;
        if (Item.FirstOrDefault(c => salon.IsWantedPattern(c.Type)) is not { } cell)
        {
            return;
        }

        Tween.DelayedCall(2.5f, () => salon.FlyToWanted(cell.Transform, () => NailStarMark.Show(cell)), ignoreTimeScale: true).SetTarget(this);
    }

    protected override void Start() => SetUp();

    /// <summary>
    /// Start and Show both call this, as Show may come first; the flag makes the later call do
    /// nothing.
    /// </summary>
    private void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        foreach (var cell in Item)
        {
            cell.SetSelectCallback(ShowCompleteButton);
        }
    }
}
