using System.Numerics;
using Motra.Input;
using Salovy.Testing;

namespace Salovy.Tour;

/// <summary>
/// The bots' finger in the tour's window: each move and press goes through the engine's input injection, the same
/// path a child's hand takes, and is seen by the game on the next frame.
/// </summary>
internal sealed class WindowPointer(TourWindow window) : IPointer
{
    private bool down;

    public void MoveTo(Vector2 screen, int frames = 1)
    {
        InputInjection.Point(screen, down);
        window.Step(frames);
    }

    public void Down(Vector2 screen)
    {
        down = true;
        InputInjection.Point(screen, true);
        window.Step();
    }

    public void Up(Vector2 screen)
    {
        down = false;
        InputInjection.Point(screen, false);
        window.Step();
    }

    public void Click(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }

        Up(to);
    }
}
