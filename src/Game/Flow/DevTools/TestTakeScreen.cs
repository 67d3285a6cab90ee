/*
 * T projects the two corner transforms through the UI camera into screen points, turns them into a
 * start and a size, and hands these to TakePhotoRegion, whose result becomes the image's sprite.
 * The references are public fields to be set from outside; without the photo, the camera or a
 * corner, the key only logs a warning.
 */
using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Flow.DevTools;

/// <summary>
/// Key T photographs the dance stage inside the rectangle spanned by two UI corners and shows it; a pointer press logs
/// where it landed, to line the corners up.
/// </summary>
public sealed class TestTakeScreen : ScriptComponent
{
    public DanceTakePhoto? TakePhoto;
    public Camera? UICamrea;
    public RectTransform? leftUp;
    public RectTransform? RightDown;
    public Image? showImage;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.T))
        {
            TakeRegion();
        }

        if (Input.GetMouseButtonDown(0))
        {
            EngineLog.Info("xxxxxxxxxxxx---" + Input.MousePosition);
        }
    }

    private void TakeRegion()
    {
        if (TakePhoto is null || TakePhoto.IsDestroyed || UICamrea is null || UICamrea.IsDestroyed || leftUp is null || RightDown is null)
        {
            EngineLog.Warning("TestTakeScreen: the photo, the UI camera or a corner is not set; no photo");
            return;
        }

        var upperLeft = UICamrea.WorldToScreenPoint(leftUp.Transform.Position);
        var lowerRight = UICamrea.WorldToScreenPoint(RightDown.Transform.Position);
        // The corners may stand in either order: (100, 800) and (500, 300) give start (100, 300)
        // and size (400, 500).
        var start = new Vector2(MathF.Min(upperLeft.X, lowerRight.X), MathF.Min(upperLeft.Y, lowerRight.Y));
        var size = new Vector2(MathF.Abs(lowerRight.X - upperLeft.X), MathF.Abs(upperLeft.Y - lowerRight.Y));
        EngineLog.Info("ScreenPos" + start + size);
        EngineLog.Info(new Vector2(Screen.Width, Screen.Height));
        EngineLog.Info("-----------------Starpos:" + start);
        EngineLog.Info("---------size:" + size);
        // The shift comes after the logging: on a screen 1080 high, a Y of 300 is logged and -240
        // is passed on.
        start.Y -= Screen.Height / 2f;
        var photo = TakePhoto.TakePhotoRegion(start, size);
        // Without a new photo the image keeps the sprite it has.
        if (photo is not null && showImage is not null && !showImage.IsDestroyed)
        {
            showImage.Sprite = photo;
        }
    }
}
