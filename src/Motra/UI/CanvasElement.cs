using Motra.Mathematics;

namespace Motra.UI;

/// <summary>One graphic as a canvas walk meets it, with what its ancestors imply.</summary>
/// <param name="Order">Position in drawing order across all canvases; higher is in front.</param>
internal readonly record struct CanvasElement(
    Graphic Graphic,
    Canvas Canvas,
    int Order,
    float GroupAlpha,
    bool BlocksRaycasts,
    bool Interactable,
    Rect? Clip);
