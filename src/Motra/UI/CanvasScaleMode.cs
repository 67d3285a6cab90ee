namespace Motra.UI;

/// <summary>How a root canvas turns canvas units into screen pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps the layout of <see cref="Canvas.ReferenceResolution"/>, scaled to the screen.</summary>
    ScaleWithScreenSize = 1,
}
