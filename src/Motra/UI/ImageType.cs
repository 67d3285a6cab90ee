namespace Motra.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Nine pieces by the sprite's border: corners keep their size, edges stretch one way, the centre both.</summary>
    Sliced = 1,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite shows, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled = 3,
}
