using Motra.Bundles;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>The dress-up scene in a real window, played through its own calls, with a screenshot at each phase.</summary>
public sealed class DressUpWindowTests
{
    [DisplayFact]
    public void The_dress_up_scene_draws_the_car_the_wardrobe_and_the_dressed_customer()
    {
        using var host = WindowHost.Start(nameof(The_dress_up_scene_draws_the_car_the_wardrobe_and_the_dressed_customer), 1366, 768);
        StageContent.InstallPimi();
        var prices = new Salovy.AssetBuilder.AssetContext(Path.Combine(host.DataDirectory, "built"));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(prices);
        Resources.Directory = prices.Resources;
        CommonData.CurrentSelectedCharacter = Character.Pimi;
        CommonData.CurrentCharacter = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.默认发型 };
        SceneManager.AddToBuild(DressUpScene.SceneName, DressUpScene.Build);
        SceneManager.LoadScene(DressUpScene.SceneName);
        StageShots.Until(host, () => DressUpGameManager.Ins?.Car is { _hasInited: true } car && (car.Transform.Position - car.MoveInPosition).Length() < 0.01f);
        StageShots.Until(host, () => DressUpGameManager.Ins!.Car!._firstShowTweener is null);
        for (var i = 0; i < 60; i++)
        {
            host.Step();
        }

        StageShots.Shot(host, "dressup-car");
        var game = DressUpGameManager.Ins!;
        game.AddHeadWearToCharacter(game.Car!._createdItems.Find(i => i.HeadwearToWear?.HeadwearType == Headwear.头饰02)!.HeadwearToWear!);
        StageShots.Until(host, () => DressUpUIManager.Ins!.CompleteButton!.SceneObject.ActiveInHierarchy);
        host.Step(40);
        DressUpUIManager.Ins!.CompleteButton!.ButtonOnClick();
        StageShots.Until(host, () => game.Wardrobe!._createdHanger.Count > 1 && game.Wardrobe._createdHanger.TrueForAll(h => h._canControl));
        host.Step(30);
        StageShots.Shot(host, "dressup-wardrobe");
        game.CharacterChangeCloth(game.Wardrobe!._createdHanger.Find(h => h._clothObject?.ClothType == Clothing.服装02)!._clothObject!);
        host.Step(90);
        var dressed = StageShots.Shot(host, "dressup-dressed");
        Assert.True(dressed.Width == 1366);
    }
}
