/*
 * Plays salon visits from start to finish in a headless host and checks what they leave behind:
 * the task given, the saved look, the next scene and the state of the customer's hair. A
 * SalonVisitBot plays the child's part in a fixed order: pick a customer, await the task's start,
 * then play its steps. The game advances only as the host steps or waits, so checks come after
 * those calls. Progress lives in statics such as PlayerStorageData and OrvoSceneLoader, which a
 * test sets before the salon loads when it needs another starting point.
 */
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Salon;

public sealed class FirstVisitTests
{
    /// <summary>
    /// Both visits run in one host because the second depends on what the first stored: finishing
    /// the hair task leaves IsGuideTargetProp true, and make-up is then the task expected after the
    /// reload.
    /// </summary>
    [Fact]
    public void The_first_visit_after_installing_is_a_hair_task_that_ends_on_the_pose_stage_and_the_next_on_the_dance_stage()
    {
        using var host = SalonWorld.Start(nameof(The_first_visit_after_installing_is_a_hair_task_that_ends_on_the_pose_stage_and_the_next_on_the_dance_stage));
        var bot = new SalonVisitBot(host);
        host.Step(4);
        Assert.Equal([BeautyItems.美发], BeautyTaskSystem.Ins!.CurrentBeautyItemsList);
        Assert.Equal([BeautyHair.选假发, BeautyHair.染发], TargetPropSystem.BeautyHairTask);

        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var design = bot.PlayHair(Hairstyles.发型1, HairColoringElement.苹果);
        host.WaitUntil(() => OrvoSceneLoader.NextSceneName is not null, "she leaves for the stage", 30);

        Assert.Equal(BeautyGameManager.PosePhotoScene, OrvoSceneLoader.NextSceneName);
        Assert.True(TargetPropSystem.HairPropUseStatus![Hairstyles.发型1]);
        Assert.True(TargetPropSystem.HairPropUseStatus![HairColoringElement.苹果]);
        Assert.Equal(0.5f, PropFrameUIManage.starFillMountValue, 3);
        Assert.True(PlayerStorageData.IsGuideTargetProp);
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        // The finished look is read from the end of the list, once the temporary slot is empty
        // again.
        var look = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal(Character.Pimi, look.CharacterType);
        Assert.Equal(Hairstyles.发型1, look.HairType);
        Assert.Equal(design, look.DryerElement);
        // Rules out the previous check passing merely because the bot's design and the saved one
        // were both None.
        Assert.NotEqual(HairDryerElement.None, design);
        Assert.True(look.HairLength > 0f);

        // The dye is painted into the colour pictures; the look's own hair colour is the worn wig's, her starting one.
        var wig = BeautyGameManager.Ins!.CharacterManager!.GetCharacterHair()!;
        Assert.Equal(Hairstyles.发型1, wig.HairstyleType);
        Assert.Equal(wig.HairColor, look.GetHairColor());
        Assert.Equal(CommonData.PimiOriginalHairColor, look.GetHairColor());
        Assert.NotNull(look.HairColorName);
        // A saved name may be stored with or without its extension, so either file counts; the
        // name doubles as the failure message.
        Assert.All(look.HairColorName!, name => Assert.True(File.Exists(Path.Combine(CommonData.AssetSavePath, name + ".png")) || File.Exists(Path.Combine(CommonData.AssetSavePath, name)), name));

        // Read back as a rebuild reads them, the pictures carry the sprayed apple by the judge's rule.
        var apple = HairDyeColours.PaintOf(HairColoringElement.苹果);
        // A pixel counts only when red, green and blue are all near the apple paint, and the count
        // is summed over all the pictures, so the threshold below applies to the total.
        var painted = look.ReadHairColorTexture()!.OfType<Motra.Rendering.Texture2D>().Sum(t => t.GetPixels32().Count(p => Near(p.R, apple.R) && Near(p.G, apple.G) && Near(p.B, apple.B)));
        Assert.True(painted > 200, $"{painted} apple pixels in the saved colour pictures");
        Assert.False(BeautyGameManager.isPosePhotoScene);

        // The second visit of the run: the guide gives make-up, and the stage after it is the dance stage.
        OrvoSceneLoader.NextSceneName = null;
        // NextSceneName was cleared just above because the wait for the second departure ends on
        // any non-null value; the old pose stage name would end it at once.
        OrvoSceneLoader.LoadSceneComplete();
        Motra.Scenes.SceneManager.LoadScene(0);
        host.Step(4);
        Assert.Equal([BeautyItems.美妆], BeautyTaskSystem.Ins!.CurrentBeautyItemsList);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美妆);
        bot.PlayMakeup();
        host.WaitUntil(() => OrvoSceneLoader.NextSceneName is not null, "she leaves for the stage again", 30);
        Assert.Equal(BeautyGameManager.DanceScene, OrvoSceneLoader.NextSceneName);
    }

    [Fact]
    public void The_make_up_close_up_shows_her_whole_face_clear_of_the_screen_s_edges()
    {
        using var host = Salovy.Testing.HeadlessHost.Start(nameof(The_make_up_close_up_shows_her_whole_face_clear_of_the_screen_s_edges));

        // A child past the first visit's guide is given make-up next.
        PlayerStorageData.IsGuideTargetProp = true;
        // The flag has to be in place before the salon loads, since the task list is checked only
        // a few steps later.
        SalonWorld.Load();
        host.Step(4);
        Assert.Equal([BeautyItems.美妆], BeautyTaskSystem.Ins!.CurrentBeautyItemsList);
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美妆);
        var makeup = bot.MakeupPlayer();
        makeup.WaitForTab(MakeupStep.口红);

        // Lips, lids, cheeks and brows: where a tool's tip must go, with room for the hand holding it.
        var height = Motra.Platform.Screen.Height;
        foreach (var step in new[] { MakeupStep.口红, MakeupStep.眼影, MakeupStep.腮红, MakeupStep.眉毛 })
        {
            // On a screen 768 pixels high, each target's Y must lie between 115.2 and 652.8.
            Assert.All(makeup.Targets(step), p => Assert.InRange(p.Y, 0.15f * height, 0.85f * height));
        }
    }

    [Theory]
    [InlineData(Character.Tumo)]
    [InlineData(Character.Rolu)]
    [InlineData(Character.Vesi)]
    public void The_tweezer_clears_every_piece_of_junk_off_a_customer_s_own_hair_and_the_wash_begins(Character customer)
    {
        using var host = Salovy.Testing.HeadlessHost.Start(nameof(The_tweezer_clears_every_piece_of_junk_off_a_customer_s_own_hair_and_the_wash_begins) + customer);
        // Her package is installed before the salon loads, so that her card can find it; First
        // throws if she has no style.
        SalonWorld.InstallCustomer(Salovy.AssetBuilder.Content.Customers.CustomerStyle.All.First(s => s.Character == customer));
        SalonWorld.Load();
        host.Step(4);
        var bot = new SalonVisitBot(host);

        // Her card takes the tap once its download item has found her package on disk.
        bot.PickCustomer(customer);
        // The null-conditional makes a missing customer fail as an unequal value instead of a null
        // reference.
        Assert.Equal(customer, BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter?.CharacterType);
        bot.AwaitTaskStart(BeautyItems.美发);
        bot.ClearJunk();

        var hair = BeautyGameManager.Ins!.CharacterManager!.GetCharacterHair()!;
        Assert.Empty(hair.SceneObject.GetComponent<Salovy.Game.Hair.WashHairHair>()!.PickableJunk);
        // Checks the scene objects as well as the hair's own list: a piece named with JunkName and
        // an opening bracket may remain only if already destroyed.
        Assert.DoesNotContain(hair.SceneObject.GetComponentsInChildren<Motra.Objects.Transform>(true), t => t.SceneObject.Name.StartsWith(Salovy.Game.Hair.WashHairTweezer.JunkName + "(", StringComparison.Ordinal) && !t.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Scales the byte to 0..1 before comparing, so 51 becomes 0.2; a difference equal to the
    /// tolerance still counts as near.
    /// </summary>
    private static bool Near(byte channel, float value) => MathF.Abs((channel / 255f) - value) <= DyeColourMatch.Tolerance;
}
