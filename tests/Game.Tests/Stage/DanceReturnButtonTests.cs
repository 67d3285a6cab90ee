/*
 * Freezes the game through the photo guide, then taps the return button with two fingers at once
 * to check that two clicks lead to one salon load and normal game speed.
 */
using Motra.Timing;
using Motra.UI;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

public sealed class DanceReturnButtonTests
{
    [Fact]
    public void A_two_finger_tap_on_the_return_button_in_the_photo_guides_freeze_loads_the_salon_once_and_unfreezes_the_game()
    {
        using var f = DanceStageFixture.Start(nameof(A_two_finger_tap_on_the_return_button_in_the_photo_guides_freeze_loads_the_salon_once_and_unfreezes_the_game), () =>
        {
            foreach (var customer in new[] { Character.Tumo, Character.Pimi })
            {
                PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = customer, ClothType = Clothing.服装02 });
            }
        });
        var bot = new DanceBot(new HeadlessStageDriver(f.Host));
        bot.PlaceDancers();
        bot.ConfirmDancers();
        bot.Compose(3, 4);
        bot.ConfirmDance();
        f.Host.WaitUntil(() => Time.TimeScale == 0f, "the photo guide freezes the game");

        // Two fingers on the button, lifted in the same frame: two clicks before the scene can change.
        var button = f.Ui.ReturnButton!;
        var at = RectTransform.Of(button.SceneObject).ScreenRect.Center;
        var clicks = 0;
        // Counting the clicks proves that both taps reached the button; without it, a single load
        // could just mean that one tap was lost.
        button.OnClick.AddListener(() => clicks++);
        f.Host.Pointer.Touch(0, at);
        f.Host.Pointer.Touch(1, at + new System.Numerics.Vector2(6f, 0f));
        // Emptying the pending touches lifts both fingers together, and the next step delivers the
        // two clicks.
        f.Host.Backend.PendingInput.Touches.Clear();
        f.Host.Step();
        Assert.Equal(2, clicks);
        Assert.True(f.Ui.IsReturning);
        Assert.Equal(1f, Time.TimeScale);

        // Ten more frames let the load happen and would expose a second one.
        f.Host.Step(10);
        Assert.Equal(1, f.SalonLoads);
        Assert.Equal(1f, Time.TimeScale);
        Assert.DoesNotContain(f.Log, l => l.Contains("即将覆盖为", StringComparison.Ordinal));
    }
}
