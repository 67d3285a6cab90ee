using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The pose stage in a real window: the turns are played through the stage's own tap handlers (the window takes no
/// injected pointer), a screenshot is written at each step, and the photo taken through the frame is checked against
/// what the screen showed under it.
/// </summary>
public sealed class PoseStageWindowTests
{
    [DisplayFact]
    public void The_pose_stage_draws_its_frame_and_the_photo_is_the_upright_quad_under_it()
    {
        using var host = WindowHost.Start(nameof(The_pose_stage_draws_its_frame_and_the_photo_is_the_upright_quad_under_it), 1366, 768);
        StageContent.InstallPimi();
        CommonData.CurrentCharacter = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型2 };
        SceneManager.AddToBuild(PoseStageScene.SceneName, PoseStageScene.Build);
        SceneManager.LoadScene(PoseStageScene.SceneName);
        StageShots.Until(host, () => PosePhotoUIManage.Ins?.RangePos?.ShowFrame is { ActiveInHierarchy: true } && PosePhotoCharacterManage.Ins?.CharacterMove is { IsCanMove: true });
        host.Step(30);
        StageShots.Shot(host, "pose-frame");

        // Walk into the frame; the guide freezes the smile and raises the camera.
        var ui = PosePhotoUIManage.Ins!;
        var frame = RectTransform.Of(ui.RangePos!.SceneObject).ScreenRect;
        PosePhotoCharacterManage.Ins!.CharacterMove!.ClickWalk(frame.Center);
        StageShots.Until(host, () => ui.PhotoCameraIns!.isCanTakePhoto && ui.PhotoCameraIns.IsUp);
        host.Step(10);
        var screen = StageShots.Shot(host, "pose-guide-freeze");

        ui.PhotoCameraIns!.ClickCamera(null);
        StageShots.Until(host, () => ui.TakePhotoIns!.ShowFrame!.IsShowing);
        var photo = ui.TakePhotoIns!.ShowFrame!.photoImage!.Sprite!.Texture;
        host.Step(40);
        StageShots.Shot(host, "pose-photo-pop");

        // The capture is the frame's quad, upright: its middle row matches the screen's row under the frame's middle.
        Assert.InRange(photo.Width, (int)frame.Width - 2, (int)frame.Width + 2);
        var matching = 0;
        for (var i = 1; i < 10; i++)
        {
            var x = frame.X + (frame.Width * i / 10f);
            var y = frame.Y + (frame.Height * 0.3f);
            var a = WindowHost.Pixel(screen, x, y);
            var b = photo.GetPixel((int)(x - frame.X), (int)(y - frame.Y));
            matching += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60 ? 1 : 0;
        }

        Assert.True(matching >= 6, $"only {matching} of 9 samples match the screen under the frame");

        // The rating over three of these photos, the hinted one placed in the main frame.
        StageShots.Until(host, () => PosePhotoCharacterManage.Ins!.GetCurrentPhotoCount() == 1);
        var kept = PosePhotoCharacterManage.Ins!.CurrentPhotoScoreList![0];
        ui.InitDragPhoto([kept, new() { PhotoSprite = kept.PhotoSprite, Score = 20f, PhotoFaceType = Salovy.Game.Stage.Photos.PhotoFace.哭脸 }, new() { PhotoSprite = kept.PhotoSprite, Score = 30f, PhotoFaceType = Salovy.Game.Stage.Photos.PhotoFace.正常 }]);
        StageShots.Until(host, () => ui.DragPhoto!.DragPhotoUIList is { Count: 3 } cells && cells.Exists(c => c.CanDrag));
        host.Step(60);
        StageShots.Shot(host, "rating");
        ui.DragPhoto!.ShowSureMainPhotoButton(kept);
        host.Step(60);
        StageShots.Shot(host, "rating-placed");
    }
}
