using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Overlay;

namespace Salovy.Game.Salon.Hosts;

/// <summary>
/// The nail task's salon as the salon scene serves it: its camera placements and moves are the salon camera's, its
/// end the step controller's, the tutorial finger the tip layer's, the hint the thought bubble's; the pattern and
/// sticker panels push their sub-step to the wanted-item tracker before opening. A manager missing from the scene
/// leaves the call to the stand-alone base.
/// </summary>
public sealed class SalonNailHost : NailSalon
{
    public override Camera? MainCamera => BeautyCameraController.Ins?.MainCamera ?? base.MainCamera;

    public override Camera? UICamera => BeautyUIManager.Ins?.UICamera ?? base.UICamera;

    public override Camera? CameraOf(int state) => BeautyCameraController.Ins?.GetCameraInfomation((SalovyCameraState)state) ?? base.CameraOf(state);

    public override void TweenCameraTo(int state, Action? callback)
    {
        if (BeautyCameraController.Ins is { } camera)
        {
            camera.TweenCameraToTarget((SalovyCameraState)state, callback);
        }
        else
        {
            base.TweenCameraTo(state, callback);
        }
    }

    public override void TweenCameraTo(Vector3 position, float orthographicSize, float duration, Action? callback)
    {
        if (BeautyCameraController.Ins is { } camera)
        {
            camera.TweenCameraToTarget(position, orthographicSize, duration, callback);
        }
        else
        {
            base.TweenCameraTo(position, orthographicSize, duration, callback);
        }
    }

    public override void CompleteNailBeauty()
    {
        if (BeautyGameManager.Ins is { } game)
        {
            game.StepDone(BeautyItems.美甲, SalonSteps.NailStep);
        }
        else
        {
            base.CompleteNailBeauty();
        }
    }

    public override void TipClick(Vector3 position) => BeautyUITipUI.Ins?.TipClick(position);

    public override void HideTip() => BeautyUITipUI.Ins?.HideTip();

    public override void ShowNailDecal(float delay)
    {
        TargetPropSystem.PushFinger(BeautyFinger.花色);
        base.ShowNailDecal(delay);
    }

    public override void ShowNailDecorate(float delay)
    {
        TargetPropSystem.PushFinger(BeautyFinger.装饰);
        base.ShowNailDecorate(delay);
    }

    public override void ShowPendingWanted() => TargetPropFrame.Ins?.ShowFrame();

    public override void FlyToWanted(Transform target, Action arrived) => TargetPropFrame.HintTo(target, arrived);
}
