using System.Numerics;
using Motra.Mathematics;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// Where every piece of the pose stage's own screen lies on the reference screen, and its tints: the photo frame with
/// its corners, bars and aim cross, the camera button beneath it, the complete and return buttons, and the guide's
/// finger.
/// </summary>
public static class PoseScreenLayout
{
    /// <summary>The frame's resting height on the canvas; boundaries and corners are placed from it.</summary>
    public const float FrameY = -40f;

    /// <summary>How far from the middle the frame may be dragged either way.</summary>
    public const float FrameBoundaryX = 250f;

    /// <summary>The frame is the photo's size: what lies inside it is what the photo shows.</summary>
    public static readonly Vector2 FrameSize = new(300f, 420f);

    public static readonly UiSpot Frame = UiSpot.Centred(new Vector2(0f, FrameY), FrameSize);

    /// <summary>The frame's border and bars as drawn at rest; its pulse grows from this and comes back to it.</summary>
    public static readonly Vector3 ShowFrameScale = new(0.9317f, 0.9317f, 1f);

    public static readonly UiSpot ClickArea = UiSpot.Centred(FrameSize);

    /// <summary>The frame's corners, read to take the photo and to keep the frame inside its boundaries.</summary>
    public static readonly UiSpot LeftDown = Corner(-1f, -1f);
    public static readonly UiSpot RightUp = Corner(1f, 1f);
    public static readonly UiSpot LeftUp = Corner(-1f, 1f);
    public static readonly UiSpot RightDown = Corner(1f, -1f);

    public static readonly UiSpot FrameFinger = UiSpot.Centred(new Vector2(20f, -20f), new Vector2(10f));
    public static readonly UiSpot LeftBoundary = UiSpot.Centred(new Vector2(-FrameBoundaryX, FrameY), Marker);
    public static readonly UiSpot RightBoundary = UiSpot.Centred(new Vector2(FrameBoundaryX, FrameY), Marker);

    // The face bar above the frame: a face at its left end, the bar filling towards the smile.
    public static readonly UiSpot FaceBar = new(UiBuilder.Top, new Vector2(0f, 45f), new Vector2(300f, 70f));
    public static readonly UiSpot BarBack = UiSpot.Centred(new Vector2(30f, 0f), new Vector2(240f, 36f));
    public static readonly UiSpot BarFill = UiSpot.Centred(new Vector2(30f, 0f), new Vector2(232f, 28f));
    public static readonly UiSpot Face = UiSpot.Centred(new Vector2(-115f, 0f), new Vector2(70f));

    // The smiling window: a golden bar under the frame running down, and the cross in the middle turning yellow.
    public static readonly UiSpot SmileBar = new(UiBuilder.Top, new Vector2(30f, 14f), new Vector2(232f, 16f));
    public static readonly UiSpot Cross = UiSpot.Centred(56f);
    public static readonly UiSpot ProgressEffect = new(UiBuilder.Top, new Vector2(120f, 40f), new Vector2(60f));

    /// <summary>The camera button, hung from the top edge by its own top and parked below the screen until it rises.</summary>
    public static readonly UiSpot CameraButton = new(UiBuilder.Top, new Vector2(0f, PhotoCamera.DownY), new Vector2(130f));
    public static readonly Vector2 CameraButtonPivot = new(0.5f, 1f);
    public static readonly UiSpot CameraFinger = UiSpot.Centred(new Vector2(30f, -30f), new Vector2(10f));
    public static readonly UiSpot Flash = UiSpot.Centred(150f);

    /// <summary>The complete button at the top right, parked above the screen until shown.</summary>
    public static readonly UiSpot CompleteButton = new(UiBuilder.TopRight, new Vector2(-110f, SalovyConfirmButton.HiddenY), new Vector2(130f));

    public static readonly UiSpot ReturnButton = new(UiBuilder.TopLeft, new Vector2(80f, -80f), new Vector2(110f));

    /// <summary>The guide's finger, its tip near the pivot so it points where it is put.</summary>
    public static readonly UiSpot GuideFinger = UiSpot.Centred(110f);
    public static readonly Vector2 GuideFingerPivot = new(0.3f, 0.9f);

    /// <summary>The size of a place that only marks a point.</summary>
    private static Vector2 Marker => new(2f);

    private static UiSpot Corner(float x, float y) => UiSpot.Centred(FrameSize / 2f * new Vector2(x, y), Marker);
}
