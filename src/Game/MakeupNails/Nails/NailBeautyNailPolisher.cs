using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// The nail file: it sits under the finger while dragged, and wherever one of its working points passes over a nail
/// it stamps into that nail's filing canvas. Every release asks the sequence whether filing is done.
/// </summary>
public sealed class NailBeautyNailPolisher : SalovyDragObject
{
    public const string POLISH_NAIL_NAME = "剪指甲";
    public const float StampScale = 0.5f;
    public const string LoopSound = AudioKeys.AudioClips._02044;

    /// <summary>The file's working points; each paints at every drag event.</summary>
    public Transform[] RayPosition = [];

    /// <summary>The stamp; its main texture is the stamp picture.</summary>
    public Material? PolisherMaterial;

    public SalovyEffectItem[] PolishEffect = [];

    private const float ReferenceOrthographicSize = 0.9f;

    private bool canDrag;
    private bool isDragging;
    private Action? dragEndCallback;
    private SalovyEffectItem? currentEffect;
    private bool effectStopped;
    private Vector3 restScale = Vector3.One;
    private bool hasRestScale;

    public bool CanDrag => canDrag;

    public void SetDragEndCallback(Action? action) => dragEndCallback = action;

    public void ShowNailPolisher(float delay)
    {
        var camera = NailSalon.Current.MainCamera;
        restScale = Vector3.One * ((camera?.OrthographicSize ?? ReferenceOrthographicSize) / ReferenceOrthographicSize);
        hasRestScale = true;
        _originalScale = restScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(restScale, 0.5f).SetDelay(delay)
            .OnStart(() => SceneObject.SetActive(true))
            .OnComplete(() =>
            {
                canDrag = true;
                ScheduleTip(3f);
            });
    }

    public void HideNailPolisher()
    {
        canDrag = false;
        CancelInvoke(nameof(TipScale));
        SceneObject.SetActive(false);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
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
        var camera = NailSalon.Current.MainCamera;
        if (!isDragging || camera is null)
        {
            return;
        }

        var banner = BannerUtility.Ins;
        banner.Initial(referenceTransform?.Position ?? Transform.Position, Transform.Position, camera);
        var y = banner.CalculatorOffset(eventData.Position);
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(eventData.Position.X, y, cameraDistance));

        // The effect stops only when no working point touched a nail in this event, so two points over a nail's
        // edge do not flicker it on and off.
        var touched = false;
        foreach (var point in RayPosition.Where(p => p is { IsDestroyed: false }))
        {
            touched |= Paint(camera, point.Position);
        }

        if (!touched)
        {
            StopEffect();
        }

        SalovySoundPlayer.PlayLoopEffectSound(LoopSound);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!isDragging)
        {
            return;
        }

        isDragging = false;
        StopEffect();
        dragEndCallback?.Invoke();
        ScheduleTip(3f);
        SalovySoundPlayer.StopLoopEffectSound(LoopSound);
    }

    public void TipScale()
    {
        Transform.TweenScale(_originalScale * 1.2f, 0.1f).SetLoops(4, LoopType.Yoyo);
        ScheduleTip(3.4f);
    }

    /// <summary>Stamps every filing canvas under the point; answers whether any nail was under it.</summary>
    public bool Paint(Camera camera, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var touched = false;
        foreach (var hit in NailRays.Hits(camera, NailRays.ScreenOf(camera, position)))
        {
            if (hit.Collider.SceneObject.Name != POLISH_NAIL_NAME
                || hit.Collider.SceneObject.GetComponentInParent<NailBeautyPolishing>() is not { NailRenderTexture: { } canvas } layer
                || !layer.Enabled)
            {
                continue;
            }

            touched = true;
            if (PolisherMaterial is not null)
            {
                Utility.DrawBrush((int)(hit.TextureCoord2.X * 256f), (int)(hit.TextureCoord2.Y * 256f), canvas, PolisherMaterial, StampScale);
            }

            if (currentEffect is not null)
            {
                // A stopped sparkle stays shown for its last second: back on a nail in that second it must start
                // again, and its pending hide must not put it out while the file works.
                if (!currentEffect.SceneObject.ActiveSelf || effectStopped)
                {
                    currentEffect.Play(0f);
                    effectStopped = false;
                }

                currentEffect.Transform.Position = hit.Collider.Transform.Position;
            }
        }

        return touched;
    }

    protected override void OnStartHook()
    {
        base.OnStartHook();
        if (hasRestScale)
        {
            // The file wakes mid-way through its grow-in; its rest scale is the one the show set.
            _originalScale = restScale;
        }

        currentEffect = NailEffects.ForCustomer(PolishEffect, "PolishEffect");
    }

    private void StopEffect()
    {
        if (currentEffect is { IsDestroyed: false } && currentEffect.SceneObject.ActiveSelf && !effectStopped)
        {
            currentEffect?.Stop(1f);
            effectStopped = true;
        }
    }

    private void ScheduleTip(float delay)
    {
        CancelInvoke(nameof(TipScale));
        Invoke(nameof(TipScale), delay);
    }
}
