/*
 * Plays whole dress-up visits through DressUpBot and checks what they leave in the stored player
 * data, the loader and the scene. One visit starts directly in the dress-up scene, one comes from
 * the salon through its change-clothes button, and one has wanted items whose marks and price tags
 * are inspected. Setup must come before the scene is opened, because it decides what the scene
 * shows. Static game state such as CommonData and PlayerStorageData carries the look between the
 * steps and is what the final checks read.
 */
using Game.Tests.Salon;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Pickers;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Stage;

public sealed class DressUpBotTests
{
    [Fact]
    public void A_visit_through_the_change_clothes_button_dresses_her_saves_the_look_and_loads_the_dance_stage()
    {
        using var host = HeadlessHost.Start(nameof(A_visit_through_the_change_clothes_button_dresses_her_saves_the_look_and_loads_the_dance_stage));
        host.UseConfiguration("[app]\n");
        // A fixed seed makes the engine's random draws repeat from run to run.
        Motra.Mathematics.EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: false);
        var bot = new DressUpBot(new HeadlessStageDriver(host));
        bot.Register();

        try
        {
            bot.Open();
            bot.PutOnHeadwear(Headwear.头饰01);
            // Checked before confirming, so a failed drop is reported here and not as a later
            // timeout.
            Assert.Equal(Headwear.头饰01, CommonData.CurrentCharacter.HeadwearType);
            bot.ConfirmHeadwear();
            bot.PutOnCloth(Clothing.服装01);
            Assert.Equal(Clothing.服装01, CommonData.CurrentCharacter.ClothType);
            bot.Complete();
        }
        catch (Exception e) when (e is TimeoutException or Xunit.Sdk.XunitException)
        {
            // A timeout or failed check is rethrown with the last 25 log lines, leaving out those
            // that contain 音频; the first exception stays as the inner one.
            throw new InvalidOperationException(e.Message + "\n" + string.Join("\n", host.Log.Where(l => !l.Contains("音频", StringComparison.Ordinal)).TakeLast(25)), e);
        }

