using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Salon;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Base of the hand tools and dress-up items a child presses and drags: it pops the tool up while pressed, works out
/// how pointer pixels map to the tool's units, measures the camera distance at each drag start and keeps the tool on
/// the drag layer while dragged. The base never moves the tool; each tool moves itself in its drag handler. A drag cut
/// short by a lost focus is closed when focus returns.
/// </summary>
public abstract class SalovyDragObject : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float SelectedScaleMultiple = 1.5f;
    public Transform? referenceTransform;

    protected float _dragScale = 1f;
    protected Tween? _pickTweener;
    protected Vector3 _originalScale = Vector3.One;
    protected float cameraDistance;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pickTweener?.Kill();
        _pickTweener = Transform.TweenScale(_originalScale * SelectedScaleMultiple, 0.5f);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pickTweener?.Kill();
        _pickTweener = Transform.TweenScale(_originalScale, 0.5f);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Taken again as each drag begins: the tool starts while the camera is still closing in on the step, and a
        // scale of that moment moved the tool slower than the finger in the close-up, out of reach of the top of her head.
        _dragScale = SalonDragScale();
        Utility.ChangeLayer(SceneObject, ProjectLayers.DragObject);
        if (BeautyCameraController.Ins?.MainCamera is { } camera)
        {
            cameraDistance = (Transform.Position - camera.Transform.Position).Length();
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
    }

    public virtual void OnEndDrag(PointerEventData eventData) => Utility.ChangeLayer(SceneObject, ProjectLayers.EventTrigger);

    /// <summary>The start hook: the salon's two cameras give the drag scale (a tool of another scene replaces this).</summary>
    protected virtual void OnStartHook()
    {
        _dragScale = SalonDragScale();
        _originalScale = Transform.LocalScale;
        referenceTransform ??= Transform;
    }

    protected override void Start() => OnStartHook();

    /// <summary>Pointer pixels to tool units at the salon cameras' present zoom.</summary>
    private static float SalonDragScale()
    {
        var main = BeautyCameraController.Ins?.MainCamera;
        var ui = BeautyUIManager.Ins?.UICamera;
        return main is not null && ui is not null && ui.OrthographicSize > 0f
            ? main.OrthographicSize / ui.OrthographicSize * CommonData.ScreenScale
            : CommonData.ScreenScale;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            return;
        }

        OnEndDrag(new PointerEventData(EventSystem.Current));
        OnPointerUp(new PointerEventData(EventSystem.Current));
    }
}
