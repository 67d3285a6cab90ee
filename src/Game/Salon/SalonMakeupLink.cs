/*
 * Forwards the make-up step's questions and reports about wanted items to the static
 * TargetPropSystem, and its hint requests to TargetPropFrame. It keeps no state of its own, so
 * answers depend on what the tracker holds at the moment of the call. Items arrive as plain
 * integers and take their meaning from the step passed with them. Star marks go to a cell's
 * PropStarImage when it has one and otherwise to the base class.
 */
using Motra.Objects;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.Salon;

/// <summary>
/// The make-up step's wanted items as the salon serves them: pushes and uses go to the tracker, the hint to the
/// thought bubble, the marks to the cells' star badges. The rest of the step's salon calls stay the base's.
/// </summary>
public class SalonMakeupLink : MakeupSalon
{
    public override void PushFace(BeautyFace face) => TargetPropSystem.PushFace(face);

    public override void UsePropStatsFalse() => TargetPropSystem.UsePropStatsFalse();

    /// <summary>
    /// The step decides which enum the number is cast to, so item 2 under 眉毛 is tested as a
    /// MakeupBrow and under 睫毛 as a MakeupEyelash. A step without its own arm is treated as
    /// lipstick.
    /// </summary>
    public override bool IsTargetProp(MakeupStep step, int item) => step switch
    {
        MakeupStep.眉毛 => TargetPropSystem.IsMeimaoTargetProp((MakeupBrow)item),
        MakeupStep.眼影 => TargetPropSystem.IsYanyingTargetProp((MakeupEyeShadow)item),
        MakeupStep.睫毛 => TargetPropSystem.IsJiemaoTargetProp((MakeupEyelash)item),
        MakeupStep.腮红 => TargetPropSystem.IsSaihongTargetProp((MakeupBlusher)item),
        MakeupStep.美瞳 => TargetPropSystem.IsMeitongTargetProp((MakeupPupil)item),
        _ => TargetPropSystem.IsKouhongTargetProp((MakeupLipstick)item),
    };

    public override bool IsUseFaceProp(BeautyFace face) => TargetPropSystem.IsUseFaceProp(face);

    /// <summary>
    /// Keeps the same step-to-enum pairing as IsTargetProp; if the two differed, an item could be
    /// accepted as wanted and then be counted as another kind.
    /// </summary>
    public override void UseProp(MakeupStep step, int item, Transform? transform)
    {
        switch (step)
        {
            case MakeupStep.眉毛:
                TargetPropSystem.UseMeimaoProp((MakeupBrow)item, transform);
                break;
            case MakeupStep.眼影:
                TargetPropSystem.UseYanyingProp((MakeupEyeShadow)item, transform);
                break;
            case MakeupStep.睫毛:
                TargetPropSystem.UseJiemaoProp((MakeupEyelash)item, transform);
                break;
            case MakeupStep.腮红:
                TargetPropSystem.UseSaihongProp((MakeupBlusher)item, transform);
                break;
            case MakeupStep.美瞳:
                TargetPropSystem.UseMeitongProp((MakeupPupil)item, transform);
                break;
            default:
                TargetPropSystem.UseKouhongProp((MakeupLipstick)item, transform);
                break;
        }
    }

    public override void ShowFrame() => TargetPropFrame.Ins?.ShowFrame();

    public override void FlyToTargetProp(Transform target, Action arrived) => TargetPropFrame.HintTo(target, arrived);

    public override void ShowStarMark(Transform cell)
    {
        // Falls through to the base when the cell has no mark object or the mark carries no
        // PropStarImage.
        if (FindStarMark(cell)?.GetComponent<PropStarImage>() is { } mark)
        {
            mark.ChangeSprite(false);
            mark.ShowImage(System.Numerics.Vector3.Zero);
        }
        else
        {
            base.ShowStarMark(cell);
        }
    }

    public override void HideStarMark(Transform cell)
    {
        if (FindStarMark(cell)?.GetComponent<PropStarImage>() is { } mark)
        {
            mark.HideImage();
        }
        else
        {
            base.HideStarMark(cell);
        }
    }
}
