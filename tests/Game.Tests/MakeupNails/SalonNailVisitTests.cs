/*
 * Plays a whole nail visit through the salon with bots, then reads what it saved. The salon host
 * and visit bot bring the game to the nail stage, where a NailBot clips, decorates and dries.
 * Meanwhile a handler on the static push action collects the wanted nail items, and the last saved
 * look is read once the next scene is named.
 */
using Game.Tests.Salon;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Game.Foundation.WantedItems;

namespace Game.Tests.MakeupNails;

public sealed class SalonNailVisitTests
{
    [Fact]
    public void A_first_nail_visit_in_the_salon_decorates_every_nail_of_pimis_hand_and_her_saved_look_keeps_the_colours()
    {
        using var host = SalonWorld.Start(nameof(A_first_nail_visit_in_the_salon_decorates_every_nail_of_pimis_hand_and_her_saved_look_keeps_the_colours));
        SalonVisitBot.NailVisit(host);

        var pushes = new List<Enum>();
        void OnPush(Enum item)
        {
            if (item is NailDecalType or NailDecorateItem)
            {
                pushes.Add(item);
            }
        }

        host.Step(2);
        TargetPropSystem.PushPropAction += OnPush;
        var stage = NailStage.InSalon();
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        var nails = stage.Hand.Nails;
        // Only index 3 can be tapped at first, so the loop below starts there and wraps round to
        // 0, 1 and 2.
        Assert.Equal([3], nails.Select((n, i) => (n, i)).Where(p => p.n.IsSelectable).Select(p => p.i));
        foreach (var nail in nails.Skip(3).Concat(nails.Take(3)))
        {
            bot.DecorateNail(nail);
        }

        bot.Dry();
        // The action is static and would otherwise keep calling into this list.
        TargetPropSystem.PushPropAction -= OnPush;

        // Only the first four nails tapped carry a wanted item (a pattern or a sticker), each pushed once.
        Assert.Equal(4, pushes.Count);
        host.WaitUntil(() => OrvoSceneLoader.NextSceneName is not null, "she leaves for the stage", 40);
        var look = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal(6, look.NailTextureName!.Count);
        Assert.All(look.ReadNailTexture().Values, t => Assert.True(t.GetPixel(32, 32).A > 200));
    }
}
