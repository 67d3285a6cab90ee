/*
 * Refits the object's rectangle at start and whenever the size of the canvas above it differs from
 * the one last handled, so the check in every frame changes the layout only after a resize.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>Keeps a UI area at most twice as wide as high: on screens wider than 2:1 it becomes a centred band.</summary>
[ExecutionOrder(9998)]
public class UIScreenBoundary : ScriptComponent
{
    private Vector2 cachedSize;

    protected override void Start() => Check();

    protected override void Update() => Check();

    private void Check()
    {
        var canvas = GetComponentInParent<Canvas>(true);
        if (canvas is null)
        {
            return;
        }

        var size = RectTransform.Of(canvas.SceneObject).Rect.Size;
        if (size == cachedSize)
        {
            return;
        }

        cachedSize = size;
        var rect = RectTransform.Of(SceneObject);
        // The cast keeps the fraction, and exactly 2:1 still stretches fully. On a wider screen, a
        // canvas 2400 by 1000 gives a band 2000 wide at full height.
        if (Screen.Width / (float)Screen.Height > 2.0f)
        {
            rect.AnchorMin = new Vector2(0.5f, 0f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(2f * size.Y, 0f);
        }
        else
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
        }
    }
}
