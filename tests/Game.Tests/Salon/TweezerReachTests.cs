using System.Numerics;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Salon;

namespace Game.Tests.Salon;

/// <summary>
/// A child lifts the tweezer by its handle and moves the finger straight onto the highest piece of junk: the tips come
/// under the finger as the drag begins and stay there, so they reach it however high on her head it sits.
/// </summary>
public sealed class TweezerReachTests
{
    [Fact]
    public void The_tips_come_under_the_finger_and_follow_it_onto_the_highest_piece()
    {
        using var host = SalonWorld.Start(nameof(The_tips_come_under_the_finger_and_follow_it_onto_the_highest_piece));
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var game = BeautyGameManager.Ins!;
        var camera = BeautyCameraController.Ins!.MainCamera!;
        var wash = (WashHairTools)game.PropsManager!.WashHairProp!;
        var tweezer = wash.Tweezer!;
        var junk = game.CharacterManager!.GetCharacterHair()!.SceneObject.GetComponent<WashHairHair>()!;
        host.WaitUntil(() => wash.CleanTools?.ActiveSelf == true && tweezer.CanDrag && junk.PickableJunk.Count > 0 && EventSystem.Current is { Enabled: true } && !Tween.IsTweening(camera), "junk tools out and junk planted");
        host.StepSeconds(0.6);

        var highest = junk.PickableJunk.OrderByDescending(j => j.Transform.Position.Y).First();
        var handle = SalonVisitBot.ScreenOf(tweezer.Transform.Position);
        var target = SalonVisitBot.ScreenOf(highest.Transform.Position);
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
        Assert.True(Vector2.Distance(SalonVisitBot.ScreenOf(tweezer.HitCollider!.Position), target) < 6f, $"the tips stop at {SalonVisitBot.ScreenOf(tweezer.HitCollider!.Position)}, short of the piece at {target}");
        Assert.True(tweezer.IsPicking, $"nothing gripped on the way to the piece at {target}");
        host.Pointer.Up(target);
    }
}
