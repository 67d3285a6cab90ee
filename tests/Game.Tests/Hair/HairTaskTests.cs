/*
 * Plays the hair task from start to end with a HairBot that works through the pointer, on simple
 * test hair and on the customers' own built hair. Each test starts a headless host, builds a
 * HairStage on it, runs two frames and then lets the bot act. The outcome is judged by the stage's
 * hair and salon and by the look saved in CommonData.CurrentCharacter, which the task fills in as
 * it goes.
 */
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair;
using Salovy.Testing;

namespace Game.Tests.Hair;

public sealed class HairTaskTests
{
    /// <summary>
    /// Covers the four combinations of bang and pigtail, one customer for each.
    /// </summary>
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
        // The customer is added to the name so that the cases of one theory don't share a host
        // name.
        using var host = HeadlessHost.Start(nameof(A_bot_plays_the_whole_hair_task_through_the_pointer) + customer);
        var stage = HairStage.Build(customer, bang, pigtail);
        var bot = new HairBot(new Game.Tests.Stage.HeadlessStageDriver(host), stage);
        host.Step(2);
        var (dye, design) = bot.PlayWholeTask(bang);

        Assert.InRange(stage.Hair.Data.HairLength, 1f, 99f);
        Assert.Contains(dye, stage.Salon.DyeUses);
        Assert.True(stage.Salon.Done);
        var look = CommonData.CurrentCharacter;
        Assert.Equal((Hairstyles.发型1, design), (look.HairType, look.DryerElement));
        // The number of saved pictures follows from the hair's parts: two with pigtails or one
        // without, plus one for a bang. Vesi has both and gives 3, Pimi has neither and gives 1.
        Assert.Equal(pigtail ? 2 + (bang ? 1 : 0) : 1 + (bang ? 1 : 0), look.HairColorName!.Length);
        // Counts the dye in the saved pictures, not on the live hair, so it also proves that the
        // colouring was stored. More than 200 pixels is the judge's own limit.
        Assert.True(new DyeColourMatch(Salovy.Game.Hair.HairDyeColours.PaintOf(dye)).Count(ReadPictures(look)) > 200);
    }

    [Theory]
    [InlineData(Character.Pimi, Hairstyles.发型1)]
    [InlineData(Character.Tumo, Hairstyles.发型2)]
    [InlineData(Character.Rolu, Hairstyles.发型1)]
    [InlineData(Character.Vesi, Hairstyles.发型3)]
    public void A_bot_plays_the_whole_hair_task_on_a_customer_s_own_built_hair(Character customer, Hairstyles wig)
    {
        using var host = HeadlessHost.Start(nameof(A_bot_plays_the_whole_hair_task_on_a_customer_s_own_built_hair) + customer);
        // The hairstyle is bought before the stage is built, so the customer already owns it when
        // the bot comes to pick it.
        PlayerStorageData.BuyHair(wig);
        var stage = HairStage.Build(customer, bang: false, pigtail: false, customerHair: Salovy.Game.Foundation.Content.ContentNames.ArrivalHair);
        var bot = new HairBot(new Game.Tests.Stage.HeadlessStageDriver(host), stage);
        host.Step(2);
        // The bang depends on the wig that is put on, not on the arrival hair, so it is asked of
        // the wig here and passed to the bot.
        var bang = Salovy.Game.Foundation.Content.ContentNames.HasOwnBang(wig);
        var (dye, design) = bot.PlayWholeTask(bang, wig);

        // Her own model of the dropped hairstyle took the arrival hair's place, with the bang it comes with.
        Assert.Equal((wig.ToString(), wig), (stage.Hair.Root.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal), stage.Hair.Data.HairstyleType));
        Assert.Equal(bang, stage.Hair.Data.BangType != BangStyles.None);
        Assert.True(stage.Salon.Done);
        var look = CommonData.CurrentCharacter;
        Assert.Equal((wig, design), (look.HairType, look.DryerElement));
        Assert.InRange(look.HairLength, 1f, 99f);
        // Built hair gives two pictures, and a third when the wig has its own bang.
        Assert.Equal(2 + (bang ? 1 : 0), look.HairColorName!.Length);
        Assert.True(new DyeColourMatch(Salovy.Game.Hair.HairDyeColours.PaintOf(dye)).Count(ReadPictures(look)) > 200);
    }

    [Theory]
    [InlineData(Character.Tumo, "初始发型")]
    [InlineData(Character.Rolu, "初始发型")]
    public void The_tweezer_carries_every_piece_of_junk_off_a_customer_s_own_hair(Character customer, string hairName)
    {
        using var host = HeadlessHost.Start(nameof(The_tweezer_carries_every_piece_of_junk_off_a_customer_s_own_hair) + customer);
        var stage = HairStage.Build(customer, bang: false, pigtail: false, customerHair: hairName);
        var bot = new HairBot(new Game.Tests.Stage.HeadlessStageDriver(host), stage);
        host.Step(2);
        // Starts the cleaning step directly, because this test doesn't play the whole task.
        stage.Salon.StartCleanHair();
        bot.PickAllJunk();

        Assert.Empty(stage.Hair.Wash.PickableJunk);
        // An empty junk list alone could leave the last piece in the tweezer, so the tweezer must
        // also hold nothing and have stopped picking.
        Assert.Null(stage.Props.WashSet.Tweezer!.CurrentJunk);
        Assert.False(stage.Props.WashSet.Tweezer.IsPicking);
    }

    /// <summary>
    /// Copies the saved textures onto 256 by 256 canvases, the type that DyeColourMatch.Count
    /// takes. A look without saved pictures makes this throw, which fails the test.
    /// </summary>
    private static List<Motra.Rendering.PaintCanvas> ReadPictures(Salovy.Game.Foundation.Characters.CharacterData look) =>
        [.. look.ReadHairColorTexture()!.Select(t =>
        {
            var canvas = new Motra.Rendering.PaintCanvas(256, 256);
            canvas.CopyFrom(t!);
            return canvas;
        })];

}
