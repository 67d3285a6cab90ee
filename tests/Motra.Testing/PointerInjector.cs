using System.Numerics;
using Motra.Backends.Headless;

namespace Salovy.Testing;

/// <summary>
/// Pointer input for the headless host, in screen pixels with the origin at the bottom-left. A press and its release
/// are always at least one frame apart, as on real hardware.
/// </summary>
public sealed class PointerInjector : IPointer
{
    private readonly HeadlessHost host;
    private readonly HeadlessBackend backend;

    internal PointerInjector(HeadlessHost host, HeadlessBackend backend)
    {
        this.host = host;
        this.backend = backend;
    }

    public void MoveTo(Vector2 screen, int frames = 1)
    {
        backend.PendingInput.PointerPosition = HeadlessHost.ToRaw(screen);
        host.Step(frames);
    }

    public void Down(Vector2 screen)
    {
        backend.PendingInput.PointerPosition = HeadlessHost.ToRaw(screen);
        backend.PendingInput.PointerButtons[0] = true;
        host.Step();
    }

    public void Up(Vector2 screen)
    {
        backend.PendingInput.PointerPosition = HeadlessHost.ToRaw(screen);
        backend.PendingInput.PointerButtons[0] = false;
        host.Step();
    }

    public void Click(Vector2 screen)
    {
        Down(screen);
        Up(screen);
    }

    /// <summary>Puts finger <paramref name="fingerId"/> down at (or moves it to) a screen point, then steps a frame.</summary>
    public void Touch(int fingerId, Vector2 screen)
    {
        var touches = backend.PendingInput.Touches;
        touches.RemoveAll(t => t.FingerId == fingerId);
        touches.Add(new Motra.Input.TouchPoint(fingerId, HeadlessHost.ToRaw(screen)));
        host.Step();
    }

    /// <summary>Lifts finger <paramref name="fingerId"/>, then steps a frame.</summary>
    public void Lift(int fingerId)
    {
        backend.PendingInput.Touches.RemoveAll(t => t.FingerId == fingerId);
        host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
        {
            backend.PendingInput.PointerPosition = HeadlessHost.ToRaw(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }

        Up(to);
    }

    /// <summary>
    /// Presses at the first point, holds it for <paramref name="holdFrames"/> frames, then moves through the others,
    /// <paramref name="framesPerLeg"/> frames from one to the next, and releases at the last.
    /// </summary>
    public void Path(IReadOnlyList<Vector2> points, int holdFrames = 0, int framesPerLeg = 6)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            return;
        }

        Down(points[0]);
        host.Step(holdFrames);
        for (var p = 1; p < points.Count; p++)
        {
            for (var i = 1; i <= framesPerLeg; i++)
            {
                backend.PendingInput.PointerPosition = HeadlessHost.ToRaw(Vector2.Lerp(points[p - 1], points[p], i / (float)framesPerLeg));
                host.Step();
            }
        }

        Up(points[^1]);
    }
}
