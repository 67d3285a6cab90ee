/*
 * Compares vectors by distance; the constant hash sends near-equal ones to Equals.
 */
using System.Numerics;

namespace Game.Tests.MakeupNails;

public sealed class VectorTolerance(float epsilon) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= epsilon;

    public int GetHashCode(Vector3 obj) => 0;
}
