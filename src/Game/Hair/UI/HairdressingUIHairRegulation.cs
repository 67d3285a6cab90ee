/*
 * Lets the player set the hair length through one number, _progress, from 0 to 1, which both
 * places the handle on its path and scales the hair. Dragging, the two step buttons and the
 * opening guide tween write that number and then go through ApplyProgress. Start has to run before
 * a drag can move the handle, because it measures the path and builds the tween that Goto
 * positions. Using a control brings up the confirm button; closing it ends the step or, for a
 * hairstyle with a bang, opens a bang stage that a second confirm ends.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// The length panel: a handle slides along a curved path and sets how long the customer's hair is; longer and shorter
/// buttons step it by a fifth. A hairstyle with a bang then gets a bang button in place of the length controls.
/// </summary>
public class HairdressingUIHairRegulation : ScriptComponent, ILengthPanel
{
    public const float ConfirmHeight = 100f;

    public Button? ChangeBangButton;
    public Button? LongHairButton;
    public Button? ShortHairButton;
    public SceneObject? SliderHandler;
    public SceneObject[] SliderHairLengthObject = [];
    public SalovyConfirmButton? CompleteButton;
    public Transform[] PathPoints = [];
    public SceneObject? GuideFinger;

    private PathTween? _sliderTweener;
    private int _index;
    private float _progress;
    /// <summary>
    /// Running shares of the path from SegmentNodes, in ascending order; a drag counts them to find
    /// its segment.
    /// </summary>
    private float[] _progressNode = [];
    private float _totalLength;
    private HairdressingHairRegulation? _currentHair;
    private Action? _changeBangCallback;
    private Tween? _guideTweener;
    private Tween? _confirmSchedule;
    /// <summary>
    /// Set by the first confirm of a hairstyle with a bang, so that the next confirm finishes the
    /// step instead of opening the bang stage again.
    /// </summary>
    private bool _hasCompleteChangeLength;
    private bool _hasDrag;
    private bool _started;

    public float Progress => _progress;

    public int SegmentIndex => _index;

    public bool InBangStage => _hasCompleteChangeLength;

    public void SetControlHair(HairdressingHairRegulation? hair) => _currentHair = hair;

    public void Show(HairdressingHairRegulation hair)
    {
        SetControlHair(hair);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetChangeBangCallback(Action? callback) => _changeBangCallback = callback;

    protected override void OnEnable()
    {
        ChangeBangButton?.OnClick.AddListener(ChangeBangOnClick);
        LongHairButton?.OnClick.AddListener(LongHair);
        ShortHairButton?.OnClick.AddListener(ShortHair);
    }

    protected override void OnDisable()
    {
        // OnEnable adds the listeners at every enabling, so they must go here, or a panel shown
        // again would handle one click twice.
        ChangeBangButton?.OnClick.RemoveAllListeners();
        LongHairButton?.OnClick.RemoveAllListeners();
        ShortHairButton?.OnClick.RemoveAllListeners();
    }

    protected override void Start()
    {
        _started = true;
        var points = PathPoints.Where(p => p is not null).Select(p => p.Position).ToArray();
        _progressNode = SegmentNodes(points, out _totalLength);
        if (SliderHandler is not null && points.Length > 0)
        {
            SliderHandler.Transform.Position = points[0];
            if (points.Length > 1)
            {
                // The zero time scale keeps the handle still until ApplyProgress calls Goto, and
                // without auto-kill the tween survives reaching its end. Its duration of 1 makes
                // tween time and _progress the same number.
                _sliderTweener = SliderHandler.Transform.TweenPath(points, 1f, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetAutoKill(false).SetTimeScale(0f).SetLink(this);
            }

            var relay = HairDragRelay.Get(SliderHandler);
            relay.onBeginDrag = HandleOnBeginDrag;
            relay.onDrag = HandlerOnDrag;
            relay.onEndDrag = HandlerOnDragEnd;
        }

        _index = 0;
        _progress = 0f;
        GuideFinger?.SetActive(true);
        // The guide sweeps the length from 0 to 1 and back, then settles at 0.5 and hides the
        // finger. The second tween takes over the same field, so HandleOnBeginDrag can kill
        // whichever one is running.
        _guideTweener = Tween.To(() => _progress, SetProgressFromGuide, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetLink(this).OnComplete(() =>
            _guideTweener = Tween.To(() => _progress, SetProgressFromGuide, 0.5f, 0.5f).SetEase(Ease.Linear).SetLink(this).OnComplete(() => GuideFinger?.SetActive(false)));
    }

    /// <summary>For each segment, the share of the path's straight length up to its end; the last is 1.</summary>
    public static float[] SegmentNodes(IReadOnlyList<Vector3> points, out float totalLength)
    {
        // One point or none gives an empty array and a total of 0, which Advance answers by
        // leaving the progress alone.
        totalLength = 0f;
        var n = Math.Max(0, points.Count - 1);
        var nodes = new float[n];
        for (var k = 0; k < n; k++)
        {
            totalLength += Vector3.Distance(points[k + 1], points[k]);
            nodes[k] = totalLength;
        }

        for (var k = 0; k < n; k++)
        {
            // Segments 3 and 1 long give 0.75 and 1. When all points coincide the shares are even
            // instead, 1/3, 2/3 and 1 for four points, which avoids a division by zero.
            nodes[k] = totalLength > 0f ? nodes[k] / totalLength : (k + 1f) / n;
        }

        return nodes;
    }

    /// <summary>
    /// The progress after a pointer move <paramref name="move"/> along the segment from <paramref name="from"/> to
    /// <paramref name="to"/>, on the x-y plane; a segment or path without length leaves it unchanged.
    /// </summary>
    public static float Advance(float progress, Vector2 move, Vector3 from, Vector3 to, float totalLength)
    {
        var v = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = v.Length();
        if (length <= 0f || totalLength <= 0f)
        {
            return progress;
        }

        // The dot product over the length is the part of the move that runs along the segment, so
        // a sideways move adds nothing and a backward one subtracts. From (0,0) to (3,4) on a path
        // 10 long, a move of (3,4) gives 25 / 5 / 10 = 0.5.
        return Math.Clamp(progress + (Vector2.Dot(move, v) / length / totalLength), 0f, 1f);
    }

    public void HandleOnBeginDrag(SceneObject handle, PointerEventData eventData)
    {
        if (PlayerStorageData.HasGuideHairRegulation)
        {
            return;
        }

        // Left running, the guide tween would keep writing _progress against the finger.
        _guideTweener?.Kill();
        GuideFinger?.SetActive(false);
        PlayerStorageData.HasGuideHairRegulation = true;
        _hasDrag = false;
    }

    public void HandlerOnDrag(SceneObject handle, PointerEventData eventData)
    {
        if (PathPoints.Length > 1)
        {
            var k = Math.Clamp(_index, 0, PathPoints.Length - 2);
            // The move is measured along the segment the handle was on before this event; the
            // index found below serves the next one.
            _progress = Advance(_progress, eventData.Delta * CommonData.ScreenScale, PathPoints[k].Position, PathPoints[k + 1].Position, _totalLength);
            // Counts the segments already passed. With nodes 0.75 and 1, a progress of 0.8 gives
            // segment 1, while exactly 0.75 still belongs to segment 0.
            _index = _progressNode.Count(node => node < _progress);
            _index = Math.Min(_index, PathPoints.Length - 2);
        }

        ApplyProgress();
        ScheduleConfirm();
        _hasDrag = true;
    }

    public void HandlerOnDragEnd(SceneObject handle, PointerEventData eventData)
    {
        // Reports whether the handle moved since the last release, then clears the flag for the
        // next drag.
        HairSalon.Host.SendChangeLength(_hasDrag);
        _hasDrag = false;
    }

    public void LongHair() => Step(0.2f, 1f);

    public void ShortHair() => Step(-0.2f, 0f);

    public void ChangeBangOnClick()
    {
        if (HairOf()?.BangType is { } bang && bang != BangStyles.None)
        {
            _changeBangCallback?.Invoke();
        }

        ScheduleConfirm();
        PlayerStorageData.HasGuideChangeBang = true;
        HairSalon.Host.HideTip();
        HairSalon.Host.ChangeCharacterBang();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11005);
    }

    public void ShowConfirmButton() => CompleteButton?.Show(ConfirmHeight, OnConfirmClosed);

    private void Step(float by, float limit)
    {
        // Sent before the change, so false means the length already stood at the limit. The exact
        // comparison holds because Clamp returns the limit itself: 0.9 plus 0.2 becomes 1, and the
        // next press reports false.
        HairSalon.Host.SendChangeLength(_progress != limit);
        _progress = Math.Clamp(_progress + by, 0f, 1f);
        ApplyProgress();
        ShowConfirmButton();
    }

    private void SetProgressFromGuide(float value)
    {
        _progress = value;
        ApplyProgress();
    }

    private void ApplyProgress()
    {
        _sliderTweener?.Goto(_progress);
        if (_currentHair is { } hair && hair.HairData is { } data)
        {
            // Progress 0.5 with a scale of 100 sets a length of 50. Without a controlled hair only
            // the handle moves.
            hair.SetHairLength(_progress * data.HairBlendShapesScale);
        }
    }

    private void ScheduleConfirm()
    {
        // Drag events arrive in a stream; the first starts the two-second wait and later ones
        // neither restart it nor add another.
        if (CompleteButton is null || CompleteButton.SceneObject.ActiveSelf || _confirmSchedule is { IsActive: true })
        {
            return;
        }

        _confirmSchedule = Tween.DelayedCall(2f, ShowConfirmButton).SetLink(this);
    }

    private SalovyCharacterHair? HairOf() => _currentHair?.HairData;

    private void OnConfirmClosed()
    {
        var hasBang = HairOf()?.BangType is { } bang && bang != BangStyles.None;
        // Reached from both stages: a hairstyle without a bang finishes at the first confirm, one
        // with a bang at the second.
        if (_hasCompleteChangeLength || !hasBang)
        {
            HairSalon.Host.StepDone(HairTaskStep.HairRegulation);
            SceneObject.SetActive(false);
            return;
        }

        ChangeBangButton?.SceneObject.SetActive(true);
        foreach (var control in SliderHairLengthObject)
        {
            control?.SetActive(false);
        }

        _hasCompleteChangeLength = true;
        if (ChangeBangButton is not null)
        {
            HairSalon.Host.TipClick(ChangeBangButton.Transform.Position);
        }

        HairSalon.Host.SendCompleteHairdressingStep(HairdressingStep.调整长度, true);
    }

    public bool HasStarted => _started;
}
