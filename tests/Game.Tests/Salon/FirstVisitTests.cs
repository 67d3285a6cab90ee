using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;

namespace Game.Tests.Salon;

public sealed class FirstVisitTests
{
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
        bot.ClearJunk();
        bot.Wash();
        bot.DropWig(Hairstyles.发型1);
        bot.ConfirmWig();
        bot.ConfirmLength();
        bot.Dye(HairColoringElement.苹果);
        bot.Design(HairDryerElement.花色03);
        host.WaitUntil(() => OrvoSceneLoader.NextSceneName is not null, "she leaves for the stage", 30);

        Assert.Equal(BeautyGameManager.PosePhotoScene, OrvoSceneLoader.NextSceneName);
        Assert.True(TargetPropSystem.HairPropUseStatus![Hairstyles.发型1]);
        Assert.True(TargetPropSystem.HairPropUseStatus![HairColoringElement.苹果]);
        Assert.Equal(0.5f, PropFrameUIManage.starFillMountValue, 3);
        Assert.True(PlayerStorageData.IsGuideTargetProp);
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        var look = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal(Character.Pimi, look.CharacterType);
        Assert.Equal(Hairstyles.发型1, look.HairType);
        Assert.Equal(HairDryerElement.花色03, look.DryerElement);
        Assert.True(look.HairLength > 0f);
        Assert.NotNull(look.HairColorName);
        Assert.All(look.HairColorName!, name => Assert.True(File.Exists(Path.Combine(CommonData.AssetSavePath, name + ".png")) || File.Exists(Path.Combine(CommonData.AssetSavePath, name)), name));
        Assert.False(BeautyGameManager.isPosePhotoScene);

        // The second visit of the run: the guide gives make-up, and the stage after it is the dance stage.
        OrvoSceneLoader.NextSceneName = null;
        OrvoSceneLoader.LoadSceneComplete();
        Motra.Scenes.SceneManager.LoadScene(0);
        host.Step(4);
        Assert.Equal([BeautyItems.美妆], BeautyTaskSystem.Ins!.CurrentBeautyItemsList);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美妆);
        bot.FinishMakeup();
        host.WaitUntil(() => OrvoSceneLoader.NextSceneName is not null, "she leaves for the stage again", 30);
        Assert.Equal(BeautyGameManager.DanceScene, OrvoSceneLoader.NextSceneName);
    }
}
