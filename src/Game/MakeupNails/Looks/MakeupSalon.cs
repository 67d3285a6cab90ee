using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>
/// The make-up step's salon when it runs on its own (tests, the tools' own stage): the customer, cameras and panel the
/// stage hands it, the visit's wanted items; the kiss plays without its effect, no thought bubble opens and the end of
/// the task is only raised as <see cref="Ended"/>. The salon scene installs its own subclass as <see cref="Current"/>.
/// </summary>
public class MakeupSalon : IMakeupSalon
{
    private static ref IMakeupSalon? current => ref S.current;

    public static IMakeupSalon Current
    {
        get => current ??= new MakeupSalon();
        set => current = value;
    }

    /// <summary>The customer being served when no salon step controller is in the scene (tests, tools' own stage).</summary>
    public BeautyCharacterMakeup? Makeup { get; set; }

    public virtual BeautyCharacterMakeup? CurrentMakeup => Makeup;

    /// <summary>The 3D camera the stage around the step gives (none by default).</summary>
    public virtual Camera? MainCamera { get; set; }

    /// <summary>The UI camera the stage around the step gives (none by default).</summary>
    public virtual Camera? UICamera { get; set; }

    public virtual void ShowConfirmButton(MakeupStep step) => MakeupUI.Ins?.ShowSureButton(step);

    /// <summary>She ends the lipstick pose and kisses; on its own the step has no kiss effect to play.</summary>
    public virtual void PlayCharacterKiss(MakeupLipstick lipstick) => CurrentMakeup?.PlayKiss(null);

    public virtual void CompleteMakeup() => Ended?.Invoke();

    /// <summary>Raised by <see cref="CompleteMakeup"/> when no salon takes the task's end.</summary>
    public event Action? Ended;

    public virtual void PushFace(BeautyFace face) => TargetPropSystem.PushFace(face);

    public virtual void UsePropStatsFalse() => TargetPropSystem.UsePropStatsFalse();

    public virtual bool IsTargetProp(MakeupStep step, int item) => step switch
    {
        MakeupStep.眉毛 => TargetPropSystem.IsMeimaoTargetProp((MakeupBrow)item),
        MakeupStep.眼影 => TargetPropSystem.IsYanyingTargetProp((MakeupEyeShadow)item),
        MakeupStep.睫毛 => TargetPropSystem.IsJiemaoTargetProp((MakeupEyelash)item),
        MakeupStep.腮红 => TargetPropSystem.IsSaihongTargetProp((MakeupBlusher)item),
        MakeupStep.美瞳 => TargetPropSystem.IsMeitongTargetProp((MakeupPupil)item),
        _ => TargetPropSystem.IsKouhongTargetProp((MakeupLipstick)item),
    };

    public virtual bool IsUseFaceProp(BeautyFace face) => TargetPropSystem.IsUseFaceProp(face);

    public virtual void UseProp(MakeupStep step, int item, Transform? transform)
    {
        switch (step)
        {
            case MakeupStep.眉毛: TargetPropSystem.UseMeimaoProp((MakeupBrow)item, transform); break;
            case MakeupStep.眼影: TargetPropSystem.UseYanyingProp((MakeupEyeShadow)item, transform); break;
            case MakeupStep.睫毛: TargetPropSystem.UseJiemaoProp((MakeupEyelash)item, transform); break;
            case MakeupStep.腮红: TargetPropSystem.UseSaihongProp((MakeupBlusher)item, transform); break;
            case MakeupStep.美瞳: TargetPropSystem.UseMeitongProp((MakeupPupil)item, transform); break;
            default: TargetPropSystem.UseKouhongProp((MakeupLipstick)item, transform); break;
        }
    }

    /// <summary>On its own the step has no thought bubble to open.</summary>
    public virtual void ShowFrame()
    {
    }

    /// <summary>Without the bubble there is nothing to fly: the hint has arrived at once.</summary>
    public virtual void FlyToTargetProp(Transform target, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        arrived?.Invoke();
    }

    public virtual void ShowStarMark(Transform cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (FindStarMark(cell)?.GetComponent<PropStarImage>() is { } mark)
        {
            mark.ChangeSprite(false);
            mark.ShowImage(Vector3.Zero);
        }
    }

    public virtual void HideStarMark(Transform cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        FindStarMark(cell)?.GetComponent<PropStarImage>()?.HideImage();
    }

    /// <summary>The cell's star mark among its children, inactive ones included.</summary>
    public static Transform? FindStarMark(Transform cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return cell.SceneObject.GetComponentInChildren<PropStarImage>(true)?.Transform;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IMakeupSalon? current;
    }
}
