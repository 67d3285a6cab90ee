using Motra.Timing;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

public sealed class DanceBowTimeoutTests
{
    public enum Bow
    {
        /// <summary>The dance ran and the main dancer's bow ends by itself.</summary>
        Ends,

        /// <summary>The dance ran and the main dancer never leaves her bow.</summary>
        NeverLeft,

        /// <summary>The timeline never ran.</summary>
        NoDance,
    }

    [Theory]
    [InlineData(Bow.Ends, 1.5f, 5.9f, false)]
    [InlineData(Bow.NeverLeft, 6f, 6.05f, true)]
    [InlineData(Bow.NoDance, 0f, 0f, false)]
    public void Finishing_the_dance_runs_the_end_callback_once_after_the_bow_at_the_latest_6_s_later_or_at_once_without_a_dance(Bow bow, float earliest, float latest, bool logged)
    {
        using var f = DanceStageFixture.Start(nameof(Finishing_the_dance_runs_the_end_callback_once_after_the_bow_at_the_latest_6_s_later_or_at_once_without_a_dance) + bow);
        f.Host.WaitUntil(() => f.Game.CharacterManager!.CurrentCharacter is not null, "the main dancer");
        var main = f.Game.CharacterManager!.CurrentCharacter!.CharacterAnimator!;
        f.Game.SetIsDanceing(bow != Bow.NoDance);
        if (bow == Bow.NeverLeft)
        {
            // An animator that stands still never leaves the bow state.
            main.CharacterAnimator!.Enabled = false;
        }

        var ends = new List<float>();
        var start = Time.TimeSinceStart;
        f.Game.FinishDance(() => ends.Add(Time.TimeSinceStart - start));
        if (bow == Bow.NoDance)
        {
            Assert.Equal([0f], ends);
        }

        f.Host.WaitUntil(() => ends.Count > 0, "the end callback", 10);
        f.Host.StepSeconds(8);

        var at = Assert.Single(ends);
        Assert.InRange(at, earliest, latest);
        Assert.Equal(logged ? 1 : 0, f.Log.Count(l => l.Contains("never left her bow", StringComparison.Ordinal)));
    }
}
