using Motra.Mathematics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The pose stage's bot in a real window, its pointer moved and pressed through the X server: a screenshot at each
/// step, and the photo taken through the frame checked against what the screen showed under it.
/// </summary>
public sealed class PoseStageWindowTests
{
    /// <summary>At the usual rate, and held to 15 frames a second as on a slow machine: the camera's smile window still takes the tap.</summary>
    [DisplayTheory]
    [InlineData(60)]
    [InlineData(15)]
    public void The_pose_stage_played_by_pointer_in_a_window_captures_the_upright_quad_under_the_frame(int frameRate)
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(PoseStageWindowTests) + frameRate;
        using var host = WindowHost.Start(name, 1366, 768, frameRate);
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        Texture2D? freeze = null;
        Rect frame = default;
        Texture2D? photo = null;
        (int Frame, int Hint, int Other) guide = default;
        var shots = new List<string>();
        var bot = new PoseStageBot(new WindowStageDriver(host, XdoTool.WindowId(name)), title =>
        {
            host.Step(3);
            var screen = StageShots.Shot(host, frameRate == 60 ? title : title + "-" + frameRate + "fps");
            shots.Add(title);
            switch (title)
            {
                case "pose-guide-freeze":
                    freeze = screen;
                    frame = RectTransform.Of(PoseStageBot.Frame.SceneObject).ScreenRect;
                    break;
                case "pose-photo-pop":
                    photo = PosePhotoUIManage.Ins!.TakePhotoIns!.ShowFrame!.photoImage!.Sprite!.Texture;
                    break;
                case "rating":
                    guide = GuideLight(screen);
                    break;
            }
        });
        bot.Register();

        bot.PlayToRating();
        bot.RateHintedPhoto();

        Assert.Equal(["pose-frame", "pose-guide-freeze", "pose-photo-pop", "rating", "rating-stars"], shots);
        Assert.Equal(1, bot.SalonLoads);
        Assert.True(PlayerStorageData.IsGuideThreeStar);

        // The capture is the frame's quad, upright: samples across its upper third match the screen under the frame.
        Assert.NotNull(freeze);
        Assert.NotNull(photo);
        Assert.InRange(photo.Width, (int)frame.Width - 2, (int)frame.Width + 2);
        var matching = 0;
        for (var i = 1; i < 10; i++)
        {
            var x = frame.X + (frame.Width * i / 10f);
            var y = frame.Y + (frame.Height * 0.3f);
            var a = WindowHost.Pixel(freeze, x, y);
            var b = photo.GetPixel((int)(x - frame.X), (int)(y - frame.Y));
            matching += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60 ? 1 : 0;
        }

        Assert.True(matching >= 6, $"only {matching} of 9 samples match the screen under the frame");

        // The first rating's guide dims the strip but neither the hinted photo nor the frame it goes into.
        Assert.True(guide.Frame > 700 && guide.Hint > 700, $"the frame ({guide.Frame}) and the hinted photo ({guide.Hint}) are lit");
        Assert.True(guide.Other < guide.Hint - 120, $"the other photos ({guide.Other}) are dimmed below the hinted one ({guide.Hint})");
    }

    /// <summary>Brightness (R + G + B) of the white rims of the main frame, the hinted cell and another cell.</summary>
    private static (int Frame, int Hint, int Other) GuideLight(Texture2D screen)
    {
        var rating = PosePhotoUIManage.Ins!.DragPhoto!;
        var hinted = rating.GuideCell()!;
        var other = rating.DragPhotoUIList!.Find(c => c != hinted)!;
        // The brightest pixel of the cell's white mat, between its rounded edge and the photo.
        int Rim(Rect r) => Enumerable.Range(2, 5).Max(dx =>
        {
            var p = WindowHost.Pixel(screen, r.X + dx, r.Y + (r.Height / 2f));
            return p.R + p.G + p.B;
        });

        var frame = RectTransform.Of(rating.ShowPhoto!.SceneObject).ScreenRect;
        var back = WindowHost.Pixel(screen, frame.X + 20f, frame.Y + (frame.Height / 2f));
        return (back.R + back.G + back.B, Rim(RectTransform.Of(hinted._dragObject!).ScreenRect), Rim(RectTransform.Of(other._dragObject!).ScreenRect));
    }
}
