/*
 * Plays one dress-up visit from start to end in a real window and checks the pictures taken, the
 * scene loaded and the outfit saved. The bot drives the game through a window driver, and two
 * local callbacks add their screenshot titles to one shared list, so the final comparison checks
 * the order of the phases too. The visit must be prepared and the bot registered before the scene
 * opens.
 */
using Motra.Mathematics;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>The dress-up bot in a real window, its pointer moved and pressed through the X server, with a screenshot at each phase.</summary>
public sealed class DressUpWindowTests
{
    [DisplayFact]
    public void The_dress_up_scene_played_by_pointer_in_a_window_dresses_her_and_loads_the_dance_stage()
    {
        // Without the pointer tool the test fails with the tool's reason instead of passing
        // unplayed.
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        // The host and the window lookup must get the same name, or the driver would not find this
        // window.
        var name = nameof(DressUpWindowTests);
        using var host = WindowHost.Start(name, 1366, 768);
        host.UseConfiguration("[app]\n");
        EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: true);
        var shots = new List<string>();
        var bot = new DressUpBot(new WindowStageDriver(host, XdoTool.WindowId(name)), title =>
        {
            // The bot's own pictures are taken three frames later, whereas Picture below shoots
            // the current frame without stepping.
            host.Step(3);
            StageShots.Shot(host, title);
            shots.Add(title);
        });
        bot.Register();

        void Picture(string title)
        {
            StageShots.Shot(host, title);
            shots.Add(title);
        }

        bot.Open();
        bot.WaitForMarks(Picture);
        bot.PutOnHeadwear(Headwear.头饰01);
        bot.ConfirmHeadwear();
        bot.PutOnCloth(Clothing.服装01);
        bot.WaitForClothMark(Picture);
        bot.Complete();

        Assert.Equal(["dressup-car", "dressup-car-mark", "dressup-wardrobe", "dressup-dressed", "dressup-wardrobe-mark"], shots);
        Assert.Equal(["舞台"], bot.Loads);
        // The visit's record is read as the last one in the list.
        var saved = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal((Headwear.头饰01, Clothing.服装01), (saved.HeadwearType, saved.ClothType));
    }
}
