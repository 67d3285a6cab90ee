using System.Numerics;
using Motra.Objects;
using Motra.Timing;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Lottery;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Stage;

/// <summary>
/// The prize machine of the dance stage opened for a three-star draw, as the rating opens it, and played by pointer:
/// every step on the clock the machine keeps, and the sounds it makes, heard on the voice channel.
/// </summary>
public sealed class PrizeMachineTimingTests
{
    private const float Frame = 1f / 60f;
    private const string NewPrizeVoice = "am://salovy/Voice/v08006";
    private const string ReadyVoice = "am://salovy/Voice/v08003";

    [Fact]
    public void The_machine_drops_lights_its_stars_takes_one_press_shakes_the_egg_and_hands_back_0_76_s_after_a_new_prize_is_shown()
    {
        using var f = Open(nameof(The_machine_drops_lights_its_stars_takes_one_press_shakes_the_egg_and_hands_back_0_76_s_after_a_new_prize_is_shown), ownEveryLipstick: false);
        var machine = LotteryManage.Ins!;
        var voices = new Voices();
        var (succeeded, closed) = (new List<float>(), 0);
        var opened = Time.TimeSinceStart;
        machine.Init(LotteryType.三星抽奖, () => succeeded.Add(Time.TimeSinceStart), () => closed++);
        var parent = machine.MachineParent!;
        Assert.Equal(800f, parent.AnchoredPosition.Y);
        Assert.False(machine.IsButtonReady);

        // The drop takes 1.25 s; the stars land 0.25 s apart (each after its trail's flight, when the meter has one);
        // the button is ready 1 s after the drop.
        var lit = new float?[3];
        float? ready = null;
        while (ready is null && Time.TimeSinceStart - opened < 5f)
        {
            f.Host.Step();
            voices.Sample();
            for (var i = 0; i < 3; i++)
            {
                lit[i] ??= machine.LampStarEffect[i].ActiveSelf ? Time.TimeSinceStart - opened : null;
            }

            ready = machine.IsButtonReady ? Time.TimeSinceStart - opened : null;
            if (Time.TimeSinceStart - opened < 1.25f - Frame)
            {
                Assert.True(lit[0] is null, "a star lit during the drop");
            }
        }

        Assert.Equal(0f, parent.AnchoredPosition.Y);
        var trail = PropFrameUIManage.Ins?.StarTrailerEffect is not null ? 0.5f : 0f;
        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(lit[i]);
            Assert.InRange(lit[i]!.Value, 1.25f + (0.25f * i) + trail - Frame, 1.25f + (0.25f * i) + trail + (2 * Frame));
        }

        Assert.NotNull(ready);
        Assert.InRange(ready.Value, 2.25f - Frame, 2.25f + (2 * Frame));
        Assert.Contains(ReadyVoice, voices.Heard);

        // One press is taken; a second during the machine's animation draws nothing more.
        var pressed = Time.TimeSinceStart;
        Tap(f, machine.lotterybutton!.Transform);
        Assert.False(machine.IsButtonReady);
        Tap(f, machine.lotterybutton!.Transform);
        var group = machine._eggMachine!.show_one!;
        f.Host.WaitUntil(() => group.SceneObject.ActiveInHierarchy, "the egg flew to the front", 10);
        var shown = Time.TimeSinceStart;
        Assert.InRange(shown - pressed, 3.22f + 0.75f, 3.22f + 0.75f + (12 * Frame));
        Assert.Single(machine.LastPrizes);
        Assert.Single(PlayerStorageData.GetLotteryProp()!);

        // The idle shake: 1 s after the egg shows, then every 4 s.
        var shake = group.SceneObject.GetComponent<ShakeEgg>()!;
        var shakes = new List<float>();
        var count = shake.ShakeCount;
        while (Time.TimeSinceStart - shown < 5.5f)
        {
            f.Host.Step();
            if (shake.ShakeCount != count)
            {
                count = shake.ShakeCount;
                shakes.Add(Time.TimeSinceStart - shown);
            }
        }

        Assert.Equal(2, shakes.Count);
        Assert.InRange(shakes[0], 1f - Frame, 1f + (2 * Frame));
        Assert.InRange(shakes[1] - shakes[0], 4f - Frame, 4f + Frame);

