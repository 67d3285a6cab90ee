/*
 * Checks the dress-up scene when a gesture is interrupted or refused: focus lost while an item is
 * lifted, a priced headwear held, and the return button pressed while time stands still. Each test
 * opens the scene with DressUpBot.OpenHeadless and then works the pointer itself, since the bot's
 * own gestures run from press to release without a break. The results are read from the item's
 * drag flags, CommonData and PlayerStorageData.
 */
using System.Numerics;
using Motra.Hosting;
using Motra.Objects;
using Motra.Physics;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.DressUp;
using Salovy.Game.Stage.Rating;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DressUpFocusAndReturnTests
{
    [Theory]
    [InlineData(true)]  // something named "头饰" under the screen's corner takes the headwear
    [InlineData(false)] // nothing there: the headwear goes back to the car
    public void A_regained_focus_drops_a_lifted_headwear_by_a_ray_through_the_screen_corner(bool headUnderCorner)
    {
        using var host = HeadlessHost.Start(nameof(A_regained_focus_drops_a_lifted_headwear_by_a_ray_through_the_screen_corner) + headUnderCorner);
        var bot = DressUpBot.OpenHeadless(host);
        var car = DressUpGameManager.Ins!.Car!;
        // Only a free headwear can be lifted, so a priced one would fail the hold below for
        // another reason.
        var item = car._createdItems.Find(i => i._canDrag && i.Price == 0 && i.HeadwearToWear is not null)
            ?? throw new InvalidOperationException("no owned headwear within reach");
        if (headUnderCorner)
        {
            var camera = DressUpCameraController.Ins!.MainCamera!;
            // Puts a small box two units along the ray through screen point (0, 0), under the
            // collider name that the drop looks for.
            var ray = camera.ScreenPointToRay(Vector2.Zero);
            var corner = new SceneObject(DressUpCarItem.HEADWEAR_COLLIDER_NAME);
            corner.Transform.Position = ray.Origin + (ray.Direction * 2f);
            corner.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.05f, 0.05f);
        }

        var at = DressUpCameraController.Ins!.MainCamera!.WorldToScreenPoint(item.HeadwearParent!.Position);
        host.Pointer.Down(new Vector2(at.X, at.Y));
        host.StepSeconds(0.3);
        Assert.True(item._isDragItem, "the 0.1 s hold lifts an owned headwear");

        // Focus goes and returns while the pointer is still down, so the drop comes from the focus
        // change and not from a release.
        Engine.SetApplicationFocus(false);
        Engine.SetApplicationFocus(true);
        host.Step();
        Assert.False(item._isDragItem);
        Assert.Equal(headUnderCorner ? item.HeadwearToWear!.HeadwearType : Headwear.None, CommonData.CurrentCharacter.HeadwearType);
        host.StepSeconds(0.6);
        // The holder returns to its place on the car in both cases, whether or not she took the
        // headwear.
        Assert.Equal(item._originalPosition, item.HeadwearParent.LocalPosition);
        host.Pointer.Up(new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_priced_headwear_held_past_the_lift_time_is_not_lifted()
    {
        using var host = HeadlessHost.Start(nameof(A_priced_headwear_held_past_the_lift_time_is_not_lifted));
        var bot = DressUpBot.OpenHeadless(host);
        var car = DressUpGameManager.Ins!.Car!;
        var item = car._createdItems.Find(i => i._canDrag && i.Price > 0);
        Assert.True(item is not null, "a priced headwear within reach");
        var at = DressUpCameraController.Ins!.MainCamera!.WorldToScreenPoint(item.HeadwearParent!.Position);
        host.Pointer.Down(new Vector2(at.X, at.Y));
        // The same hold lifts a free headwear in the test above, so the price is what makes the
        // difference.
        host.StepSeconds(0.3);
        Assert.False(item._isDragItem);
        host.Pointer.Up(new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_hanger_whose_lift_was_cut_by_a_lost_focus_still_dresses_her()
    {
        using var host = HeadlessHost.Start(nameof(A_hanger_whose_lift_was_cut_by_a_lost_focus_still_dresses_her));
        var bot = DressUpBot.OpenHeadless(host);
        bot.PutOnHeadwear(Headwear.头饰01);
        bot.ConfirmHeadwear();

        var hanger = DressUpGameManager.Ins!.Wardrobe!._createdHanger.Find(h => h._clothObject?.ClothType == Clothing.服装01)!;
        var camera = DressUpCameraController.Ins!.MainCamera!;
        var p = camera.WorldToScreenPoint(hanger.Transform.Position + new Vector3(0f, 0.5f, 0f));
        var at = new Vector2(p.X, p.Y);
        host.Pointer.Down(at);
        host.StepSeconds(0.4);
        Assert.True(hanger._isSelectItem, "the 0.2 s hold lifts the cloth");
        Engine.SetApplicationFocus(false);
        // The release happens while the application has no focus, so the hanger must end its lift
        // without relying on it.
        host.Pointer.Up(at);
        Engine.SetApplicationFocus(true);
        host.StepSeconds(0.6);
        Assert.False(hanger._isSelectItem);
        // Both flags matter: a hanger still selected or not controllable could not be picked up
        // again below.
        Assert.True(hanger._canControl);

        bot.PutOnCloth(Clothing.服装01);
        Assert.Equal(Clothing.服装01, CommonData.CurrentCharacter.ClothType);
    }

    [Fact]
    public void Return_during_a_frozen_moment_leads_to_the_salon_once_saves_nothing_and_lets_time_run()
    {
        using var host = HeadlessHost.Start(nameof(Return_during_a_frozen_moment_leads_to_the_salon_once_saves_nothing_and_lets_time_run));
        var bot = DressUpBot.OpenHeadless(host);
        bot.PutOnHeadwear(Headwear.头饰01);
        // Taken after the headwear is on, so the comparison at the end covers only what the return
        // itself does.
        var saved = PlayerStorageData.CharacterStroageData.Count;
        var inProgress = PlayerStorageData.TempCharacterStroageData;

        var ui = DressUpUIManager.Ins!;
        // With the time scale at 0, scaled time does not advance, so the return must not depend on
        // it.
        Motra.Timing.Time.TimeScale = 0f;
        var button = Motra.UI.RectTransform.Of(ui.ReturnButton!.SceneObject).ScreenRect.Center;
        host.Pointer.Click(button);
        // The second click must not start another load; the single entry expected in Loads proves
        // it.
        host.Pointer.Click(button);
        host.WaitUntil(() => DressUpGameManager.Ins is null, $"the dress-up scene is gone (loads {string.Join(",", bot.Loads)}, hit {Motra.UI.EventSystem.Current?.RaycastFirst(button)?.Name}, button {ui.ReturnButton.Interactable})");
        host.Step(2);

        Assert.Equal([DragPhotoManage.SalonSceneName], bot.Loads);
        Assert.Equal(1f, Motra.Timing.Time.TimeScale);
        Assert.Equal(saved, PlayerStorageData.CharacterStroageData.Count);
        // The unfinished look stays the same object, neither stored as finished nor cleared.
        Assert.Same(inProgress, PlayerStorageData.TempCharacterStroageData);
        Assert.False(PlayerStorageData.HasChangeClothBefore);
    }
}
