using System.Numerics;
using Motra.Rendering;
using Motra.Tweening;
using Pombel.Orvo;

namespace Salovy.Game.Salon;

/// <summary>
/// Glides the salon's orthographic camera between the marker cameras of the scene, one per phase of a visit. Step
/// code names a placement and, where it must wait, passes a callback that runs when the size tween ends.
/// </summary>
public sealed class BeautyCameraController : MonoSingleton<BeautyCameraController>
{
    public const float DefaultDuration = 0.5f;

    public Camera? MainCamera;

    /// <summary>Follows the main camera's size in every move; its pose stays put (it rides as the main camera's child).</summary>
    public Camera? DragCamera;

    public List<SalovyCameraStateData> CameraData = [];

    public void TweenCameraToTarget(SalovyCameraState state, Action? callback) =>
        TweenCameraToTarget(state, DefaultDuration, 0f, callback);

    public void TweenCameraToTarget(SalovyCameraState state, float duration, Action? callback) =>
        TweenCameraToTarget(state, duration, 0f, callback);

    /// <summary>
    /// Moves to the marker of <paramref name="state"/>. A state the scene has no marker for is logged and skipped,
    /// but the callback still runs so the step waiting on it goes on.
    /// </summary>
    public void TweenCameraToTarget(SalovyCameraState state, float duration, float delay, Action? callback)
    {
        var target = GetCameraInfomation(state);
        if (target is null)
        {
            ULog.Error("美发美妆美甲", "没有这个镜头位置", state);
            callback?.Invoke();
            return;
        }

        TweenCameraToTarget(target, duration, delay, callback);
    }

    public void TweenCameraToTarget(Camera targetCamera, Action? callback) =>
        TweenCameraToTarget(targetCamera, DefaultDuration, 0f, callback);

    /// <summary>Position, rotation and both sizes tween together; the targets are read now, later marker changes are not followed.</summary>
    public void TweenCameraToTarget(Camera targetCamera, float duration, float delay, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(targetCamera);
        if (MainCamera is null)
        {
            ULog.Error("美发美妆美甲", "主镜头没有设置");
            callback?.Invoke();
            return;
        }

        var size = targetCamera.OrthographicSize;
        var position = targetCamera.Transform.Position;
        var euler = targetCamera.Transform.EulerAngles;
        DragCamera?.TweenOrthographicSize(size, duration).SetDelay(delay);
        MainCamera.TweenOrthographicSize(size, duration).SetDelay(delay).OnComplete(callback);
        MainCamera.Transform.TweenMove(position, duration).SetDelay(delay);
        MainCamera.Transform.TweenRotate(euler, duration).SetDelay(delay);
    }

    /// <summary>Moves to a free position and size; the rotation is left as it is.</summary>
    public void TweenCameraToTarget(Vector3 position, float orthoSize, float duration, Action? callback)
    {
        if (MainCamera is null)
        {
            ULog.Error("美发美妆美甲", "主镜头没有设置");
            callback?.Invoke();
            return;
        }

        DragCamera?.TweenOrthographicSize(orthoSize, duration);
        MainCamera.TweenOrthographicSize(orthoSize, duration).OnComplete(callback);
        MainCamera.Transform.TweenMove(position, duration);
    }

    /// <summary>The marker of a state: the first entry for it in table order.</summary>
    public Camera? GetCameraInfomation(SalovyCameraState camera) =>
        CameraData.FirstOrDefault(d => d.CameraState == camera && d.TargetCamera is not null)?.TargetCamera;
}
