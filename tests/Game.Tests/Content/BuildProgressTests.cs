/*
 * Checks the lines a build's progress prints: word for word when a hand-moved clock drives it, and
 * by their opening only when the real timer does. In the first test the order of calls shapes the
 * text: Begin, then Start and End around each step with Beat in between, then Finish. The timer
 * test makes no call after Start and waits for a wrapped writer to signal a line.
 */
using Salovy.AssetBuilder;

namespace Game.Tests.Content;

public sealed class BuildProgressTests
{
    [Fact]
    public void Each_step_gets_a_line_with_its_time_a_long_quiet_step_says_it_still_runs_and_the_end_says_the_total()
    {
        var now = TimeSpan.Zero;
        var output = new StringWriter();
        using var progress = new BuildProgress("assets", 2, output, () => now, watchQuiet: false);
        progress.Begin("making things");
        progress.Start("CharacterBundle");
        now = TimeSpan.FromSeconds(3);
        progress.Beat();
        // Seven seconds after Start with nothing printed since, this beat speaks; the one at 3 s
        // came too early.
        now = TimeSpan.FromSeconds(7);
        progress.Beat();

        // Said at 7 s: the next beat is due a whole heartbeat later, not at once.
        now = TimeSpan.FromSeconds(10);
        progress.Beat();
        now = TimeSpan.FromSeconds(83.4);
        progress.End();
        progress.Start("Catalogue");
        now = TimeSpan.FromSeconds(83.9);
        progress.End();

        // Between steps nothing runs, so nothing is said however long the pause.
        now = TimeSpan.FromSeconds(200);
        // The total counts from the clock's zero at construction, so this pause is in it: 200 s
        // reads as 3 min 20 s.
        progress.Beat();
        progress.Finish();

        Assert.Equal(
            [
                "assets: making things (2 steps)",
                "assets 1/2 CharacterBundle still running (7.0 s)",
                "assets 1/2 CharacterBundle 1 min 23 s",
                "assets 2/2 Catalogue 500 ms",
                "assets: all 2 steps done in 3 min 20 s",
            ],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_running_part_gets_its_still_running_line_from_the_timer_without_any_call()
    {
        // The real timer on the real clock, as in a build.
        var output = new StringWriter();
        var said = new ManualResetEventSlim();
        using var progress = new BuildProgress("gallery", 1, new SignallingWriter(output, said));
        progress.Start("customers");
        Assert.True(said.Wait(TimeSpan.FromSeconds(60)), "no line while a part ran");
        Assert.StartsWith("gallery 1/1 customers still running (", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.85, "850 ms")]
    [InlineData(12.44, "12.4 s")]
    [InlineData(185, "3 min 05 s")]
    public void Durations_read_as_a_person_says_them(double seconds, string text) =>
        Assert.Equal(text, BuildProgress.Duration(TimeSpan.FromSeconds(seconds)));

    private sealed class SignallingWriter(TextWriter inner, ManualResetEventSlim said) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        /// <summary>
        /// The text goes in before the signal, so the woken test finds the line already in the
        /// output.
        /// </summary>
        public override void WriteLine(string? value)
        {
            inner.WriteLine(value);
            said.Set();
        }
    }
}
