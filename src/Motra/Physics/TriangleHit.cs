namespace Motra.Physics;

/// <summary>A ray's hit on one triangle: its index, the ray parameter and the barycentric weights of the second and third corners.</summary>
public readonly record struct TriangleHit(int Triangle, float Distance, float U, float V);
