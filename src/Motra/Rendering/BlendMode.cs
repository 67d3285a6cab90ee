namespace Motra.Rendering;

/// <summary>How a transparent material's colour combines with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Classic transparency: colour and alpha both blend by the source alpha.</summary>
    Alpha = 0,

    /// <summary>Adds light (sparkles, glows).</summary>
    Additive = 1,

    /// <summary>Darkens by multiplying (shadows, tints).</summary>
    Multiply = 2,

    /// <summary>Source colour already multiplied by its alpha.</summary>
    Premultiplied = 3,

    /// <summary>
    /// Paint over a canvas: colour blends by the source alpha, but alpha accumulates (a + d·(1 − a)), so a translucent
    /// stroke never lowers the coverage of what is under it as <see cref="Alpha"/> would.
    /// </summary>
    PaintOver = 4,
}
