using System.Numerics;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>What a stage bot needs of its host: frames and a pointer, in screen pixels with the origin bottom-left.</summary>
internal interface IStageDriver
{
    void Step(int frames = 1);

    /// <summary>Steps frames until <paramref name="seconds"/> of the game's unscaled clock have passed.</summary>
    void StepSeconds(double seconds);

    void MoveTo(Vector2 screen);

    void Down();

    void Up();

    void WaitUntil(Func<bool> condition, string step, double seconds = 60);

    /// <summary>Like <see cref="WaitUntil"/>, letting real time pass for work on other threads.</summary>
    void WaitUntilReal(Func<bool> condition, string step, double seconds = 20);

    /// <summary>A short tap where a child's finger would land: onto the point, down, up.</summary>
    void Tap(Vector2 screen)
    {
        MoveTo(screen);
        Step(2);
        Down();
        Step(2);
        Up();
        Step();
    }

    void Press(Vector2 screen)
    {
        MoveTo(screen);
        Down();
    }

    /// <summary>Moves the pointer (held or not) from <paramref name="from"/> to <paramref name="to"/> in even steps.</summary>
    void Glide(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
    }
}

/// <summary>The headless host's stepped clock and injected pointer.</summary>
internal sealed class HeadlessStageDriver(IPlayHost host) : IStageDriver
{
    private Vector2 at;

    public void Step(int frames = 1) => host.Step(frames);

    public void StepSeconds(double seconds) => host.StepSeconds(seconds);

    public void MoveTo(Vector2 screen)
    {
        at = screen;
        host.Pointer.MoveTo(screen);
    }

    public void Down() => host.Pointer.Down(at);

    public void Up() => host.Pointer.Up(at);

    public void WaitUntil(Func<bool> condition, string step, double seconds = 60) => host.WaitUntil(condition, step, seconds);

    public void WaitUntilReal(Func<bool> condition, string step, double seconds = 20) => host.WaitUntilReal(condition, step, seconds);
}
