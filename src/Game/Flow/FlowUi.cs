using System.Numerics;
using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Flow;

/// <summary>Layout helpers the flow's screens share beside the foundation's UI builder.</summary>
public static class FlowUi
{
    /// <summary>Makes <paramref name="obj"/> cover its parent exactly.</summary>
    public static RectTransform Stretch(SceneObject obj)
    {
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
