/*
 * Plays the dance stage from placing dancers to the rating with a scripted bot that acts through a
 * headless driver. Each test starts its own fixture, whose callback stores customers with outfits
 * so that there are backup dancers to place. The bot's steps have to run in the order of play,
 * since each one works on the screen that the previous one leaves. The first test checks the state
 * between steps; the second goes straight to the rating and follows the egg machine to the salon.
 */
using Motra.Timing;
using Pombel.Orvo;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

public sealed class DanceBotTests
{
    [Fact]
    public void A_child_places_two_dancers_composes_a_dance_takes_photos_opens_the_album_and_reaches_the_rating()
    {
        using var f = DanceStageFixture.Start(nameof(A_child_places_two_dancers_composes_a_dance_takes_photos_opens_the_album_and_reaches_the_rating), () =>
        {
            // More stored looks than the list shows at once, so it scrolls.
            foreach (var customer in new[] { Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi })
            {
                PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = customer, ClothType = Clothing.服装02 });
            }
        });
        var bot = new DanceBot(new HeadlessStageDriver(f.Host));

        bot.PlaceDancers();

        Assert.True(bot.ScrolledBy > 0.05f, "the sideways drag scrolled the list by " + bot.ScrolledBy);
        var manager = f.Game.CharacterManager!;
        Assert.Equal(2, manager.AddedCharacters.Count);
        Assert.NotSame(manager.AddedCharacterPosition[0], manager.AddedCharacterPosition[1]);
        Assert.All(manager.AddedCharacters, d => Assert.Equal(0, d.SceneObject.Layer));
        Assert.All(manager.AddedCharacters, d => Assert.True(StageContent.Wearing(d).Outfit, "a backup dancer wears her saved outfit"));

        bot.ConfirmDancers();

        var design = f.Ui.DesignUI!;
        Assert.Equal(2, design.FilledCount());
        Assert.True(DanceUIGuide.Ins!.IsShowing);

        // Compose counts cells from 1, so 3 and 4 fill Slots[2] and Slots[3]; the first two cells
        // were already filled.
        bot.Compose(3, 4);
        Assert.True(design.Slots[2].IsFilled && design.Slots[3].IsFilled);
        Assert.False(DanceUIGuide.Ins.IsShowing);
        Assert.True(PlayerStorageData.HasGuideDesignDance);
        Assert.True(design.IsRun);

        bot.ConfirmDance();
        f.Host.Step(2);
        Assert.All(design.Items.Concat<Motra.Objects.ScriptComponent>(design.Slots), c =>
        {
            // Y is measured upwards from the bottom edge, so Y + Height is the top of the
            // rectangle: Y = -120 with Height = 120 gives 0 and passes, and up to half a pixel may
            // show.
            var r = Motra.UI.RectTransform.Of(c.SceneObject).ScreenRect;
            Assert.True(r.Y + r.Height <= 0.5f, $"{c.SceneObject.Name} peeks {r.Y + r.Height} px over the bottom edge in the final dance");
        });
        bot.GuidedPhotos();
        var photos = f.Ui.PhotoCountdownIns!.PhotoScoreList!;
        Assert.Equal(Salovy.Game.Stage.Photos.PhotoFace.哭脸, photos[0].PhotoFaceType);
        Assert.Equal(0f, photos[0].Score);
        Assert.Equal(Salovy.Game.Stage.Photos.PhotoFace.笑脸, photos[1].PhotoFaceType);
        Assert.True(photos[1].Score >= 50f);
        Assert.True(PhotoGuide.isGuide());

        bot.PhotoButtonTwice();
        Assert.Equal(2, PlayerStorageData.PhotosName.Count);
        bot.OpenAlbum(rights: 2);
        var names = PlayerStorageData.PhotosName;
        // The album opens on the last stored name; one step right shows the first, and a second
        // step wraps round to the last.
        Assert.Equal([names[1], names[0], names[1]], bot.Shown);
        PhotoFiles.Flush();
        Assert.All(names, n => Assert.True(File.Exists(PictureFiles.PathOf(n))));

        var rating = f.Ui.DragPhotoMangeIns!;
        var returnButton = f.Ui.ReturnButton!;
        // The count goes in as a function so that the bot can read its current value while it
        // plays, not a number fixed at the call.
        bot.Rate(() => f.SalonLoads);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(returnButton.Interactable);
        Assert.Same(photos, rating.PhotoScoreList);
        Assert.DoesNotContain(f.Log, l => l.Contains("never left her bow", StringComparison.Ordinal));
        // Three more seconds give a second load time to show up.
        f.Host.StepSeconds(3);
        Assert.Equal(1, f.SalonLoads);
    }

    [Fact]
    public void With_the_machine_switched_on_the_dance_rating_ends_in_one_draw_and_then_one_salon_load()
    {
        using var f = DanceStageFixture.Start(nameof(With_the_machine_switched_on_the_dance_rating_ends_in_one_draw_and_then_one_salon_load), () =>
        {
            foreach (var customer in new[] { Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi })
            {
                PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = customer, ClothType = Clothing.服装03 });
            }

            // A fixed seed makes the random sequence behind the draw the same from run to run.
            Salovy.Game.Stage.Lottery.LotteryManage.Random = new Random(11);
        }, eggMachine: true);
        var driver = new HeadlessStageDriver(f.Host);
        new DanceBot(driver).PlayToRating(() => f.SalonLoads);

        // With the machine on, the end of the rating must not load the salon yet; that waits for
        // the draw.
        Assert.Equal(0, f.SalonLoads);
        var machine = new EggMachineBot(driver);
        machine.Draw();
        Assert.Equal(3, machine.LitStars);
        Assert.NotNull(machine.Egg!.Prize);
        f.Host.WaitUntil(() => f.SalonLoads > 0, "the salon after the egg", 20);
        // WaitUntil stops at the first load, so further time has to pass before a second one could
        // be noticed.
        f.Host.StepSeconds(2);
        Assert.Equal(1, f.SalonLoads);
    }
}
