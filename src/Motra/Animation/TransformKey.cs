using System.Numerics;

namespace Motra.Animation;

/// <summary>A keyed value at a time in seconds.</summary>
public readonly record struct TransformKey(float Time, Vector3 Value);
