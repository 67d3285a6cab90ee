using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>A signed distance: negative inside the shape, positive outside, about the distance to its surface.</summary>
public delegate float Sdf(Vector3 p);
