/*
 * Runs the clipping step as a small state machine around canDrag, isDragging and currentNail. The
 * show tween opens dragging when it lands; each drag event then moves the tool and looks again for
 * an unclipped nail under its tip. A clip starts either from Update, once the pointer has rested
 * over a nail, or from the end of the drag, which first moves the tool onto the nail. Both ways
 * close canDrag until the blade tween ends, so clips cannot overlap.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// The nail clipper: dragged over the hand, it clips a long nail it rests on for a moment, or snaps onto the long
/// nail it is let go over; each clip closes its blades and switches that nail to the short look.
/// </summary>
public sealed class NailBeautyNailClipper : SalovyDragObject
{
    public const string NAIL_NAME = "剪指甲";
    public const float MANICURE_WAIT_TIME = 0.1f;
    public const float BladeSeconds = 1.5f;
    public const float ShownX = -0.8f;

    /// <summary>The clipper; its blend shape 0 closes the blades (0 open, 100 closed).</summary>
    public SkinnedMeshRenderer? ClipperRenderer;

    /// <summary>The blade tip: the point that finds the nail under the clipper.</summary>
    public Transform? ClipperTransform;

    public SalovyEffectItem[] ClipEffect = [];

    private const float ReferenceOrthographicSize = 0.9f;

    /// <summary>
    /// False during the slide-in, during a clip and after a hide; it gates every way to start a
    /// clip.
    /// </summary>
    private bool canDrag;
    private bool isDragging;
    private NailBeautyManicure? currentNail;
    private float waitStartTime;
    private bool isHiding;

    public bool CanDrag => canDrag;

    public void ShowNailClipper(float delay)
    {
        isHiding = false;
        Transform.TweenLocalMoveX(ShownX, 0.5f).SetDelay(delay)
            .OnStart(() =>
            {
                SceneObject.SetActive(true);
                SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02014);
            })
            .OnComplete(() =>
            {
                // Opened only on arrival, so a drag cannot fight the slide for the position.
                canDrag = true;
                ScheduleTip(3f);
            });
    }

    public void HideNailClipper()
    {
        isHiding = true;
        canDrag = false;
        CancelInvoke(nameof(TipScale));
        SceneObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (canDrag)
        {
            base.OnPointerDown(eventData);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (!isHiding)
        {
            base.OnPointerUp(eventData);
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!canDrag)
        {
            return;
        }

        isDragging = true;
        CancelInvoke(nameof(TipScale));
    }

    public override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!canDrag || !isDragging)
        {
            return;
        }

        // Only the sideways delta is negated: a delta of (10, 5) moves the tool by (-10, 5) times
        // the drag scale, and its depth stays put.
        Transform.Position += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        CheckNail();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        // A nail already being clipped by the rest timer has closed canDrag, so letting go does
        // not clip it twice.
        if (currentNail is { HasClipped: false } && canDrag)
        {
            Manicure(true);
        }

        isDragging = false;
        ScheduleTip(3f);
    }

    /// <summary>The unclipped nail under the blade tip; every drag event over a nail restarts the wait.</summary>
    public void CheckNail()
    {
        var camera = NailSalon.Current.MainCamera;
        var tip = ClipperTransform ?? Transform;
        var found = camera is null
            ? null
            : NailRays.First<NailBeautyManicure>(NailRays.Hits(camera, NailRays.ScreenOf(camera, tip.Position)), NAIL_NAME, m => !m.HasClipped);
        // Assigned even when nothing is found, so a nail the tip has left is forgotten.
        currentNail = found?.Layer;
        if (currentNail is not null)
        {
            waitStartTime = Time.TimeSinceStart;
        }
    }

    public void TipScale()
    {
        // Four yoyo loops of 0.1 s end back at the original scale; the next tip, 3.4 s after this
        // call, leaves about 3 s of stillness.
        Transform.TweenScale(_originalScale * 1.2f, 0.1f).SetLoops(4, LoopType.Yoyo);
        ScheduleTip(3.4f);
    }

    protected override void Start()
    {
        var camera = NailSalon.Current.MainCamera;
        if (camera is not null)
        {
            // An orthographic size of 0.45 gives scale 0.5, keeping the tool's size on screen the
            // same.
            Transform.LocalScale = Vector3.One * (camera.OrthographicSize / ReferenceOrthographicSize);
        }

        base.Start();
    }

    protected override void Update()
    {
        // With the last drag event at 5.00 s, the clip starts on the first frame past 5.10 s.
        if (currentNail is not null && canDrag && isDragging && Time.TimeSinceStart - waitStartTime > MANICURE_WAIT_TIME)
        {
            Manicure(false);
        }
    }

    private void Manicure(bool needMove)
    {
        // Closed before the move, or Update could start a second clip while the tool travels.
        canDrag = false;
        if (needMove && currentNail?.ClipperPosition is { } target)
        {
            Transform.TweenMove(target.Position, 0.2f).OnComplete(NailClip);
            return;
        }

        NailClip();
    }

    private void NailClip()
    {
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02043);
        NailEffects.ForCustomer(ClipEffect, "ClipEffect")?.Play(0f);
        currentNail?.Manicure(1f);
        Tween.Float(0f, 100f, BladeSeconds, w => ClipperRenderer?.SetBlendShapeWeight(0, w)).SetTarget(this).OnComplete(() =>
        {
            ClipperRenderer?.SetBlendShapeWeight(0, 0f);
            // A hide during the clip keeps dragging closed when the blades finish.
            canDrag = !isHiding;
            currentNail = null;
        });
    }

    private void ScheduleTip(float delay)
    {
        CancelInvoke(nameof(TipScale));
        Invoke(nameof(TipScale), delay);
    }
}
