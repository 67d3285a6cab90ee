/*
 * Runs the hair-wash props through two stages: picking junk out with the tweezer, then washing
 * with sprayer, bottles and dryer. Init links the tools to the hair and the customer, so it has to
 * come before the tweezer's callbacks matter. ShowSprayer hands ShowWashTools to the sprayer as a
 * callback; that call reveals the second group and, 1.5 seconds later, starts unwrapping the won
 * bottles. DisableTools ends dragging, and Hide closes the box before switching the whole set off.
 */
using Motra.Animation;
using Motra.Objects;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair.Props;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair;

/// <summary>The wash tool set: holds every wash tool and switches the junk phase's and the wash phase's groups.</summary>
public class WashHairTools : ScriptComponent, IWashHairProp
{
    public SceneObject? CleanTools;
    public SceneObject? WashTools;
    public WashHairTweezer? Tweezer;
    public Animator? BoxAnimator;
    public Animator? ToolBoxAnimator;
    public WashHairDryer? Dryer;
    public WashHairSprayer? Sprayer;
    public SceneObject? DeskObject;
    public WashHairShampoo[] Shampoos = [];

    private WashHairHair? _hair;

    public WashHairHair? Hair => _hair;

    public void Init(BeautyCharacter? character, WashHairHair hair)
    {
        _hair = hair;
        // The tweezer calls this when a piece has reached the box, just before destroying it, not
        // when it grips the piece.
        Tweezer?.SetPickJunkCallback(junk => _hair?.CleanJunk(junk));
        // Runs at the end of each drag, even while a released piece is still flying to the box,
        // and again when that piece lands.
        Tweezer?.SetCheckHasJunkCallBack(() => _hair?.CheckHasJunk());
        Dryer?.SetControlCharacter(character, hair);
    }

    public void Show() => SceneObject.SetActive(true);

    public void ShowCleanTools()
    {
        CleanTools?.SetActive(true);
        BoxAnimator?.SetBool("Open", true);
    }

    public void HideCleanTools() => CleanTools?.SetActive(false);

    public void ShowSprayer()
    {
        Sprayer?.Show(ShowWashTools);
        Sprayer?.SetCanDrag(true);
    }

    /// <summary>The first water on the hair brings out the desk, bottles, dryer and their box; later hits change nothing.</summary>
    public void ShowWashTools()
    {
        // The desk's active state doubles as the "already revealed" flag, so without a desk
        // nothing below runs, prizes included.
        if (DeskObject is null || DeskObject.ActiveSelf)
        {
            return;
        }

        DeskObject.SetActive(true);
        WashTools?.SetActive(true);
        if (Dryer is not null)
        {
            Dryer.SceneObject.SetActive(true);
            Dryer.SetCanDrag(true);
        }

        if (ToolBoxAnimator is not null)
        {
            ToolBoxAnimator.SceneObject.SetActive(true);
            ToolBoxAnimator.SetBool("Open", true);
        }

        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02018);
        Tween.DelayedCall(1.5f, PlayLotterytUnlockEffect, ignoreTimeScale: true).SetLink(this);
    }

    /// <summary>Unwraps the bottles won in the prize machine, one prize per colour, a tenth of a second apart.</summary>
    public void PlayLotterytUnlockEffect()
    {
        // Gathered first so the delays count won bottles only: if the first and fourth are won,
        // they start zero and one interval in, with no gap for the two between.
        var reveal = new List<WashHairShampoo>();
        foreach (var bottle in Shampoos)
        {
            if (bottle is not null && PlayerStorageData.isContainLotteryProp(bottle.BubbleColor))
            {
                // The prize is spent here, before its delayed animation is even scheduled.
                PlayerStorageData.RemoveLotteryProp(bottle.BubbleColor);
                reveal.Add(bottle);
            }
        }

        for (var k = 0; k < reveal.Count; k++)
        {
            var bottle = reveal[k];
            Tween.DelayedCall(k * PublicValue.UNLOCK_EFFECT_InterlTime, bottle.PurchaseItem, ignoreTimeScale: true)
                .OnStart(() => SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02071))
                .SetLink(bottle);
        }
    }

    public void DisableTools()
    {
        // The tweezer is not included; it keeps its own drag permission.
        Dryer?.SetCanDrag(false);
        Sprayer?.SetCanDrag(false);
        foreach (var bottle in Shampoos)
        {
            bottle?.SetCanDrag(false);
        }
    }

    public void Hide()
    {
        ToolBoxAnimator?.SetBool("Open", false);
        // The half second leaves time for the closing box to be seen.
        Tween.DelayedCall(0.5f, () => SceneObject.SetActive(false)).SetLink(this);
    }

    public void HideWashTools() => WashTools?.SetActive(false);
}
