using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Game.Tests.Stage;
using Salovy.Testing;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Salon;

/// <summary>
/// The salon drawn in a window: Pimi on her stage after the walk-in, the junk on her hair, Pimi in the wig step with
/// her thought bubble, and the iris half closed. The pictures are kept beside the test's data (and copied to SALOVY_SHOT_DIR when set).
/// </summary>
public sealed class SalonWindowTests
{
    [DisplayFact]
    public void Pimi_arrives_goes_to_her_wig_step_with_the_bubble_and_the_iris_closes_round_her()
    {
        const string name = nameof(Pimi_arrives_goes_to_her_wig_step_with_the_bubble_and_the_iris_closes_round_her);
        using var host = WindowHost.Start(name, 1366, 768);
        SalonWorld.Load();
        host.Step(5);
        var shot = host.Capture();
        Keep(host, shot, "salon-picker.png");
        Assert.NotEqual(shot.GetPixel(683, 700), shot.GetPixel(683, 100));

        TapCard(host, name, Character.Pimi);
        StepUntil(host, () => BeautyUIManager.Ins!.SelectGameUI!.SceneObject.ActiveSelf, 1200);
        host.Step(30);
        Keep(host, host.Capture(), "salon-arrival-pimi.png");

        StepUntil(host, () => BeautyGameManager.Ins!.CurrentBeautyStep == BeautyItems.美发, 900);
        var game = BeautyGameManager.Ins!;

        // The junk step: the kit's pieces lie on her hair, pictured once the camera has come in to her head.
        StepUntil(host, () => Motra.Objects.EngineObject.FindObjectOfType<Salovy.Game.Hair.WashHairTweezer>() is { CanDrag: true } && Motra.Objects.EngineObject.FindObjectOfType<Salovy.Game.Hair.WashHairHair>() is { PickableJunk.Count: > 0 }, 900);
        var hair = Motra.Objects.EngineObject.FindObjectOfType<Salovy.Game.Hair.WashHairHair>()!;
        Assert.All(hair.PickableJunk.Concat(hair.FixedJunk), j => Assert.Contains(Salovy.Game.Salon.Scene.SalonSetKit.Junk, n => j.Name.StartsWith(n, StringComparison.Ordinal)));
        Keep(host, host.Capture(), "salon-hair-junk.png");
        host.Step(40);
        game.StartWashHair();
        host.Step(60);

        // The wash ends through its confirm (its close puts the tools away and opens the wig step). A child who has
        // met the wig guide before sees the step's bubble without the guide's spotlight.
        Salovy.Game.Foundation.Storage.PlayerStorageData.IsGuideTargetProp = true;
        var ui = BeautyUIManager.Ins!;
        ui.ShowWashHairConfirmButton();
        StepUntil(host, () => ui.WashHairConfirm!.ComfirmButton!.Interactable, 300);
        ui.WashHairConfirm!.ButtonOnClick();
        var bubble = SalonWorld.Find("目标道具浮想框");
        StepUntil(host, () => ((Salovy.Game.Hair.UI.HairdressingUIWigUI)ui.WigUI!).Cells.Count > 0 && !Tween.IsTweening(BeautyCameraController.Ins!.MainCamera!), 900);
        StepUntil(host, () => bubble.ActiveInHierarchy && bubble.Transform.LocalScale.X > 0.9f * TargetPropFrame.frameLocalScale.X, 600);

        // Pictured as soon as it is open: a window's frames are slow, and a few of them later the wanted wig has
        // flown to its cell and the bubble has closed.
        host.Step(2);
        Assert.True(bubble.Transform.Find("装扮浮想框/3DItem")!.ChildCount > 0, "the bubble holds the wanted wig");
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

    [DisplayTheory]
    [InlineData(Character.Tumo)]
    [InlineData(Character.Rolu)]
    [InlineData(Character.Vesi)]
    public void Each_other_customer_arrives_on_her_stage(Character customer)
    {
        var name = nameof(Each_other_customer_arrives_on_her_stage) + customer;
        using var host = WindowHost.Start(name, 1366, 768);
        SalonWorld.InstallCustomer(Salovy.AssetBuilder.Content.Customers.CustomerStyle.All.First(s => s.Character == customer));
        SalonWorld.Load();
        host.Step(5);
        TapCard(host, name, customer);
        StepUntil(host, () => BeautyUIManager.Ins!.SelectGameUI!.SceneObject.ActiveSelf, 1200);
        host.Step(30);
        Assert.Equal(customer, BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter!.CharacterType);
        var shot = host.Capture();
        Keep(host, shot, "salon-arrival-" + customer.ToString().ToLowerInvariant() + ".png");
        Assert.NotEqual(shot.GetPixel(683, 300), shot.GetPixel(60, 300));
    }

    [DisplayFact]
    public void The_next_step_panel_shows_the_unplayed_tasks_tiles_and_the_change_clothes_button()
    {
        using var host = WindowHost.Start(nameof(The_next_step_panel_shows_the_unplayed_tasks_tiles_and_the_change_clothes_button), 1366, 768);
        SalonWorld.Load();
        host.Step(5);
        CommonData.PlayedBeautyItem = [BeautyItems.美发];
        var panel = BeautyUIManager.Ins!.NextStepUI!;
        BeautyUIManager.Ins.ShowSelectNextStepUI(null);
        host.Step(5);
        var shot = host.Capture();
        Keep(host, shot, "salon-next-step.png");

        // Each shown tile and the change-clothes badge draw over the panel's card, not the card's own colour.
        var card = Motra.UI.RectTransform.Of(panel.SceneObject).ScreenRect;
        var plain = WindowHost.Pixel(shot, card.Center.X, card.Y + card.Height * 0.06f);
        foreach (var item in panel.NextStepButton.Where(b => b.SceneObject.ActiveSelf).Select(b => b.SceneObject).Append(panel.ChangeClothButton!.SceneObject))
        {
            var centre = Motra.UI.RectTransform.Of(item).ScreenRect.Center;
            Assert.NotEqual(plain, WindowHost.Pixel(shot, centre.X, centre.Y));
        }
    }

    /// <summary>Taps the customer's card in the picker with the real pointer, once the cards have popped up.</summary>
    internal static void TapCard(WindowHost host, string window, Character customer)
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var card = SalonWorld.Find("Cell_" + customer);
        StepUntil(host, () => card.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(card.Transform), 900);
        IStageDriver pointer = new WindowStageDriver(host, XdoTool.WindowId(window));

        // Through a corner first, so the game has seen the pointer move before it lands on the card.
        pointer.MoveTo(new System.Numerics.Vector2(4f, 4f));
        pointer.Tap(SalonVisitBot.UiScreenOf(card.Transform));
        StepUntil(host, () => BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter is not null, 300);
        Assert.Equal(customer, BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter!.CharacterType);
    }

    internal static void StepUntil(WindowHost host, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            host.Step();
        }

        Assert.True(done(), "the salon reached the step in time");
    }

    internal static void Keep(WindowHost host, Texture2D shot, string name)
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
