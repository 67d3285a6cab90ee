using System.Numerics;
using Motra.Tweening;
using Motra.UI;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Salon;

namespace Game.Tests.Salon;

/// <summary>
/// A child lifts the tweezer by its handle and moves the finger straight onto each piece of junk, the highest first:
/// the tips come under the finger as the drag begins and stay there, so they reach every piece however high on her
/// head it sits, with the international channel's guard keeping dragged items out from under the top banner.
/// </summary>
public sealed class TweezerReachTests
{
    [Theory]
    [InlineData(Character.Pimi)]
    [InlineData(Character.Tumo)]
    [InlineData(Character.Rolu)]
    [InlineData(Character.Vesi)]
    public void The_tips_come_under_the_finger_and_follow_it_onto_every_piece_with_the_banner_guard_on(Character customer)
    {
        using var host = Salovy.Testing.HeadlessHost.Start(nameof(The_tips_come_under_the_finger_and_follow_it_onto_every_piece_with_the_banner_guard_on) + customer);
        if (customer != Character.Pimi)
        {
            SalonWorld.InstallCustomer(CustomerStyle.All.First(s => s.Character == customer));
        }

        SalonWorld.Load();
        host.Step(4);

        var bot = new SalonVisitBot(host);
        bot.PickCustomer(customer);
        bot.AwaitTaskStart(BeautyItems.美发);
        BannerUtility.Ins.IsBanDragLimit = true;
        var game = BeautyGameManager.Ins!;
        var camera = BeautyCameraController.Ins!.MainCamera!;
        var wash = (WashHairTools)game.PropsManager!.WashHairProp!;
        var tweezer = wash.Tweezer!;
        var junk = game.CharacterManager!.GetCharacterHair()!.SceneObject.GetComponent<WashHairHair>()!;
        host.WaitUntil(() => wash.CleanTools?.ActiveSelf == true && tweezer.CanDrag && junk.PickableJunk.Count > 0 && EventSystem.Current is { Enabled: true } && !Tween.IsTweening(camera), "junk tools out and junk planted");
        host.StepSeconds(0.6);

        var reached = new List<string>();
        while (junk.PickableJunk.Count > 0)
        {
            host.WaitUntil(() => tweezer.CanDrag && EventSystem.Current is { Enabled: true }, "the tweezer is back");
            var piece = junk.PickableJunk.OrderByDescending(j => j.Transform.Position.Y).First();
            var before = junk.PickableJunk.Count;
            var handle = SalonVisitBot.ScreenOf(tweezer.Transform.Position);
            var target = SalonVisitBot.ScreenOf(piece.Transform.Position);
            host.Pointer.Down(handle);
            var start = handle + new Vector2(0f, 14f);
            host.Pointer.MoveTo(start);
            // Within a few pixels: the tweezer goes on growing about its middle for a moment after the press.
            Assert.True(Vector2.Distance(SalonVisitBot.ScreenOf(tweezer.HitCollider!.Position), start) < 6f, $"the tips are at {SalonVisitBot.ScreenOf(tweezer.HitCollider!.Position)}, the finger at {start}");

            for (var i = 1; i <= 20; i++)
            {
                host.Pointer.MoveTo(Vector2.Lerp(start, target, i / 20f));
            }

            // The tips end on the piece, however high it sits (they may take another piece on the way).
            var tips = SalonVisitBot.ScreenOf(tweezer.HitCollider!.Position);
            Assert.True(Vector2.Distance(tips, target) < 6f, $"the tips stop at {tips}, short of the piece at {target} (reached before: {string.Join(", ", reached)})");
            Assert.True(tweezer.IsPicking, $"nothing gripped on the way to the piece at {target}");
            reached.Add($"{target.X:0},{target.Y:0}");
            host.Pointer.Up(target);
            host.WaitUntil(() => junk.PickableJunk.Count < before && !tweezer.IsPicking, "a piece in the box");
        }

        host.WaitUntil(() => wash.Sprayer!.SceneObject.ActiveInHierarchy, "the wash begins");
    }
}
