using System.Numerics;
using Motra.Mathematics;

namespace Motra.UI;

/// <summary>One graphic as a canvas walk meets it, with what its ancestors imply.</summary>
/// <param name="Order">Position in drawing order across all canvases; higher is in front.</param>
/// <param name="LocalRect">The graphic's rectangle in its own space, as <see cref="RectTransform.Rect"/> gives it.</param>
/// <param name="ToScreen">Its own space to screen pixels, as <see cref="RectTransform.LocalToScreenMatrix"/> gives it.</param>
/// <param name="FromScreen">Screen pixels to its own space, for ray casts; null when the placement is flat (a zero scale).</param>
internal readonly record struct CanvasElement(
    Graphic Graphic,
    Canvas Canvas,
    int Order,
    Rect LocalRect,
    Matrix3x2 ToScreen,
    Matrix3x2? FromScreen,
    float GroupAlpha,
    bool BlocksRaycasts,
    bool Interactable,
    Rect? Clip);