        // The tap opens the egg; the new prize's voice comes with the reveal, the hand-back 0.76 s after the egg is done.
        var egg = group.SceneObject.GetComponentInChildren<Egg>()!;
        Assert.True(machine._eggMachine.HasNewProp);
        var tapped = Time.TimeSinceStart;
        Tap(f, egg.Transform);
        Assert.False(egg.IsCanClick);
        float? newVoice = null;
        while (succeeded.Count == 0 && Time.TimeSinceStart - tapped < 12f)
        {
            f.Host.Step();
            voices.Sample();
            newVoice ??= voices.Heard.Contains(NewPrizeVoice) ? Time.TimeSinceStart - tapped : null;
        }

        Assert.NotNull(newVoice);
        Assert.InRange(newVoice.Value, 1.3f, 1.3f + (8 * Frame));
        var done = Assert.Single(succeeded) - tapped;
        Assert.InRange(done, 1.3f + 3f + 0.75f + 0.01f + 0.76f, 1.3f + 3f + 0.75f + 0.01f + 0.76f + (10 * Frame));
        Assert.Contains(f.Log, l => l.Contains("蛋里的道具都获取完毕了", StringComparison.Ordinal));
        Assert.False(group.SceneObject.ActiveSelf);

        // The three-star draw ends through its success action alone: the close action never runs.
        f.Host.StepSeconds(5);
        Assert.Single(succeeded);
        Assert.Equal(0, closed);
        Assert.Equal(1, voices.Heard.Count(v => v == NewPrizeVoice));
    }

    [Fact]
    public void A_tap_in_the_eggs_first_second_opens_it_before_any_shake_and_a_prize_owned_before_plays_no_new_prize_voice()
    {
        using var f = Open(nameof(A_tap_in_the_eggs_first_second_opens_it_before_any_shake_and_a_prize_owned_before_plays_no_new_prize_voice), ownEveryLipstick: true);
        var machine = LotteryManage.Ins!;
        var voices = new Voices();
        var succeeded = 0;
        machine.Init(LotteryType.三星抽奖, () => succeeded++, null);
        f.Host.WaitUntil(() => machine.IsButtonReady, "the button is ready", 10);
        voices.Sample();
        Tap(f, machine.lotterybutton!.Transform);
        var group = machine._eggMachine!.show_one!;
        f.Host.WaitUntil(() => group.SceneObject.ActiveInHierarchy, "the egg flew to the front", 10);
        var shown = Time.TimeSinceStart;
        var shake = group.SceneObject.GetComponent<ShakeEgg>()!;
        var egg = group.SceneObject.GetComponentInChildren<Egg>()!;
        Assert.IsType<MakeupLipstick>(egg.Prize);
        Assert.False(machine._eggMachine.HasNewProp);

        f.Host.StepSeconds(0.4);
        Tap(f, egg.Transform);
        Assert.True(Time.TimeSinceStart - shown < 1f);
        Assert.False(egg.IsCanClick);

        // The shake that would have come at 1 s never comes while the egg opens, and the owned prize says nothing new.
        while (succeeded == 0 && Time.TimeSinceStart - shown < 12f)
        {
            f.Host.Step();
            voices.Sample();
            Assert.Equal(0, shake.ShakeCount);
            Assert.True(egg.GetEggObject()!.Transform.LocalPosition == Vector3.Zero, "the shell shook");
        }

        Assert.Equal(1, succeeded);
        Assert.Equal("model", egg.RevealKind);
        Assert.Contains(ReadyVoice, voices.Heard);
        Assert.DoesNotContain(NewPrizeVoice, voices.Heard);
    }

    private static DanceStageFixture Open(string name, bool ownEveryLipstick) => DanceStageFixture.Start(name, () =>
    {
        AudioMaster.DefaultAudioLoader = new Foundation.Sound.SilentClips(1f);
        LotteryManage.Random = new Random(11);
        if (ownEveryLipstick)
        {
            foreach (var lipstick in Enum.GetValues<MakeupLipstick>().Where(l => l != MakeupLipstick.None))
            {
                PlayerStorageData.BuyLipstick(lipstick);
            }
        }
    });

    private static void Tap(DanceStageFixture f, Transform target)
    {
        var point = LotteryManage.Ins!.MachineCamera!.WorldToScreenPoint(target.Position);
        IStageDriver driver = new HeadlessStageDriver(f.Host);
        driver.Tap(new Vector2(point.X, point.Y));
    }

    /// <summary>Every voice started on the voice channel, in order.</summary>
    private sealed class Voices
    {
        private readonly HashSet<AudioData> seen = [];

        public List<string> Heard { get; } = [];

        public void Sample()
        {
            foreach (var record in SalovySoundPlayer.VoiceSound.AudioDataList)
            {
                if (seen.Add(record))
                {
                    Heard.Add(record.Key ?? string.Empty);
                }
            }
        }
    }
}
