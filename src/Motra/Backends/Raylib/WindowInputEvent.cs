using System.Numerics;

namespace Motra.Backends.Raylib;

/// <summary>One press or release as the window saw it, with the pointer where it was at that moment (window pixels).</summary>
/// <param name="IsKey">A key (<paramref name="Code"/> is the window library's key code) or else a mouse button (0 left, 1 right, 2 middle).</param>
internal readonly record struct WindowInputEvent(bool IsKey, int Code, bool Pressed, Vector2 Position);
