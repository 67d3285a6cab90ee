using System.Numerics;

namespace Salovy.Testing;

/// <summary>
/// One finger on the game's screen, in screen pixels with the origin at the bottom-left; each call steps the frames
/// it takes, and a press and its release are always at least one frame apart.
/// </summary>
public interface IPointer
{
    void MoveTo(Vector2 screen, int frames = 1);

    void Down(Vector2 screen);

    void Up(Vector2 screen);

    void Click(Vector2 screen);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    void Drag(Vector2 from, Vector2 to, int steps = 10);
}
