using System.Numerics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The pose stage's capture with the frame at the stage's left end, in the middle and at its right end, in a real
/// window: each photo is the upright picture of what the screen shows inside the frame.
/// </summary>
public sealed class PoseFrameCaptureWindowTests
{
    [DisplayFact]
    public void The_capture_is_the_upright_screen_under_the_frame_wherever_the_frame_stands()
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(PoseFrameCaptureWindowTests);
        using var host = WindowHost.Start(name, 1366, 768);
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        var bot = new PoseStageBot(new WindowStageDriver(host, XdoTool.WindowId(name)));
        bot.Register();
        bot.Open();

        var range = PoseStageBot.Frame;
        var camera = range.UICamera!;
        var l = camera.WorldToScreenPoint(range.LeftBoundary!.Transform.Position);
        var r = camera.WorldToScreenPoint(range.RightBoundary!.Transform.Position);
        var half = range.FrameWidth / 2f;
        var failures = new List<string>();
        foreach (var (place, x) in new[] { ("left", l.X + half), ("centre", (l.X + r.X) / 2f), ("right", r.X - half) })
        {
            // Placed as the frame's own placement does: on the line between the two boundaries.
            var t = (x - l.X) / (r.X - l.X);
            var world = camera.ScreenToWorldPoint(new Vector3(x, l.Y + ((r.Y - l.Y) * t), 10f));
            var frameTransform = range.TakePhotoFram!.Transform;
            frameTransform.Position = world;
            frameTransform.LocalPosition = frameTransform.LocalPosition with { Z = 0f };
            host.Step(3);
            var screen = StageShots.Shot(host, "pose-capture-" + place);
            var take = PosePhotoUIManage.Ins!.TakePhotoIns!;
            var a = camera.WorldToScreenPoint(take.leftUp!.Transform.Position);
            var b = camera.WorldToScreenPoint(take.RightDown!.Transform.Position);
            var (start, size) = TakePosePhoto.FrameRegion(a, b);
            var photo = take.Take()?.Texture ?? throw new InvalidOperationException($"no photo with the frame at the {place}");
            File.WriteAllBytes(Path.Combine(StageShots.Folder, "pose-capture-" + place + "-photo.png"), PngCodec.Encode(photo.Width, photo.Height, photo.GetPixels32()));

            Assert.InRange(photo.Width, (int)size.X - 2, (int)size.X + 2);
            Assert.InRange(photo.Height, (int)size.Y - 2, (int)size.Y + 2);
            // Two rows, so that a photo turned upside down or shifted sideways does not pass.
            foreach (var row in new[] { 0.3f, 0.65f })
            {
                var matching = 0;
                for (var i = 1; i < 10; i++)
                {
                    var px = start.X + (size.X * i / 10f);
                    var py = start.Y + (size.Y * row);
                    var s = WindowHost.Pixel(screen, px, py);
                    var p = photo.GetPixel((int)(px - start.X), (int)(py - start.Y));
                    matching += Math.Abs(s.R - p.R) + Math.Abs(s.G - p.G) + Math.Abs(s.B - p.B) < 60 ? 1 : 0;
                }

                if (matching < 6)
                {
                    failures.Add($"{place}, row {row}: only {matching} of 9 samples match the screen (frame {start} {size})");
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
