using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair;
using Salovy.Testing;

namespace Game.Tests.Hair;

public sealed class HairTaskTests
{
    public static TheoryData<Character, bool, bool> Customers => new()
    {
        { Character.Pimi, false, false },
        { Character.Tumo, true, false },
        { Character.Rolu, false, true },
        { Character.Vesi, true, true },
    };

    [Theory]
    [MemberData(nameof(Customers))]
    public void A_bot_plays_the_whole_hair_task_through_the_pointer(Character customer, bool bang, bool pigtail)
    {
        using var host = HeadlessHost.Start(nameof(A_bot_plays_the_whole_hair_task_through_the_pointer) + customer);
        var stage = HairStage.Build(customer, bang, pigtail);
        var bot = new HairBot(host, stage);
        host.Step(2);
        stage.Salon.StartCleanHair();

        bot.PickAllJunk();
        bot.Wash();
        bot.Confirm(FindConfirm("洗头确认"));

        bot.ChooseWig(Hairstyles.发型1);
        bot.Confirm(stage.Panels.Wig.CompleteButton!);
        Assert.Contains("StartHairRegulation 13", stage.Salon.Steps);

        bot.SetLength();
        bot.Confirm(stage.Panels.Length.CompleteButton!);
        if (bang)
        {
            host.Pointer.Click(bot.UiScreenOf(stage.Panels.Length.ChangeBangButton!.Transform));
            bot.Confirm(stage.Panels.Length.CompleteButton!);
        }

        Assert.InRange(stage.Hair.Data.HairLength, 1f, 99f);
        var dye = bot.Dye();
        bot.Confirm(stage.Panels.Dye.CompleteButton!);
        Assert.Contains(dye, stage.Salon.DyeUses);

        var design = bot.Design();
        bot.Confirm(stage.Panels.Design.CompleteButton!);

        Assert.True(stage.Salon.Done);
        var look = CommonData.CurrentCharacter;
        Assert.Equal((Hairstyles.发型1, design), (look.HairType, look.DryerElement));
        Assert.Equal(pigtail ? 2 + (bang ? 1 : 0) : 1 + (bang ? 1 : 0), look.HairColorName!.Length);
        Assert.True(new DyeColourMatch(Salovy.Game.Hair.HairDyeColours.PaintOf(dye)).Count(ReadPictures(look)) > 200);
    }

    private static List<Motra.Rendering.PaintCanvas> ReadPictures(Salovy.Game.Foundation.Characters.CharacterData look) =>
        [.. look.ReadHairColorTexture()!.Select(t =>
        {
            var canvas = new Motra.Rendering.PaintCanvas(256, 256);
            canvas.CopyFrom(t!);
            return canvas;
        })];

    private static Salovy.Game.Foundation.Widgets.SalovyConfirmButton FindConfirm(string name) =>
        Motra.Objects.EngineObject.FindObjectsOfType<Salovy.Game.Foundation.Widgets.SalovyConfirmButton>(true).First(b => b.SceneObject.Name == name);
}
