/*
 * Handles the draggable polish brush, from its idle nudges to the paint it leaves on a nail. A
 * press arms it, a drag moves it and stamps through Stamp, and the release sends it home; _isDown
 * and _isDraging carry that sequence from one handler to the next. The panel decides through
 * SetCanDrag and SetBrushColor whether and with what it paints, and learns of a stroke that left
 * paint through the complete callback. InitBrush has to record the rest pose before anything
 * animates the brush, because the animations start from or return to it.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// The enamel brush: pressed, it lifts over the panels; dragged, its tip stamps the chosen polish into the colour
/// canvas of the nail under it, one stamp per drag event.
/// </summary>
public sealed class NailBeautyUIEnamelBrush : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string NailName = "涂指甲";
    public const float StampScale = 0.2f;
    /// <summary>
    /// How long after a release a new press is ignored: released at 10.0 s, the brush ignores a
    /// press at 10.4 s and takes one at 10.6 s.
    /// </summary>
    public const float PressGuardSeconds = 0.5f;

    /// <summary>The stamp: its main texture is the stamp shape, its colour the polish.</summary>
    public Material? BrushMaterial;

    /// <summary>The brush model, which is scaled, turned and nudged.</summary>
    public Transform? BrushTransform;

    /// <summary>The renderer of the brush model's tip, tinted with the polish.</summary>
    public Renderer? BrushRender;

    /// <summary>The tip point a stroke is aimed from.</summary>
    public Transform? BrushPositon;

    public SalovyEffectItem[] BrushEffect = [];

    /// <summary>
    /// Euler angles the model is turned to while pressed; OnPointerUp restores the rest rotation.
    /// </summary>
    private static readonly Vector3 PressedRotation = new(-15f, 0f, -145f);

    private bool _canDrag;
    private bool _isDraging;
    private bool _isDown;
    private Quaternion _originalRotation = Quaternion.Identity;
    private Vector3 _originalPosition;
    private Vector3 _originalScale = Vector3.One;
    /// <summary>
    /// The nail surface and canvas of the last stamp, kept for the length of one drag so that the
    /// canvas isn't fetched for each event.
    /// </summary>
    private Collider? _lastCollider;
    private PaintCanvas? _lastTexture;
    private Action? _completeCallback;
    private NailEnamelType _type = NailEnamelType.None;
    private Tween? _tipMoveTweener;
    /// <summary>
    /// Set by the first stamp of a drag that reaches a canvas; OnEndDrag reports the stroke if it
    /// is set.
    /// </summary>
    private bool _successPaint;
    /// <summary>
    /// Time of the last accepted press's release, or null before the first, when no guard applies.
    /// </summary>
    private float? _lastDragTime;
    private bool initialised;

    public NailEnamelType Type => _type;

    public bool CanStroke => _canDrag;

    public Color BrushColor => BrushMaterial?.Color ?? Color.White;

    public void InitBrush()
    {
        // Built in code, the brush wakes before its model is given to it: its rest pose is the model's, taken once
        // the model is there, not the bare object's.
        if (initialised)
        {
            return;
        }

        // Stays false while the model is missing, so a later call takes the pose again; once the
        // model is there the pose is fixed.
        initialised = BrushTransform is not null;
        _originalPosition = Transform.LocalPosition;
        var model = BrushTransform ?? Transform;
        _originalRotation = model.LocalRotation;
        _originalScale = model.LocalScale;
    }

    public void SetCompleteCallback(Action? action) => _completeCallback = action;

    /// <summary>Whether a stroke may start (set by the panel).</summary>
    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void SetBrushColor(Color color, NailEnamelType type)
    {
        _type = type;
        BrushRender?.Material?.Color = color;
        BrushMaterial?.Color = color;
    }

    public void ReturnImmediately()
    {
        InitBrush();
        var model = BrushTransform ?? Transform;
        // Running tweens would overwrite the pose set below. This also drops OnEndDrag's move home
        // together with its completion, which would set _canDrag.
        Tween.Kill(Transform);
        Tween.Kill(model);
        _tipMoveTweener = null;
        Transform.LocalPosition = _originalPosition;
        model.LocalScale = _originalScale;
        model.LocalRotation = _originalRotation;
    }

    public void ScaleTip(float delay)
    {
        // A bounce would fight with the enlarged scale of a brush in use.
        if (_isDraging)
        {
            return;
        }

        var model = BrushTransform ?? Transform;
        model.LocalScale = _originalScale;
        model.TweenScale(_originalScale * 1.2f, 0.15f).SetLoops(2, LoopType.Yoyo).SetDelay(delay);
    }

    public void ShakePosition(float delay) => Nudge(2, delay);

    public void TipPosition()
    {
        Nudge(4, 0f);
        // Schedules itself again, so the hint repeats every 3.6 s until a press or OnDisable
        // cancels it by name.
        Invoke(nameof(TipPosition), 3.6f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        CancelInvoke(nameof(TipPosition));
        // A guarded press leaves _isDown false, so no drag can start from it and its release does
        // not renew the guard time.
        if (_lastDragTime is { } last && Time.TimeSinceStart - last <= PressGuardSeconds)
        {
            return;
        }

        _isDown = true;
        _tipMoveTweener?.Kill();
        _tipMoveTweener = null;
        // The press still counts as down without a polish or permission, so its release is
        // recorded, but the brush is not lifted.
        if (!_canDrag || _type == NailEnamelType.None)
        {
            return;
        }

        Utility.ChangeLayer(SceneObject, ProjectLayers.UIDragObject);
        var model = BrushTransform ?? Transform;
        model.TweenScale(_originalScale * 1.2f, 0.3f);
        model.LocalRotation = Mathx.FromEulerAngles(PressedRotation);
        NailEffects.Named(BrushEffect, _type.ToString())?.Play(0f);
        if (!PlayerStorageData.HasGuideColoringNail)
        {
            NailBeautyManager.Ins?.TipColoringNail();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var model = BrushTransform ?? Transform;
        model.TweenScale(_originalScale, 0.3f);
        CancelInvoke(nameof(TipPosition));
        // The idle hint returns 3 s after a release, sooner than the 5 s after the panel appears.
        Invoke(nameof(TipPosition), 3f);
        Utility.ChangeLayer(SceneObject, ProjectLayers.UI);
        model.LocalRotation = _originalRotation;
        if (!PlayerStorageData.HasGuideColoringNail)
        {
            NailBeautyManager.Ins?.StopTipColoringNail();
        }

        if (_isDown)
        {
            _lastDragTime = Time.TimeSinceStart;
            _isDown = false;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_isDown || !_canDrag || _type == NailEnamelType.None)
        {
            return;
        }

        _successPaint = false;
        _isDraging = true;
        var rect = RectTransform.Of(SceneObject);
        // Puts the brush on the pointer at the start, since OnDrag adds movements and would
        // otherwise keep the offset of the press. If the point cannot be converted, the brush
        // starts from where it is.
        if (rect.ParentRect is { } parent && parent.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            rect.AnchoredPosition = local;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_isDraging)
        {
            return;
        }

        // Pointer movement is in screen units; ScreenScale converts it before it is added to the
        // position.
        Transform.Position += new Vector3(eventData.Delta.X, eventData.Delta.Y, 0f) * CommonData.ScreenScale;
        Stamp();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDraging)
        {
            return;
        }

        // The brush stays locked for the 0.2 s of its way home, so a new stroke can't start from a
        // moving brush; arriving unlocks it.
        _canDrag = false;
        _isDraging = false;
        Transform.TweenLocalMove(_originalPosition, 0.2f).OnComplete(() => _canDrag = true);
        // Forgotten so that the next stroke looks its canvas up afresh, even on the same nail.
        _lastTexture = null;
        _lastCollider = null;
        foreach (var effect in BrushEffect)
        {
            effect?.Stop(1f);
        }

        if (_successPaint)
        {
            _completeCallback?.Invoke();
        }
    }

    protected override void Awake() => InitBrush();

    protected override void OnEnable() => Invoke(nameof(TipPosition), 5f);

    protected override void OnDisable() => CancelInvoke(nameof(TipPosition));

    protected override void OnApplicationFocus(bool focused)
    {
        // A release made while the application was away may not arrive, so an open press or stroke
        // is closed here. OnEndDrag returns at once if there was just a press, and neither handler
        // reads the blank event.
        if (focused && (_isDraging || _isDown))
        {
            OnEndDrag(new PointerEventData(EventSystem.Current));
            OnPointerUp(new PointerEventData(EventSystem.Current));
        }
    }

    /// <summary>One stamp under the tip into the colour canvas of an enabled colour layer; the canvas is looked up only when the nail changes.</summary>
    private void Stamp()
    {
        var salon = NailSalon.Current;
        if (salon.MainCamera is not { } main || salon.UICamera is not { } ui)
        {
            return;
        }

        var tip = BrushPositon ?? Transform;
        var screen = NailRays.ScreenOf(ui, tip.Position);
        if (NailRays.First<NailBeautyColoring>(NailRays.Hits(main, screen), NailName, c => c.Enabled) is not { } found)
        {
            return;
        }

        // A missing canvas is looked up again on the next event, even over the same nail.
        if (found.Hit.Collider != _lastCollider || _lastTexture is null)
        {
            _lastTexture = found.Layer.Canvas;
            _lastCollider = found.Hit.Collider;
            if (!PlayerStorageData.HasGuideColoringNail)
            {
                NailBeautyManager.Ins?.StopTipColoringNail();
            }
        }

        if (_lastTexture is null || BrushMaterial is null)
        {
            return;
        }

        _successPaint = true;
        var uv = found.Hit.TextureCoord2;
        // Texture coordinates are scaled by 256 and cut to whole numbers: (0.5, 0.25) stamps at
        // (128, 64).
        Utility.DrawBrush((int)(uv.X * 256f), (int)(uv.Y * 256f), _lastTexture, BrushMaterial, StampScale);
        SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02048);
    }

    private void Nudge(int loops, float delay)
    {
        InitBrush();
        _tipMoveTweener?.Kill();
        // Restarting from the rest position keeps a nudge that was cut short from shifting the
        // brush a little each time.
        Transform.LocalPosition = _originalPosition;
        // The nudge runs 50 units along the model's own up axis, not the screen's. With the
        // builder's rest turn of -100° about Z that is about (49, -9).
        var up = Vector3.Transform(Vector3.UnitY, (BrushTransform ?? Transform).LocalRotation) * 50f;
        // Loops count single passes, so an even number ends back at rest: 2 is one trip out and
        // back, 4 is two.
        _tipMoveTweener = Transform.TweenLocalMove(_originalPosition + up, 0.15f).SetLoops(loops, LoopType.Yoyo).SetDelay(delay);
    }
}
