/*
 * Passes each call straight to one play host, time and waits to the host itself and finger moves
 * to its Pointer, so MakeupVisitBot depends only on IBotDriver.
 */
using System.Numerics;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>The bot on the headless host: its stepped clock and its pointer injection.</summary>
internal sealed class HeadlessBotDriver(IPlayHost host) : IBotDriver
{
    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds) => host.StepSeconds(seconds);

    /// <summary>
    /// C# takes the default timeout from the caller's static type, so keep 10 equal to the
    /// interface's.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string step, double timeoutSeconds = 10) => host.WaitUntil(condition, step, timeoutSeconds);

    public void Down(Vector2 screen) => host.Pointer.Down(screen);

    public void MoveTo(Vector2 screen) => host.Pointer.MoveTo(screen);

    public void Up(Vector2 screen) => host.Pointer.Up(screen);

    public void Click(Vector2 screen) => host.Pointer.Click(screen);
}
