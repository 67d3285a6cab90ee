/*
 * Copies layout from one rectangle transform to another and sets single components of position or
 * size, leaving the other component as it was.
 */
using Motra.UI;

namespace Pombel.Orvo;

public static class UIRectExtension
{
    public static void CopyFrom(this RectTransform rect, RectTransform other)
    {
        rect.AnchoredPosition = other.AnchoredPosition;
        // Read after the anchored position is assigned, so X and Y keep what that step left and
        // only the depth comes from the other rectangle. Rotation and parent are not copied.
        var local = rect.Transform.LocalPosition;
        rect.Transform.LocalPosition = local with { Z = other.Transform.LocalPosition.Z };
        rect.AnchorMax = other.AnchorMax;
        rect.AnchorMin = other.AnchorMin;
        rect.OffsetMax = other.OffsetMax;
        rect.OffsetMin = other.OffsetMin;
        rect.Pivot = other.Pivot;
        rect.Transform.LocalScale = other.Transform.LocalScale;
        rect.SizeDelta = other.SizeDelta;
    }

    public static void SetAnchoredX(this RectTransform rect, float x) => rect.AnchoredPosition = rect.AnchoredPosition with { X = x };

    public static void SetAnchoredY(this RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };

    public static void SetWidth(this RectTransform rect, float width) => rect.SizeDelta = rect.SizeDelta with { X = width };

    public static void SetHeight(this RectTransform rect, float height) => rect.SizeDelta = rect.SizeDelta with { Y = height };
}
