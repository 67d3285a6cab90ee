/*
 * Sends the nail step's camera requests and its completion to BeautyCameraController and
 * BeautyGameManager, looking each one up again on every call and using the inherited behaviour
 * when it is absent.
 */
using System.Numerics;
using Motra.Rendering;

namespace Salovy.Game.Salon;

/// <summary>The nail step's salon: its camera placements and moves are the salon camera's, its end the step controller's.</summary>
public sealed class SalonNailHost : SalonNailLink
{
    /// <summary>
    /// The number is cast unchecked to a named placement, so 17 asks for 涂指甲. The base answers both
    /// when there is no controller and when the controller returns null for that state.
    /// </summary>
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
            game.CompleteNailBeauty();
        }
        else
        {
            base.CompleteNailBeauty();
        }
    }
}
