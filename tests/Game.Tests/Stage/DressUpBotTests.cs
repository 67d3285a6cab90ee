using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DressUpBotTests
{
    [Fact]
    public void A_visit_through_the_change_clothes_button_dresses_her_saves_the_look_and_loads_the_dance_stage()
    {
        using var host = HeadlessHost.Start(nameof(A_visit_through_the_change_clothes_button_dresses_her_saves_the_look_and_loads_the_dance_stage));
        host.UseConfiguration("[app]\n");
        Motra.Mathematics.EngineRandom.InitState(5);
        StageContent.InstallPimi();
        var prices = new Salovy.AssetBuilder.AssetContext(System.IO.Path.Combine(host.DataDirectory, "built"));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(prices);
        Motra.Bundles.Resources.Directory = prices.Resources;
        var look = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.默认发型 };
        CommonData.CurrentSelectedCharacter = Character.Pimi;
        CommonData.CurrentCharacter = look;
        PlayerStorageData.TempCharacterStroageData = look;
        BeautyGameManager.isPosePhotoScene = false;
        var bot = new DressUpBot(host);
        bot.Register();

        try
        {
            bot.Open();
            bot.PutOnHeadwear(Headwear.头饰01);
            Assert.Equal(Headwear.头饰01, CommonData.CurrentCharacter.HeadwearType);
            bot.ConfirmHeadwear();
            bot.PutOnCloth(Clothing.服装01);
            Assert.Equal(Clothing.服装01, CommonData.CurrentCharacter.ClothType);
            bot.Complete();
        }
        catch (Exception e) when (e is TimeoutException or Xunit.Sdk.XunitException)
        {
            throw new InvalidOperationException(e.Message + "\n" + string.Join("\n", host.Log.Where(l => !l.Contains("音频", StringComparison.Ordinal)).TakeLast(25)), e);
        }

        Assert.Equal(["舞台"], bot.Loads);
        var saved = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal((Headwear.头饰01, Clothing.服装01), (saved.HeadwearType, saved.ClothType));
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        Assert.True(BeautyGameManager.isPosePhotoScene);
        Assert.True(PlayerStorageData.HasChangeClothBefore);
    }
}
