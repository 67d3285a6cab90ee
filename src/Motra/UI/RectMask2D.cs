namespace Motra.UI;

/// <summary>
/// Clips the graphics of its object and its subtree to the object's screen rectangle, for drawing and for ray casts
/// (what is clipped away cannot be pressed). Nested masks intersect.
/// </summary>
public sealed class RectMask2D : UIBehaviour
{
}
