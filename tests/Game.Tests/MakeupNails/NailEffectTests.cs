using System.Numerics;
using Motra.Objects;
using Motra.Particles;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>The nail steps' effect groups as the pointer meets them: the file's sparkle, and a customer who has none.</summary>
public sealed class NailEffectTests
{
    [Fact]
    public void The_files_sparkle_keeps_playing_while_one_working_point_is_on_a_nail_and_returns_at_once_after_a_slip()
    {
        using var host = HeadlessHost.Start();
        var stage = NailStage.Build(TestHands.Build(2));
        var bot = new NailBot(host, stage);
        host.WaitUntil(() => stage.Manager.CurrentHand is not null, "hand loaded");
        foreach (var each in stage.Hand.Nails)
        {
            bot.Clip(each);
        }

        var file = stage.Manager.NailPolisher!;
        host.WaitUntil(() => file.CanDrag, "file ready");
        var sparkle = file.PolishEffect.Single(e => e.SceneObject.Name.Contains(nameof(Character.Pimi), StringComparison.Ordinal));
        var nail = stage.Hand.Nails[0];
        var plate = bot.ScreenOf(nail.Transform.Position);
        var pointer = bot.ScreenOf(file.Transform.Position);
        host.Pointer.Down(pointer);
        pointer += new Vector2(20f, 0f);
        host.Pointer.MoveTo(pointer);
        host.Pointer.MoveTo(pointer += new Vector2(20f, 0f));

        // Where each working point lies from the finger, read once the file is in hand.
        Vector2 Offset(int point) => bot.ScreenOf(file.RayPosition[point].Position) - bot.ScreenOf(file.Transform.Position);
        bool OnNail(int point) => NailRays.Hits(stage.Main, bot.ScreenOf(file.RayPosition[point].Position)).Any(h => h.Collider.SceneObject.Name == NailBeautyNailPolisher.POLISH_NAIL_NAME);

        // The upper point on the nail's plate, the lower one below it, off every nail.
        var oneOn = plate - Offset(1);
        host.Pointer.MoveTo(oneOn);
        Assert.True(OnNail(1) && !OnNail(0), "the working points do not straddle the nail's edge");
        for (var i = 0; i < 12; i++)
        {
            host.Pointer.MoveTo(oneOn + new Vector2((i % 2) * 3f, 0f));
            Assert.True(sparkle.SceneObject.ActiveSelf && Emitting(sparkle), $"the sparkle went out at event {i} with one point on the nail");
        }

        // Both points off the nails: it stops emitting now and hides a second later.
        var off = oneOn + new Vector2(0f, -plate.Y + 10f);
        host.Pointer.MoveTo(off);
        Assert.False(OnNail(0) || OnNail(1));
        Assert.False(Emitting(sparkle));
        Assert.True(sparkle.SceneObject.ActiveSelf, "hidden at once");
        for (var i = 0; i < 18; i++)
        {
            host.Pointer.MoveTo(off + new Vector2((i % 2) * 3f, 0f));
        }

        // Back on the nail within that second: it sparkles again, and the hide that was pending does not put it out.
        host.Pointer.MoveTo(oneOn);
        Assert.True(Emitting(sparkle), "the sparkle did not come back after a slip off the nail");
        for (var i = 0; i < 60; i++)
        {
            host.Pointer.MoveTo(oneOn + new Vector2((i % 2) * 3f, 0f));
        }

        Assert.True(sparkle.SceneObject.ActiveSelf && Emitting(sparkle), "the sparkle was hidden while filing");

        // Filing on off the nails, it hides a second after it left them, not a second after the last movement.
        for (var i = 0; i < 66; i++)
        {
            host.Pointer.MoveTo(off + new Vector2((i % 2) * 3f, 0f));
        }

        Assert.False(sparkle.SceneObject.ActiveSelf, "the sparkle stayed shown off the nails");

        // Letting go stops it even while over a nail.
        host.Pointer.MoveTo(oneOn);
        Assert.True(Emitting(sparkle));
        host.Pointer.Up(oneOn);
        Assert.False(Emitting(sparkle));
        host.StepSeconds(1.1);
        Assert.False(sparkle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_customer_without_effects_of_her_own_plays_none_and_her_nail_task_still_ends()
    {
        using var host = HeadlessHost.Start();
        PlayerStorageData.HasGuideNailBeauty = true;
        var stage = NailStage.Build(TestHands.Build(1), Character.Vesi, start: false);
        var manager = stage.Manager;
        var groups = manager.NailClipper!.ClipEffect.Concat(manager.NailPolisher!.PolishEffect).Concat(manager.CompleteEffect).Concat(manager.PolishEndEffect).ToList();

        // Her groups are left out of the set, as a package without them would bring it.
        foreach (var group in groups.Where(g => g.SceneObject.Name.Contains(nameof(Character.Vesi), StringComparison.Ordinal)).ToList())
        {
            groups.Remove(group);
            EngineObject.DestroyImmediate(group.SceneObject);
        }

        var others = groups.Select(g => g.SceneObject).ToList();
        Assert.Equal(12, others.Count);
        var watch = new SceneObject("watch").AddComponent<ActiveWatch>();
        watch.Watched = others;
        manager.SceneObject.SetActive(true);

        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        bot.DecorateNail(stage.Hand.Nails[0]);
        bot.Dry();
        host.WaitUntil(() => stage.Salon.Calls.Contains(nameof(NailStage.RecordingSalon.CompleteNailBeauty)), "the task ends", 20);

        Assert.Empty(watch.Seen);
        foreach (var what in new[] { "ClipEffect", "PolishEffect", "PolishEndEffect", "CompleteEffect" })
        {
            Assert.Contains(host.Log, l => l.Contains($"{what}: no effect for Vesi", StringComparison.Ordinal));
        }
    }

    private static bool Emitting(SalovyEffectItem effect)
    {
        var systems = effect.SceneObject.GetComponentsInChildren<ParticleSystem>(true);
        Assert.NotEmpty(systems);
        return systems.Any(s => s.IsEmitting);
    }

    /// <summary>Notes, every frame, each watched object that is shown.</summary>
    private sealed class ActiveWatch : ScriptComponent
    {
        public List<SceneObject> Watched { get; set; } = [];

        public HashSet<string> Seen { get; } = [];

        protected override void Update()
        {
            foreach (var obj in Watched.Where(o => !o.IsDestroyed && o.ActiveInHierarchy))
            {
                Seen.Add(obj.Name);
            }
        }
    }
}
