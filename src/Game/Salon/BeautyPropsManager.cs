/*
 * Puts the props of the salon steps on and off screen. Props that work on hair are given the
 * matching component of the customer's hair before they appear, and nothing is shown if either
 * side is missing. Most other calls simply pass through and do nothing when the reference is
 * unset. The nail cushion differs in that its callback carries the nail task forward, so it is
 * invoked even without a cushion.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Customer;

namespace Salovy.Game.Salon;

/// <summary>Shows, binds and hides the furniture of each salon step; the step controller calls it at each step change.</summary>
public sealed class BeautyPropsManager : ScriptComponent
{
    /// <summary>Where the nail cushion slides to, under the customer's hand.</summary>
    public static readonly Vector3 NailCushionPosition = new(-0.1638815f, 0.256f, 0.574f);

    public IWashHairProp? WashHairProp;

    public IHairColoringProp? HairColoringProp;

    public SceneObject? HairIntersperseProp;

    public IIntersperseDryerProp? IntersperseDryer;

    public SceneObject? NailBeautyProp;

    public SceneObject? DressUpProp;

    public IMirrorProp? MirrorProp;

    public void ShowWashHairTools(BeautyCharacter character, SceneObject? hair)
    {
        // A null hair and a hair without the component both give null here and end in the same
        // logged error.
        var wash = hair?.GetComponent<WashHairHair>();
        if (WashHairProp is null || wash is null)
        {
            ULog.Error("美发美妆美甲", "洗头工具或头发的洗头组件缺失");
            return;
        }

        // Init comes before Show so the tools do not appear while still bound to an earlier
        // customer's hair.
        WashHairProp.Init(character, wash);
        WashHairProp.Show();
    }

    public void DisableWashHairTools() => WashHairProp?.DisableTools();

    public void HideWashHairTools() => WashHairProp?.Hide();

    public void ShowWashHairCleanTools() => WashHairProp?.ShowCleanTools();

    public void HideWashHairCleanTools() => WashHairProp?.HideCleanTools();

    public void ShowWashHairWashTools() => WashHairProp?.ShowSprayer();

    public void HideWashHairWashTools() => WashHairProp?.HideWashTools();

    /// <summary>
    /// Follows the same rule as the wash tools: find the hair's component, bind the machine to it,
    /// then show it.
    /// </summary>
    public void ShowHairColoringMachine(SceneObject? hair)
    {
        var coloring = hair?.GetComponent<HairColoringHair>();
        if (HairColoringProp is null || coloring is null)
        {
            ULog.Error("美发美妆美甲", "染发机或头发的染发组件缺失");
            return;
        }

        HairColoringProp.Init(coloring);
        HairColoringProp.SetShown(true);
    }

    public void DisableHairColoringMachine() => HairColoringProp?.DisableTool();

    public void HideHairColoringMachine() => HairColoringProp?.SetShown(false);

    /// <summary>
    /// The stand and the dryer are separate references, so either can be missing while the other
    /// still works.
    /// </summary>
    public void ShowHairIntersperseDryer(HairIntersperseHair hair)
    {
        HairIntersperseProp?.SetActive(true);
        IntersperseDryer?.ShowDryer(hair);
    }

    public void HideHairIntersperseDryer()
    {
        HairIntersperseProp?.SetActive(false);
        IntersperseDryer?.Hide();
    }

    /// <summary>Slides the nail cushion in from wherever the scene left it; hiding does not move it back.</summary>
    public void ShowNailBeautyProp(Action? callback)
    {
        if (NailBeautyProp is null)
        {
            ULog.Error("美发美妆美甲", "美甲垫子缺失");
            // Called although nothing slid in, because StartNailBeauty relies on it to put the
            // hand down and enter the nail scene.
            callback?.Invoke();
            return;
        }

        NailBeautyProp.SetActive(true);
        // The callback waits for the 0.5-second slide, so the hand is not put down before the
        // cushion has arrived.
        NailBeautyProp.Transform.TweenLocalMove(NailCushionPosition, 0.5f).OnComplete(callback);
    }

    public void HideNailBeautyProp() => NailBeautyProp?.SetActive(false);

    public void ShowDressUpProp() => DressUpProp?.SetActive(true);

    public void HideDressUpProp() => DressUpProp?.SetActive(false);

    public void ShowMirror(Character character, Vector3 position)
    {
        if (MirrorProp is null)
        {
            ULog.Error("美发美妆美甲", "镜子缺失");
            return;
        }

        // Placed at the given position first, then animated for the given customer.
        MirrorProp.ShowAt(position);
        MirrorProp.PlayAnimation(character);
    }

    public void HideMirror()
    {
        MirrorProp?.HideMirror();
    }
}
