/*
 * Holds the 3D camera that DressUpCarItem uses for drop rays and drag scaling, and slides it along
 * X.
 */
using Motra.Rendering;
using Motra.Tweening;
using Pombel.Orvo;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The dress-up scene's 3D camera.</summary>
public class DressUpCameraController : MonoSingleton<DressUpCameraController>
{
    public Camera? MainCamera;

    public void TweenCamertToStartPosition() => MainCamera?.Transform.TweenMoveX(0.3f, 3f).SetLink(this);
}
