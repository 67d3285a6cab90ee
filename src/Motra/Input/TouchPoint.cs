using System.Numerics;

namespace Motra.Input;

/// <summary>One finger on the screen.</summary>
public readonly record struct TouchPoint(int FingerId, Vector2 Position);
