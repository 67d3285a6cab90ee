/*
 * Moves a draggable water nozzle with a hose bending behind it, and turns contacts of its water
 * trigger into wet hair or rinsed foam. Show drops the sprayer into view and stores the callback
 * for water reaching hair. While a drag lasts, OnDrag moves the nozzle and UpdateLine lays the
 * hose points and the trigger after it; the trigger, active from the start of a drag to its end,
 * reports through HitWithHairObject and ExitWithHairObject. OnEndDrag shuts the water off and
 * springs the nozzle back, with the hose redrawn on each tween update.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.Effects;

namespace Salovy.Game.Hair;

/// <summary>
/// The water sprayer: its own object is the nozzle the child drags; a hose bends behind it on a curve and water pours
/// from it. Water on the hair wets it, water on foam rinses it.
/// </summary>
public class WashHairSprayer : SalovyDragObject
{
    /// <summary>
    /// Matched as a part of the object name, so a longer name containing it also counts as hair.
    /// </summary>
    public const string HairName = "头发";
    public const string LoopSound = AudioKeys.AudioClips._02019;

    public Transform[] LinePoints = [];
    public SalovyEffectItem? WaterEffect;
    public SceneObject? SprayerObject;
    public ColliderTrigger? WaterTrigger;

    private readonly Vector3 _startPosition = new(0.354f, 1.096f, 0.45f);
    private readonly Vector3 _fromPosition = new(0.354f, 1.8f, 0.45f);
    private Vector3 _originalPosition;
    /// <summary>
    /// Middle control point of the hose curve, half a unit above _startPosition. It is set before
    /// the first UpdateLine, which needs it.
    /// </summary>
    private Vector3 _referPosition;
    private Tween? _moveBackTweener;
    /// <summary>
    /// Delayed stop of the looping sound after a drag. A new drag must kill it, or a drag begun
    /// within 0.3 s would lose its own water loop.
    /// </summary>
    private Tween? _pendingStop;
    private bool _isDraging;
    private bool _canDrag;
    private Action? _wetHairEnd;

    public bool IsSpraying => _isDraging;

    public void Show(Action? callback)
    {
        if (SprayerObject is not null)
        {
            // Placed at the upper point before being activated, so it does not appear elsewhere
            // first; it then drops about 0.7 units with a slight overshoot.
            SprayerObject.Transform.LocalPosition = _fromPosition;
            SprayerObject.SetActive(true);
            SprayerObject.Transform.TweenLocalMove(_startPosition, 0.5f).SetEase(Ease.OutBack).SetLink(this);
        }

        // Kept after use, so it is invoked on each hair contact and must tolerate repeated calls.
        _wetHairEnd = callback;
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02014);
    }

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    protected override void OnStartHook()
    {
        base.OnStartHook();
        // Local position, to match the local tween that brings the nozzle back.
        _originalPosition = Transform.LocalPosition;
        _referPosition = _startPosition + new Vector3(0f, 0.5f, 0f);
        WaterTrigger?.SetEnterCallBack(HitWithHairObject);
        WaterTrigger?.SetExitCallBack(ExitWithHairObject);
        UpdateLine();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (!_canDrag)
        {
            return;
        }

        WaterEffect?.Play(0f);
        if (SprayerObject is not null)
        {
            Utility.ChangeLayer(SprayerObject, ProjectLayers.DragObject);
        }

        WaterTrigger?.SceneObject.SetActive(true);
        _moveBackTweener?.Kill();
        _isDraging = true;
        _pendingStop?.Kill();
        _pendingStop = null;
        SalovySoundPlayer.PlayLoopEffectSound(LoopSound);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!_isDraging || !_canDrag)
        {
            return;
        }

        Transform.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        UpdateLine();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (SprayerObject is not null)
        {
            Utility.ChangeLayer(SprayerObject, ProjectLayers.Default);
        }

        base.OnEndDrag(eventData);
        _moveBackTweener?.Kill();
        _moveBackTweener = Transform.TweenLocalMove(_originalPosition, 1f).SetEase(Ease.OutElastic).SetLink(this)
            .OnUpdate(UpdateLine)
            .OnComplete(() =>
            {
                if (LinePoints.Length > 0)
                {
                    // UpdateLine leaves the last point facing its neighbour; once the nozzle
                    // rests, this fixed angle replaces that.
                    LinePoints[^1].LocalEulerAngles = new Vector3(-90f, 0f, 90f);
                }
            });
        WaterEffect?.Stop(1f);
        _isDraging = false;
        WaterTrigger?.SceneObject.SetActive(false);
        // Ends the wetting reaction directly, without relying on an exit callback from the trigger
        // just deactivated.
        HairSalon.Host.StopWetHair();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02020);
        _pendingStop?.Kill();
        _pendingStop = Tween.DelayedCall(0.3f, SalovySoundPlayer.StopAllLoopEffectSound).SetLink(this);
    }

    /// <summary>The hose from its fixed base through the control point to the nozzle.</summary>
    public void UpdateLine()
    {
        var n = LinePoints.Length;
        if (n == 0)
        {
            return;
        }

        var start = LinePoints[0].Position;
        var end = Transform.Position;
        for (var i = 0; i < n; i++)
        {
            // Spreads the points evenly over the curve parameter: five points get 0, 0.25, 0.5,
            // 0.75 and 1. A single point takes 0, which avoids dividing by zero.
            var t = n == 1 ? 0f : i / (float)(n - 1);
            LinePoints[i].Position = Utility.CalculateBezierPoint(start, _referPosition, end, t);
        }

        // Starts at 1 because the base has no earlier point to face and keeps its rotation.
        for (var i = 1; i < n; i++)
        {
            LinePoints[i].LookAt(LinePoints[i - 1].Position);
        }

        if (WaterTrigger is not null)
        {
            WaterTrigger.Transform.Position = end;
        }
    }

    public void HitWithHairObject(Collider other)
    {
        // Foam is tested before the name, so water on an anchor rinses it and returns without
        // wetting the hair or invoking the callback.
        if (other.SceneObject.GetComponent<WashHairBubble>() is { } bubble)
        {
            bubble.BubbleDisappear(0f);
            HairSalon.Host.PlayWetHair();
            return;
        }

        if (other.SceneObject.Name.Contains(HairName, StringComparison.Ordinal))
        {
            _wetHairEnd?.Invoke();
            // The collider may sit below the hairstyle's root, so the component is looked up
            // through its parents.
            other.SceneObject.GetComponentInParent<WashHairHair>(true)?.HairWet();
            HairSalon.Host.PlayWetHair();
            return;
        }

        HairSalon.Host.StopWetHair();
    }

    public void ExitWithHairObject(Collider other)
    {
        if (other.SceneObject.Name.Contains(HairName, StringComparison.Ordinal))
        {
            HairSalon.Host.StopWetHair();
        }
    }
}