        Assert.Equal(["舞台"], bot.Loads);
        // The finished look is the last stored entry, and the temporary one must be gone once it
        // is stored.
        var saved = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal((Headwear.头饰01, Clothing.服装01), (saved.HeadwearType, saved.ClothType));
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        Assert.True(BeautyGameManager.isPosePhotoScene);
        Assert.True(PlayerStorageData.HasChangeClothBefore);
    }

    [Fact]
    public void A_visit_that_leaves_the_salon_by_its_change_clothes_button_is_dressed_in_the_dress_up_area_with_her_make_up()
    {
        using var host = HeadlessHost.Start(nameof(A_visit_that_leaves_the_salon_by_its_change_clothes_button_is_dressed_in_the_dress_up_area_with_her_make_up));
        host.UseConfiguration("[app]\n");

        // A child past the first visits' guides, whose last visit ended on the pose stage: recent hair and dress-up
        // leave make-up then nails as the only two-task visit the draw can give.
        PlayerStorageData.IsGuideTargetProp = true;
        PlayerStorageData.IsGuideFaceLipstick = true;
        BeautyTaskSystem.CurrentOneOrTwoIndex = 1;
        BeautyTaskSystem.AleadyPushItemList = [BeautyItems.美发, BeautyItems.换装];
        BeautyGameManager.isPosePhotoScene = false;
        Game.Tests.Content.SharedBundles.Install();
        var dressUp = new DressUpBot(new HeadlessStageDriver(host));
        SalonWorld.Load(wrapper: dressUp.WrapperBehindSalon, resourceDirectory: SalonWorld.BuiltResourcesWithStages());
        DressUpBot.RegisterBehindSalon();
        host.Step(4);
        // The steps below rely on this draw: make-up is played, and nails must remain for the
        // picker to come back.
        Assert.Equal([BeautyItems.美妆, BeautyItems.美甲], BeautyTaskSystem.Ins!.CurrentBeautyItemsList);
        var arrivals = new List<string>();
        // Subscribed after the salon has loaded, so the list holds only the scenes entered on
        // leaving it.
        SceneManager.ActiveSceneChanged += (_, scene) => arrivals.Add(scene.Name);
        // Declared outside the try block because the checks after it compare the saved data with
        // this look.
        CharacterData? look = null;

        try
        {
            var salon = new SalonVisitBot(host);
            salon.PickCustomer(Character.Pimi);
            salon.AwaitTaskStart(BeautyItems.美妆);
            salon.PlayMakeup();

            // Nails are left: the picker comes back and offers the change-clothes button, which the child takes.
            var picker = BeautyUIManager.Ins!.SelectGameUI!;
            var button = picker.ChangeClothButton!;
            host.WaitUntil(() => picker.SceneObject.ActiveInHierarchy && button.Interactable, "the change-clothes button is offered", 20);
            look = CommonData.CurrentCharacter;
            Assert.NotEqual(MakeupEyelash.None, look.EyelashType);
            // The temporary record is the very object being edited, so the make-up travels with it
            // without a separate save.
            Assert.Same(look, PlayerStorageData.TempCharacterStroageData);
            var at = RectTransform.Of(button.SceneObject).ScreenRect.Center;
            // Shows that the button is the topmost target at the click point, which separates a
            // covered button from one that ignores the click.
            Assert.Equal(button.SceneObject.Name, EventSystem.Current?.RaycastFirst(at)?.Name);
            host.Pointer.Click(at);
            Assert.False(button.Interactable);

            // She stops turning and walks out (4.2 s) first; then the loader's wrapper brings up the dress-up area with
            // her made-up look.
            var frames = 0;
            // Steps single frames to time the walk out, at 60 frames to the second: 4.2 s is 252
            // frames. The cap of 600 frames ends the loop if no load is ever asked for.
            while (OrvoSceneLoader.NextSceneName is null && frames < 10 * 60)
            {
                host.Step();
                frames++;
            }

            Assert.Equal(DressUpScene.SceneName, OrvoSceneLoader.NextSceneName);
            Assert.InRange(frames / 60.0, 4.2, 5.5);
            dressUp.AwaitCar();
            Assert.Equal([OrvoSceneLoader.LOADING_SCENE_NAME, DressUpScene.SceneName], arrivals);
            // Same instance, not just equal values: the look must survive the scene change without
            // being replaced.
            Assert.Same(look, CommonData.CurrentCharacter);
            Assert.Null(BeautyGameManager.Ins);

            dressUp.PutOnHeadwear(Headwear.头饰01);
            dressUp.ConfirmHeadwear();
            dressUp.PutOnCloth(Clothing.服装01);
            dressUp.Complete();
        }
        catch (Exception e) when (e is TimeoutException or Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException(e.Message + "\n" + string.Join("\n", host.Log.Where(l => !l.Contains("音频", StringComparison.Ordinal)).TakeLast(25)), e);
        }

        Assert.Equal([BeautyGameManager.DanceScene], dressUp.Loads);
        var saved = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal((Headwear.头饰01, Clothing.服装01), (saved.HeadwearType, saved.ClothType));
        Assert.Same(look, CommonData.CurrentCharacter);
        // The dress-up adds to the salon's work, so the saved entry must still hold the eyelashes
        // chosen there.
        Assert.Equal((look!.ResourceIndexName, look.EyelashType), (saved.ResourceIndexName, saved.EyelashType));
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        Assert.True(PlayerStorageData.HasChangeClothBefore);

        // Nothing in the salon acted on the hidden picker after the press (the order board once pressed nails).
        Assert.DoesNotContain(host.Log, l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains(nameof(BeautyUISelectGameUI), StringComparison.Ordinal));
    }

    [Fact]
    public void The_wanted_headwear_and_outfit_show_their_star_marks_and_only_visible_priced_items_show_tags()
    {
        using var host = HeadlessHost.Start(nameof(The_wanted_headwear_and_outfit_show_their_star_marks_and_only_visible_priced_items_show_tags));
        host.UseConfiguration("[app]\n");
        Motra.Mathematics.EngineRandom.InitState(11);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: true);
        var driver = new HeadlessStageDriver(host);
        var bot = new DressUpBot(driver);
        bot.Register();

        bot.Open();
        var car = DressUpGameManager.Ins!.Car!;
        // The task gives the wanted item for each clothing category as a value that is cast to
        // that category's enum.
        var wanted = (Headwear)TargetPropSystem.CurrentClothTask![BeautyCloth.头饰];
        // Single also fails if the wanted headwear hangs on the car twice or not at all.
        var item = car._createdItems.Single(i => i.HeadwearToWear?.HeadwearType == wanted);
        driver.WaitUntil(() => item.Mark is { SceneObject.ActiveSelf: true }, "the wanted headwear's mark pops in", 10);
        Assert.All(car._createdItems.Where(i => i != item), other => Assert.False(other.Mark!.SceneObject.ActiveSelf));
        Assert.Same(item.MarkHolder, item.Mark!.Transform.Parent);

        // At rest the wanted item sits in slot 0; a tag is open only under a full-size item that still costs hearts.
        driver.StepSeconds(1);
        Assert.Equal(0, DressUpCarItem.SlotOf(item._currentMove));
        for (var slot = 0; slot < car.PriceTags.Length; slot++)
        {
            var at = car._createdItems.Find(i => DressUpCarItem.SlotOf(i._currentMove) == slot);
            // An empty slot gives false here, as does a price of 0 or a scale under 0.5, and the
            // tag must then be hidden.
            var shows = at is { Price: > 0 } && at._realtimeScale.X >= 0.5f;
            Assert.True(shows != car.PriceTags[slot]._isHidding, $"tag {slot} under {at?.HeadwearName ?? "nothing"} (price {at?.Price}, scale {at?._realtimeScale.X})");
            if (shows)
            {
                Assert.Equal(at!.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), car.PriceTags[slot].Price!.Text);
            }
        }

        // A mark shrinking near the path's end hides its sparkle with it.
        item.DragItemInQueue(0.85f - item._currentMove);
        Assert.True(item.MarkHolder!.LocalScale.X < 0.5f);
        // The method takes a shift, not a position, so the difference puts the item at 0.5, the
        // middle of the path, where the mark is full size again.
        item.DragItemInQueue(0.5f - item._currentMove);
        Assert.Equal(1f, item.MarkHolder.LocalScale.X, 3);

        bot.PutOnHeadwear(Headwear.头饰01);
        // The mark goes only if the headwear just put on is the wanted one; any other choice
        // leaves it showing.
        Assert.Equal(wanted != Headwear.头饰01, item.Mark.SceneObject.ActiveSelf);
        bot.ConfirmHeadwear();
        var cloth = (Clothing)TargetPropSystem.CurrentClothTask[BeautyCloth.服饰];
        // The hangers are read only after the headwear is confirmed, when the wardrobe has slid
        // in.
        var hanger = DressUpGameManager.Ins.Wardrobe!._createdHanger.Single(h => h._clothObject?.ClothType == cloth);
        driver.WaitUntil(() => hanger.Mark is { SceneObject.ActiveSelf: true }, "the wanted outfit's mark pops in", 10);
        Assert.Same(hanger.MarkHolder, hanger.Mark!.Transform.Parent);
        Assert.All(DressUpGameManager.Ins.Wardrobe._createdHanger.Where(h => h != hanger), other => Assert.False(other.Mark!.SceneObject.ActiveSelf));
    }
}
