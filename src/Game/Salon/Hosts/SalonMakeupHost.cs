using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Salon.Bubble;

namespace Salovy.Game.Salon.Hosts;

/// <summary>
/// The make-up step's salon as the salon scene serves it: the served customer, the cameras, the panel's confirm,
/// her kiss with its effect, the thought bubble and the task's end go to the salon's managers; a manager missing from the scene leaves
/// the call to the stand-alone base.
/// </summary>
public sealed class SalonMakeupHost : MakeupSalon
{
    private static BeautyCharacterManager? Customers => BeautyGameManager.Ins?.CharacterManager;

    public override BeautyCharacterMakeup? CurrentMakeup => Customers?.CurrentCharacterMakeup ?? base.CurrentMakeup;

    public override Camera? MainCamera => BeautyCameraController.Ins?.MainCamera ?? base.MainCamera;

    public override Camera? UICamera => BeautyUIManager.Ins?.UICamera ?? base.UICamera;

    public override void ShowConfirmButton(MakeupStep step)
    {
        if (BeautyUIManager.Ins is { MakeupView: not null } ui)
        {
            ui.ShowMakeupConfirmButton(step);
        }
        else
        {
            base.ShowConfirmButton(step);
        }
    }

    public override void PlayCharacterKiss(MakeupLipstick lipstick)
    {
        if (Customers is not { } customers)
        {
            base.PlayCharacterKiss(lipstick);
        }
        else if (customers.CurrentCharacterMakeup is not null)
        {
            customers.PlayCharacterKiss(lipstick);
        }
        else
        {
            CurrentMakeup?.PlayKiss(() => customers.PlayKissEffect(lipstick));
        }
    }

    public override void ShowFrame() => TargetPropFrame.Ins?.ShowFrame((Enum?)null);

    public override void FlyToTargetProp(Transform target, Action arrived)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (TargetPropFrame.Ins is { } frame)
        {
            frame.FlyToTargetProp(target.SceneObject, arrived);
        }
        else
        {
            base.FlyToTargetProp(target, arrived);
        }
    }

    public override void CompleteMakeup()
    {
        if (BeautyGameManager.Ins is { } game)
        {
            game.StepDone(BeautyItems.美妆, SalonSteps.MakeupStep);
        }
        else
        {
            base.CompleteMakeup();
        }
    }
}
