/*
 * Drives the parental gate from ParentVerification.Show to its callbacks, using the gate the
 * bridge puts on screen. Pressing a button must not answer at once; the outcome arrives when
 * frames are stepped, and the gate is gone afterwards.
 */
using AndroidHost;
using Pombel.Product;
using Salovy.Testing;

namespace Product.Tests;

public sealed class ParentalGateTests
{
    public enum Press
    {
        Correct,
        Wrong,
        Close,
    }

    [Theory]
    [InlineData(Press.Correct, "done")]
    [InlineData(Press.Wrong, "cancelled")]
    [InlineData(Press.Close, "cancelled")]
    public void TheHostsGateAnswersThroughTheNextFrame(Press press, string expected)
    {
        using var host = HeadlessHost.Start(nameof(TheHostsGateAnswersThroughTheNextFrame) + press);
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions());
        new PqProductIntializerInternal().Initialize();
        var outcome = new List<string>();
        ParentVerification.Ins!.Show(() => outcome.Add("done"), () => outcome.Add("cancelled"));
        // A gate is already open, so the second request is cancelled immediately and the first one
        // stays in charge.
        ParentVerification.Ins.Show(() => outcome.Add("second done"), () => outcome.Add("second cancelled"));
        Assert.Equal(["second cancelled"], outcome);
        var gate = bridge.Screens.Gate!;
        Assert.Matches(@"^\d+ × \d+ = \?$", gate.Question);
        var button = press switch
        {
            Press.Correct => gate.Answers[gate.CorrectIndex],
            Press.Wrong => gate.Answers[(gate.CorrectIndex + 1) % 3],
            _ => gate.Close,
        };
        button.OnClick.Invoke();
        Assert.Single(outcome);
        host.Step(3);
        Assert.Equal(["second cancelled", expected], outcome);
        Assert.False(ParentVerification.Ins.IsVerifyShow);
        Assert.Null(bridge.Screens.Gate);
    }
}
