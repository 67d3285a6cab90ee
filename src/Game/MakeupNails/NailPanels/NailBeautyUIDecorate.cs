using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// The sticker wheel of one nail: ten sticker cells on a wheel that a swipe turns and that spins on after it; won
/// stickers are revealed and the wheel turns to the wanted one when it opens. Its confirm button finishes the nail.
/// </summary>
public sealed class NailBeautyUIDecorate : ScriptComponent
{
    public const float ConfirmY = 156f;
    public const float SlotDegrees = 36f;

    public RectTransform? ContentTransform;

    public NailBeautyUIDecorateItem[] Items = [];

    public SalovyConfirmButton? CompleteButton;

    /// <summary>Its screen x separates the cells in view (to its left) from the others.</summary>
    public Transform? ShowBoundary;

    public Motra.Rendering.Camera? UICamera;

    private readonly float _fromPos = 470f;
    private readonly float _toPos = -30f;
    private Vector2 _contentCenterPosition;
    private float _rotateAngle;
    private bool isOrder;
    private bool setUp;

    /// <summary>The spin left after a swipe, in degrees per frame.</summary>
    public float RotateAngle => _rotateAngle;

    private Motra.Rendering.Camera? Camera => UICamera ?? NailSalon.Current.UICamera;

    public void Show(float delay)
    {
        SetUp();
        if (!isOrder)
        {
            OrderItem();
        }

        foreach (var item in Items)
        {
            item.SetCanDrag(false);
        }

        SceneObject.SetActive(true);
        var rect = RectTransform.Of(SceneObject);
        Tween.Kill(rect);
        rect.AnchoredPosition = new Vector2(_fromPos, 0f);
        rect.TweenAnchorPosX(_toPos, 0.5f).SetDelay(delay)
            .OnStart(() => SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02014))
            .OnComplete(Opened);
        foreach (var item in Items)
        {
            item.InitData();
        }
    }

    public void ShowCompleteButton()
    {
        CompleteButton?.DisableTip();
        CompleteButton?.Show(
            ConfirmY,
            () =>
            {
                foreach (var item in Items)
                {
                    item.SetCanDrag(false);
                }
            },
            () =>
            {
                Close();
                NailBeautyManager.Ins?.CompleteDecorate();
            });
    }

    public void Close() => RectTransform.Of(SceneObject).TweenAnchorPosX(_fromPos, 0.5f);

    /// <summary>Once per panel: won and owned stickers take the first slots, each group in its present order.</summary>
    public void OrderItem()
    {
        isOrder = true;
        var slots = Items.Select(i => (i.Transform.LocalPosition, i.Transform.LocalRotation)).ToArray();
        var preferred = PlayerStorageData.GetUnlockNailDecorateItemOrder();
        foreach (var owned in PlayerStorageData.BoughtNailDecorate.Where(o => !preferred.Contains(o)))
        {
            preferred.Add(owned);
        }

        Items = [.. Items.Where(i => preferred.Contains(i.Type)), .. Items.Where(i => !preferred.Contains(i.Type))];
        for (var k = 0; k < Items.Length && k < slots.Length; k++)
        {
            Items[k].Transform.LocalPosition = slots[k].LocalPosition;
            Items[k].Transform.LocalRotation = slots[k].LocalRotation;
        }
    }

    /// <summary>Reveals the won stickers in view with their effect, the others at once; then <paramref name="continuation"/>.</summary>
    public void PlayUnlockEffect(Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var first = Array.FindIndex(Items, i => PlayerStorageData.isContainLotteryProp(i.Type));
        if (first < 0 || ContentTransform is null)
        {
            continuation();
            return;
        }

        ContentTransform.Transform.TweenLocalRotate(new Vector3(0f, 0f, SlotDegrees * first), 0.75f).OnComplete(() =>
        {
            var boundary = ShowBoundary is not null && Camera is { } cam ? cam.WorldToScreenPoint(ShowBoundary.Position).X : float.MaxValue;
            var reveal = new List<NailBeautyUIDecorateItem>();
            foreach (var item in Items.Where(i => PlayerStorageData.isContainLotteryProp(i.Type)))
            {
                PlayerStorageData.RemoveLotteryProp(item.Type);
                var x = Camera is { } c ? c.WorldToScreenPoint(item.Transform.Position).X : 0f;
                if (x < boundary)
                {
                    reveal.Add(item);
                }
                else
                {
                    item.LockCover?.SetActive(false);
                }
            }

            for (var k = 0; k < reveal.Count; k++)
            {
                var item = reveal[k];
                Tween.DelayedCall(k * PublicValue.UNLOCK_EFFECT_InterlTime, () =>
                {
                    SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02071);
                    item.PurchaseItem();
                }).SetTarget(this);
            }

            Tween.DelayedCall(1f + (reveal.Count * PublicValue.UNLOCK_EFFECT_InterlTime), continuation).SetTarget(this);
        });
    }

    /// <summary>Turns the wheel to the last cell of the wanted sticker; the bubble's hint flies there a second later.</summary>
    public void TurnToWanted()
    {
        var salon = NailSalon.Current;
        var index = Array.FindLastIndex(Items, i => salon.IsWantedSticker(i.Type));
        if (index < 0 || ContentTransform is null)
        {
            return;
        }

        var cell = Items[index];
        ContentTransform.Transform.TweenLocalRotate(new Vector3(0f, 0f, SlotDegrees * index), 0.75f).OnComplete(() =>
            Tween.DelayedCall(1f, () => salon.FlyToWanted(cell.Transform, cell.ShowTargetMark)).SetTarget(this));
    }

    public void StopRotate() => _rotateAngle = 0f;

    public void RotateContent(PointerEventData eventData)
    {
        _rotateAngle = 0f;
        ContentTransform?.Transform.Rotate(new Vector3(0f, 0f, CalculateRotate(eventData)));
    }

    public void RotateContentEnd(PointerEventData eventData) => _rotateAngle = CalculateRotate(eventData);

    /// <summary>
    /// The signed angle the pointer swept about the wheel's centre in this event, in degrees; 0 when either end lies
    /// on the centre, where no direction exists.
    /// </summary>
    public float CalculateRotate(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var a = eventData.Position - eventData.Delta - _contentCenterPosition;
        var b = eventData.Position - _contentCenterPosition;
        return SignedAngle(a, b);
    }

    /// <summary>The angle from <paramref name="a"/> to <paramref name="b"/> in degrees, counter-clockwise positive; 0 for a zero vector.</summary>
    public static float SignedAngle(Vector2 a, Vector2 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        var angle = MathF.Acos(cos) * Mathx.Rad2Deg;
        return (a.X * b.Y) - (a.Y * b.X) < 0f ? -angle : angle;
    }

    /// <summary>Sets the centre the swipe angles are measured about (screen pixels).</summary>
    public void SetContentCenter(Vector2 center) => _contentCenterPosition = center;

    protected override void Start() => SetUp();

    protected override void Update()
    {
        if (_rotateAngle == 0f || ContentTransform is null)
        {
            return;
        }

        ContentTransform.Transform.Rotate(new Vector3(0f, 0f, _rotateAngle));
        _rotateAngle = Mathx.Lerp(_rotateAngle, 0f, 2f * Time.DeltaTime);
        if (MathF.Abs(_rotateAngle) < 0.01f)
        {
            _rotateAngle = 0f;
        }
    }

    private void Opened()
    {
        if (Camera is { } cam && ContentTransform is not null)
        {
            var c = cam.WorldToScreenPoint(ContentTransform.Transform.Position);
            _contentCenterPosition = new Vector2(c.X, c.Y);
        }

        ShowCompleteButton();
        if (ContentTransform is null)
        {
            Revealed();
            return;
        }

        ContentTransform.Transform.TweenLocalRotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.Beyond360).OnComplete(Revealed);
    }

    private void Revealed()
    {
        PlayUnlockEffect(() =>
        {
            NailSalon.Current.ShowPendingWanted();
            TurnToWanted();
        });
        foreach (var item in Items)
        {
            item.SetCanDrag(true);
        }
    }

    private void SetUp()
    {
        if (setUp)
        {
            return;
        }

        setUp = true;
        if (ContentTransform is not null)
        {
            var listener = EventTriggerListener.Get(ContentTransform.SceneObject);
            listener.onDrag = (_, e) => RotateContent(e);
            listener.onEndDrag = (_, e) => RotateContentEnd(e);
            listener.onDown = _ => StopRotate();
        }

        foreach (var item in Items)
        {
            item.SetDragCallback(RotateContent, RotateContentEnd);
            item.SetPointerDownCallback(StopRotate);
        }
    }
}
