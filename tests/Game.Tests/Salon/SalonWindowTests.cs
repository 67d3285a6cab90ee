using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Salon;

/// <summary>
/// The salon drawn in a window: Pimi on her stage after the walk-in, Pimi in the wig step with her thought bubble,
/// and the iris half closed. The pictures are kept beside the test's data (and copied to SALOVY_SHOT_DIR when set).
/// </summary>
public sealed class SalonWindowTests
{
    [DisplayFact]
    public void Pimi_arrives_goes_to_her_wig_step_with_the_bubble_and_the_iris_closes_round_her()
    {
        using var host = WindowHost.Start(width: 1366, height: 768);
        SalonWorld.Load();
        host.Step(5);
        var shot = host.Capture();
        Keep(host, shot, "salon-picker.png");
        Assert.NotEqual(shot.GetPixel(683, 700), shot.GetPixel(683, 100));

        BeautyUIManager.Ins!.CharacterSelectUI!.SelectCharacter(Character.Pimi);
        StepUntil(host, () => BeautyUIManager.Ins!.SelectGameUI!.SceneObject.ActiveSelf, 1200);
        host.Step(30);
        Keep(host, host.Capture(), "salon-arrival-pimi.png");

        StepUntil(host, () => BeautyGameManager.Ins!.CurrentBeautyStep == BeautyItems.美发, 900);
        var game = BeautyGameManager.Ins!;
        host.Step(60);
        game.StartWashHair();
        host.Step(60);
        game.StartChangeHair(0f);
        StepUntil(host, () => ((Salovy.Game.Hair.UI.HairdressingUIWigUI)BeautyUIManager.Ins!.WigUI!).Cells.Count > 0 && !Tween.IsTweening(BeautyCameraController.Ins!.MainCamera!), 900);
        host.Step(150);
        Keep(host, host.Capture(), "salon-wig-step-bubble.png");

        var mask = BeautyUIManager.Ins!.MaskUI!;
        mask.MaskClose(0f, null);
        StepUntil(host, () => mask.MaskImage!.SizeDelta.X < mask.MAX_SIZE.X * 0.5f, 120);
        var hole = mask.MaskImage!;
        hole.KillTweens();
        hole.SizeDelta = new System.Numerics.Vector2(700f, 700f);
        host.Step(2);
        var iris = host.Capture();
        Keep(host, iris, "salon-iris-half.png");
        Assert.NotEqual(iris.GetPixel(10, 10), iris.GetPixel(683, 384));
    }

    private static void StepUntil(WindowHost host, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            host.Step();
        }

        Assert.True(done(), "the salon reached the step in time");
    }

    private static void Keep(WindowHost host, Texture2D shot, string name)
    {
        var png = shot.EncodeToPng();
        File.WriteAllBytes(Path.Combine(host.DataDirectory, name), png);
        if (Environment.GetEnvironmentVariable("SALOVY_SHOT_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, name), png);
        }
    }
}
