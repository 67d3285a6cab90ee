using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.Salon;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>
/// The salon as the make-up step reaches it. Until the salon installs its own, the step runs against the scene's
/// cameras and panel alone: no wanted items, no kiss effect, and the end of the task only logged by the panel.
/// </summary>
public class MakeupSalon : IMakeupSalon
{
    public const string StarMarkName = "PropStarImage";

    private static IMakeupSalon? current;

    public static IMakeupSalon Current
    {
        get => current ??= new MakeupSalon();
        set => current = value;
    }

    /// <summary>The customer being served; the salon's customer manager sets it when it makes her model.</summary>
    public BeautyCharacterMakeup? Makeup { get; set; }

    public virtual BeautyCharacterMakeup? CurrentMakeup => Makeup;

    public virtual Camera? MainCamera => BeautyCameraController.Ins?.MainCamera;

    public virtual Camera? UICamera => BeautyUIManager.Ins?.UICamera;

    public virtual void ShowConfirmButton(MakeupStep step) => MakeupUI.Ins?.ShowSureButton(step);

    public virtual void PlayCharacterKiss(MakeupLipstick lipstick) => CurrentMakeup?.PlayKiss(null);

    public virtual void CompleteMakeup() => Ended?.Invoke();

    /// <summary>Raised by <see cref="CompleteMakeup"/> when no salon is installed.</summary>
    public event Action? Ended;

    public virtual void PushFace(BeautyFace face)
    {
    }

    public virtual void UsePropStatsFalse() => TargetPropSystem.UsePropStatsFalse();

    public virtual bool IsTargetProp(MakeupStep step, int item) => false;

    public virtual bool IsUseFaceProp(BeautyFace face) => false;

    public virtual void UseProp(MakeupStep step, int item, Transform? transform)
    {
    }

    public virtual void ShowFrame()
    {
    }

    public virtual void FlyToTargetProp(Transform target, Action arrived) => arrived();

    public virtual void ShowStarMark(Transform cell)
    {
        if (FindStarMark(cell) is { } mark)
        {
            mark.SceneObject.SetActive(true);
        }
    }

    public virtual void HideStarMark(Transform cell)
    {
        if (FindStarMark(cell) is { } mark)
        {
            mark.SceneObject.SetActive(false);
        }
    }

    /// <summary>The cell's star mark among its children, inactive ones included.</summary>
    public static Transform? FindStarMark(Transform cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return cell.SceneObject.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.SceneObject.Name == StarMarkName);
    }

    internal static void ResetStatics() => current = null;
}
