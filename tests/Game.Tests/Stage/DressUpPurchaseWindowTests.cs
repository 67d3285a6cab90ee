/*
 * Buys one headwear in a 1366 by 768 window with two taps, the first to stop the car and the
 * second on the item. Pictures are saved before, during and after the heart's flight, but only the
 * purchase itself is asserted. The item's screen point is worked out after the car has stopped,
 * since a point taken earlier could miss it.
 */
using System.Numerics;
using Motra.Mathematics;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>A heart purchase on the car in a real window, pictured as the heart flies and once the item is owned.</summary>
public sealed class DressUpPurchaseWindowTests
{
    [DisplayFact]
    public void A_heart_flies_from_the_counter_to_a_tapped_priced_headwear_and_unlocks_it()
    {
        // Without the tool that finds the window the test fails with the reason, rather than
        // passing without having run.
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(DressUpPurchaseWindowTests);
        using var host = WindowHost.Start(name, 1366, 768);
        host.UseConfiguration("[app]\n");
        // Seeded before the visit is prepared and the area opens, so that what they draw from this
        // generator repeats from run to run.
        EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: false);
        IStageDriver driver = new WindowStageDriver(host, XdoTool.WindowId(name));
        var bot = new DressUpBot(driver);
        bot.Register();
        bot.Open();
        StageShots.Shot(host, "dressup-hearts");
        var camera = DressUpCameraController.Ins!.MainCamera!;

        // A touch on the car stops its drift, so that the item stays under the finger.
        var car = camera.WorldToScreenPoint(DressUpGameManager.Ins!.Car!.Transform.Position + new Vector3(0f, 0.2f, 0f));
        driver.Tap(new Vector2(car.X, car.Y));
        driver.StepSeconds(1);
        // Picks the priced item whose position value is nearest 0.5: of items at 0.4 and 0.8, the
        // distances are 0.1 and 0.3, so the first is tapped.
        var item = DressUpGameManager.Ins!.Car!._createdItems.Where(i => i._canDrag && i.Price > 0 && i.HeadwearToWear is not null).MinBy(i => MathF.Abs(i._currentMove - 0.5f))
            ?? throw new InvalidOperationException("no priced headwear within reach");
        PlayerStorageData.HeartNumber = item.Price;
        var p = camera.WorldToScreenPoint(item.HeadwearParent!.Position);

        driver.Tap(new Vector2(p.X, p.Y));
        // Short enough to catch the heart in the air; the wait for the purchase comes only after
        // the picture.
        driver.StepSeconds(0.25);
        StageShots.Shot(host, "dressup-heart-flying");
        driver.WaitUntil(() => item.Price == 0, "the heart arrives and the headwear is bought", 5);
        driver.StepSeconds(0.8);
        StageShots.Shot(host, "dressup-headwear-bought");

        Assert.Contains(item.HeadwearToWear!.HeadwearType, PlayerStorageData.BoughtHeadwear);
    }
}
