using System.Numerics;
using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo.LogCat;

/// <summary>One row of the console: a sideways drag slides it to read a long line, an upright drag scrolls the list.</summary>
public sealed class AutoItemController : ScriptComponent
{
    private const float SlideSlack = 20f;
    private const float ScrollThreshold = 8f;

    private Vector2 _curMPPosition;

    private AutoScrollController Auto => Transform.Parent!.SceneObject.GetComponent<AutoScrollController>()!;

    private ManualScrollController Manual => Transform.Parent!.SceneObject.GetComponent<ManualScrollController>()!;

    public void OnItemPointDown(BaseEventData data)
    {
        if (data is PointerEventData pointer)
        {
            _curMPPosition = pointer.Position;
        }
    }

    public void OnItemDrag(BaseEventData data)
    {
        if (data is not PointerEventData pointer)
        {
            return;
        }

        var delta = pointer.Position - _curMPPosition;
        _curMPPosition = pointer.Position;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            SlideItem(delta.X);
        }
        else
        {
            MoveItem(delta.Y);
        }
    }

    public void SlideItem(float distance)
    {
        var row = RectTransform.Of(SceneObject);
        var x = row.AnchoredPosition.X;
        var defaultX = Auto.DefaultItemX;
        if ((distance < 0 && x < defaultX - ComputeItemX()) || (distance >= 0 && x > defaultX))
        {
            return;
        }

        row.AnchoredPosition += new Vector2(distance, 0f);
    }

    public void MoveItem(float distance)
    {
        if (MathF.Abs(distance) > ScrollThreshold)
        {
            Auto.SetAllItemDefaultX();
        }

        ManualScrollController.IsManualMove = true;
        Manual.ManualMoveItem(distance);
    }

    /// <summary>How far the row may slide left: as far as its text runs past its right edge, and a little more.</summary>
    public float ComputeItemX()
    {
        var text = Transform.Find("Text")?.SceneObject;
        var width = text is null ? 0f : RectTransform.Of(text).SizeDelta.X;
        return width - RectTransform.Of(SceneObject).SizeDelta.X + SlideSlack;
    }
}
