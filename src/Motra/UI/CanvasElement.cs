using System.Numerics;
using Motra.Mathematics;

namespace Motra.UI;

/// <summary>One graphic as a canvas walk meets it, with what its ancestors imply.</summary>
/// <param name="Order">Position in drawing order across all canvases; higher is in front.</param>
/// <param name="LocalRect">The graphic's rectangle in its own space, as <see cref="RectTransform.Rect"/> gives it.</param>
/// <param name="ToScreen">Its own space to screen pixels, as <see cref="RectTransform.LocalToScreenMatrix"/> gives it.</param>
internal readonly record struct CanvasElement(
    Graphic Graphic,
    Canvas Canvas,
    int Order,
    Rect LocalRect,
    Matrix3x2 ToScreen,
    float GroupAlpha,
    bool BlocksRaycasts,
    bool Interactable,
    Rect? Clip);
