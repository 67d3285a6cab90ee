/*
 * Takes a pattern cell from locked, through bought or won, to dragged and dropped. InitData reads
 * the stored state into price, where 0 means owned, and that value decides whether a gesture
 * becomes a drag or a purchase. The panel switches canDrag from outside, while OnEndDrag holds it
 * off until the icon is back. A drop on an enabled pattern layer sets the pattern there, reports
 * it to the salon and calls the panel back.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>One pattern cell: its picture is dragged onto the current nail, or a locked one is bought with hearts by a tap.</summary>
public sealed class NailBeautyUIDecalItem : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string NAIL_NAME = "涂指甲";

    public RectTransform? Reference;

    public NailDecalType Type;

    /// <summary>The picture that is dragged.</summary>
    public Image? Icon;

    public Image? Mask;

    public SceneObject? PriceObject;

    public Text? PriceValue;

    public SceneObject? LockCover;

    public SalovyEffectItem? UnlockEffect;

    private bool canDrag;
    private bool isDragging;
    private Vector3 iconRestPosition;
    private Vector3 iconRestScale = Vector3.One;
    private bool recorded;
    private Action? selectCallback;
    private int price;

    public int Price => price;

    public bool CanDrag => canDrag;

    public void SetSelectCallback(Action? action) => selectCallback = action;

    public void SetCanDrag(bool flag) => canDrag = flag;

    public void InitData()
    {
        Record();
        if (PlayerStorageData.IsBoughtNailDecal(Type))
        {
            price = 0;
            PriceObject?.SetActive(false);
            LockCover?.SetActive(false);
        }
        else
        {
            // A pattern without a price entry would give 0, which here means owned, so the price
            // is raised to at least 1; otherwise the cell could be dragged without being bought.
            price = Math.Max(1, PlayerStorageData.NailDecalPrices.GetValueOrDefault(Type));
            PriceValue?.Content = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            PriceObject?.SetActive(true);
        }

        if (PlayerStorageData.isContainLotteryProp(Type))
        {
            LockCover?.SetActive(true);
        }
    }

    /// <summary>
    /// Runs as the callback of a hearts purchase and also when the panel reveals a won pattern.
    /// Ownership is stored at once, while the cover stays for half a second under the effect.
    /// </summary>
    public void PurchaseItem()
    {
        PriceObject?.SetActive(false);
        price = 0;
        canDrag = true;
        PlayerStorageData.BuyNailDecal(Type);
        UnlockEffect?.Play(0f);
        UnlockEffect?.Stop(1f, 0.1f);
        Tween.DelayedCall(0.5f, () => LockCover?.SetActive(false)).SetTarget(this);
    }

    /// <summary>The pattern layer of the nail under the pointer (an enabled "涂指甲" collider), or none.</summary>
    public NailBeautyDecal? PickNail(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var hits = NailRays.Hits(NailSalon.Current.MainCamera, eventData.Position);
        return NailRays.First<NailBeautyDecal>(hits, NAIL_NAME, _ => true)?.Layer;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (canDrag && Icon is not null)
        {
            Icon.Transform.TweenScale(iconRestScale * 1.2f, 0.3f);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (canDrag && Icon is not null)
        {
            Icon.Transform.TweenScale(iconRestScale, 0.3f);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    public void OnBeginDrag(PointerEventData eventData)
    {
        // A drag on a locked cell counts as a tap and may start the purchase. Tap checks canDrag
        // again, so a cell locked by the panel stays inert.
        if (!canDrag || price != 0)
        {
            Tap();
            return;
        }

        isDragging = true;
        if (Icon is not null && NailSalon.Current.UICamera is { } ui)
        {
            var at = Icon.Transform.Position;
            BannerUtility.Ins.Initial(at + new Vector3(45f, 66.9f, 0f), at, ui);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isDragging || Icon is null || NailSalon.Current.UICamera is not { } ui)
        {
            return;
        }

        // The x follows the pointer, while y comes from the helper that OnBeginDrag set up with
        // the icon's position; OnDrag therefore relies on that call having come first.
        var y = BannerUtility.Ins.CalculatorOffset(eventData.Position);
        Icon.Transform.Position = ui.ScreenToWorldPoint(new Vector3(eventData.Position.X, y, 0f)) with { Z = 0f };
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isDragging)
        {
            return;
        }

        // Stays off until the icon's tween ends, so that no new drag starts from a moving icon.
        // The paths for a missing icon, a miss and a hit each turn it back on.
        canDrag = false;
        isDragging = false;
        var layer = PickNail(eventData);
        if (Icon is null)
        {
            canDrag = true;
            return;
        }

        if (layer is not { Enabled: true })
        {
            Icon.Transform.TweenLocalMove(iconRestPosition, 0.5f).OnComplete(() => canDrag = true);
            return;
        }

        // The icon jumps home unseen at scale zero and grows in again, so the cell refills while
        // the pattern stays on the nail.
        Icon.Transform.LocalPosition = iconRestPosition;
        Icon.Transform.LocalScale = Vector3.Zero;
        Icon.Transform.TweenScale(Vector3.One, 0.5f).OnComplete(() => canDrag = true);
        layer.SetDecal(Type);
        NailSalon.Current.UsePattern(Type, Transform);
        NailStarMark.Hide(this);
        SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02031);
        selectCallback?.Invoke();
    }

    protected override void Awake() => Record();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && isDragging)
        {
            // A drag interrupted by a loss of focus is ended as a drop at the screen origin, so
            // that isDragging clears through the same path as a normal release.
            var drop = new PointerEventData(EventSystem.Current) { Position = Vector2.Zero };
            OnEndDrag(drop);
            OnPointerUp(drop);
        }
    }

    private void Record()
    {
        // Awake and InitData both call this, and the first call with an icon counts. Recording
        // again during a drag would store a displaced icon as its rest place. Without an icon
        // nothing is marked as recorded, so a later call can still do it.
        if (recorded || Icon is null)
        {
            return;
        }

        recorded = true;
        iconRestPosition = Icon.Transform.LocalPosition;
        iconRestScale = Icon.Transform.LocalScale;
        Reference ??= RectTransform.Of(Icon.SceneObject);
    }

    private void Tap()
    {
        // Owned patterns have price 0 and leave here. The unlocking is not done in this method:
        // PurchaseItem is handed to the hearts spending as its callback.
        if (!canDrag || !Utility.IsSingleInput() || price <= 0)
        {
            return;
        }

        NailHearts.Spend(price, Transform.Position, PurchaseItem);
    }
}
