using Motra.Rendering;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Salon;

/// <summary>The puff that hides the shower cap's swap bursts round her head, also when she is raised for make-up.</summary>
public sealed class CapPuffTests
{
    [Fact]
    public void When_the_make_up_is_done_the_cap_puff_bursts_round_her_head_not_over_her_chin()
    {
        using var host = HeadlessHost.Start(nameof(When_the_make_up_is_done_the_cap_puff_bursts_round_her_head_not_over_her_chin));
        var bot = SalonVisitBot.MakeupVisit(host);
        var customers = BeautyGameManager.Ins!.CharacterManager!;
        var head = customers.CurrentCharacterMakeup!.HeadRenderer!;
        Renderer[] Puff() => customers.Transform.Children
            .Where(c => c.SceneObject.Name.StartsWith(Salovy.Game.Salon.Scene.SalonSetKit.ChangeShowerCapEffect, StringComparison.Ordinal) && c.SceneObject.ActiveInHierarchy)
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<Renderer>(false))
            .Where(r => r.Enabled && r.Bounds.Size.Y > 0f)
            .ToArray();

        bot.PlayMakeup();
        host.WaitUntil(() => Puff().Length > 0, "the cap puff plays as the make-up ends", 20);
        host.Step(6);

        // Her head as the close-up sees it, and the middle of the puff's burst: within a tenth of her head's height.
        var face = head.Bounds;
        var puff = Puff().Select(r => r.Bounds.Center.Y).Average();
        Assert.InRange(puff, face.Center.Y - (face.Size.Y * 0.1f), face.Center.Y + (face.Size.Y * 0.1f));
    }
}
