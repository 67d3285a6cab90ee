namespace Motra.UI;

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,

    /// <summary>A wedge swept around the centre; <see cref="Image.FillOrigin"/> names where the sweep starts.</summary>
    Radial360 = 4,
}
