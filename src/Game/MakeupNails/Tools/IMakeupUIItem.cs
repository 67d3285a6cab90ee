using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>
/// Base of the make-up tools a cell hands to the finger. The cell decides when a drag picks the tool up and forwards
/// that drag here; a tool moves its drag object by the pointer's movement in panel units, keeping its tip (the child
/// "root") clear of the advert banner.
/// </summary>
public abstract class IMakeupUIItem : ScriptComponent
{
    public const string TipName = "root";

    protected RectTransform? _dragObject;
    protected string _contentName = string.Empty;
    protected bool _isDraging;
    protected Vector3 _originalScale = Vector3.One;
    private bool _scaleRecorded;

    public RectTransform? DragObject => _dragObject;

    public string ContentName => _contentName;

    public bool IsDraging => _isDraging;

    protected override void Start() => RecordScale();

    public virtual void SetDragObject(RectTransform dragobject)
    {
        _dragObject = dragobject;
        _scaleRecorded = false;
        RecordScale();
    }

    public virtual void SetContentName(string contentName) => _contentName = contentName ?? string.Empty;

    /// <summary>A tap on a usable tool does nothing.</summary>
    public virtual void ItemOnClick(PointerEventData eventData)
    {
    }

    public virtual void ItemOnDragBegin(PointerEventData eventData) => _isDraging = true;

    public virtual void ItemOnDraging(PointerEventData eventData) => FollowFinger(eventData);

    public virtual void ItemOnDragEnd(PointerEventData eventData) => _isDraging = false;

    public void Selected()
    {
        RecordScale();
        if (_dragObject is null)
        {
            return;
        }

        _dragObject.Transform.KillTweens();
        _dragObject.Transform.LocalScale = _originalScale * 1.5f;
    }

    public void Unselect()
    {
        RecordScale();
        _dragObject?.Transform.TweenScale(_originalScale, 0.3f);
    }

    /// <summary>How far in front of the UI camera a tool in hand is held: well inside its view, clear of the panels' plane.</summary>
    public const float HeldDepth = 1000f;

    /// <summary>Moves the drag object by the pointer's movement; its tip stays out of the banner.</summary>
    protected void FollowFinger(PointerEventData eventData) => FollowFinger(eventData, null, null);

    protected void FollowFinger(PointerEventData eventData, Vector2? tipAnchor, float? fixedZ)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragObject is null)
        {
            return;
        }

        var tip = Tip(_dragObject);
        if (tipAnchor is { } anchor)
        {
            tip.AnchoredPosition = anchor;
        }
        else
        {
            PlaceTip(_dragObject, tip);
        }

        _dragObject.AnchoredPosition += eventData.Delta * CommonData.ScreenScale;
        var camera = MakeupSalon.Current.UICamera;
        if (camera is null)
        {
            return;
        }

        var banner = BannerUtility.Ins;
        banner.Initial(tip.Transform.Position, _dragObject.Transform.Position, camera);
        var screen = camera.WorldToScreenPoint(_dragObject.Transform.Position);
        var y = banner.CalculatorOffset(new Vector2(screen.X, screen.Y));
        // The depths 0 (−100 for icons) count from a plane a fixed distance in front of the UI camera. Taken as world
        // z they would lie behind the salon's cameras, whose rig stands far from the world origin, and the tool in hand
        // (with its trail) would not be drawn at all.
        var z = fixedZ ?? (_dragObject.SceneObject.Name.Contains("Icon", StringComparison.Ordinal) ? -100f : 0f);
        _dragObject.Transform.Position = camera.ScreenToWorldPoint(new Vector3(screen.X, y, HeldDepth + z));
    }

    /// <summary>The drag object's tip marker, made on first use.</summary>
    protected static RectTransform Tip(RectTransform dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        if (dragObject.Transform.Find(TipName) is { } found)
        {
            return RectTransform.Of(found.SceneObject);
        }

        var root = new SceneObject(TipName);
        root.Transform.SetParent(dragObject.Transform, false);
        return RectTransform.Of(root);
    }

    private static void PlaceTip(RectTransform dragObject, RectTransform tip)
    {
        var name = dragObject.SceneObject.Name;
        if (name.Contains("口红", StringComparison.Ordinal))
        {
            tip.AnchoredPosition = new Vector2(-0.04f, 0.176f);
        }
        else if (name.Contains("眼影", StringComparison.Ordinal))
        {
            tip.AnchoredPosition = new Vector2(0.0316f, 0.2198f);
        }
        else if (name.Contains("Icon", StringComparison.Ordinal))
        {
            tip.AnchoredPosition = dragObject.SizeDelta * 0.5f;
        }
        else if (name.Contains("腮红", StringComparison.Ordinal))
        {
            tip.Transform.LocalPosition = new Vector3(0.04f, 0.152f, 0.141f);
        }
    }

    private void RecordScale()
    {
        if (_scaleRecorded || _dragObject is null)
        {
            return;
        }

        _originalScale = _dragObject.Transform.LocalScale;
        _scaleRecorded = true;
    }
}
