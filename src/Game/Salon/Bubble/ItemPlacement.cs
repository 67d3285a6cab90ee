using System.Numerics;

namespace Salovy.Game.Salon.Bubble;

/// <summary>Local position, Euler angles (degrees) and uniform scale of an item inside the thought bubble.</summary>
public readonly record struct ItemPlacement(Vector3 Pos, Vector3 Angle, float Scale);
