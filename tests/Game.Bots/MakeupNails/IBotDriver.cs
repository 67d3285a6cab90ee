using System.Numerics;

namespace Game.Tests.MakeupNails;

/// <summary>What a bot needs of the engine it plays on: frames, waits on conditions and one finger.</summary>
internal interface IBotDriver
{
    void Step(int frames = 1);

    void StepSeconds(double seconds);

    void WaitUntil(Func<bool> condition, string step, double timeoutSeconds = 10);

    void Down(Vector2 screen);

    void MoveTo(Vector2 screen);

    void Up(Vector2 screen);

    void Click(Vector2 screen);
}
