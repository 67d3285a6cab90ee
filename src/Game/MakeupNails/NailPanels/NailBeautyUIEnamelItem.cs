/*
 * Holds the state of one polish cell and turns a tap into a selection or a heart purchase.
 * InitData derives the price and covers from the player's storage, and ButtonOnClick then either
 * selects at once or spends hearts, with PurchaseItem as the follow-up. Both ways end in
 * SelectItem, which tells the panel through the callback so that it can unselect the other cells.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>One polish cell of the enamel panel: owned, priced in hearts, or a prize awaiting its reveal.</summary>
public sealed class NailBeautyUIEnamelItem : ScriptComponent
{
    /// <summary>The bottle picture of this polish.</summary>
    public Texture2D? ButtleTexture;

    public Button? ItemButton;

    public Color BrushColor = Color.White;

    public NailEnamelType EnamelType;

    public SceneObject? PriceObject;

    public Text? PriceValue;

    public SceneObject? LockCover;

    public SceneObject? SelectEffect;

    public SalovyEffectItem? UnlockEffect;

    private Action<NailBeautyUIEnamelItem>? _selectCallback;
    private int _price;

    public int Price => _price;

    /// <summary>
    /// The marker object itself is the selection state; a cell without one never counts as
    /// selected.
    /// </summary>
    public bool IsSelected => SelectEffect is { } s && s.ActiveSelf;

    public void SetSelectCallback(Action<NailBeautyUIEnamelItem>? callback) => _selectCallback = callback;

    public void InitData()
    {
        if (PlayerStorageData.IsBoughtNailEnamel(EnamelType))
        {
            _price = 0;
            PriceObject?.SetActive(false);
            LockCover?.SetActive(false);
        }
        else
        {
            // A polish missing from the price table gets 0: its tag stays hidden and a tap selects
            // it without spending hearts. A price of 30 shows the tag with "30".
            _price = PlayerStorageData.NailEnamelPrices.GetValueOrDefault(EnamelType);
            PriceObject?.SetActive(_price >= 1);
            PriceValue?.Content = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Checked after both branches, so a prize awaiting its reveal is covered whatever its
        // price; PurchaseItem lifts the cover.
        if (PlayerStorageData.isContainLotteryProp(EnamelType))
        {
            LockCover?.SetActive(true);
        }
    }

    public void ButtonOnClick()
    {
        // Until the panel has set its callback a tap does nothing, so no hearts can be spent on a
        // choice nobody receives.
        if (_selectCallback is null || !Utility.IsSingleInput())
        {
            return;
        }

        if (_price <= 0)
        {
            SelectItem();
            return;
        }

        // PurchaseItem runs if the hearts suffice; otherwise the cell stays as it is.
        NailHearts.Spend(_price, Transform.Position, PurchaseItem);
    }

    public void SelectItem()
    {
        // The panel unselects the other cells but not this one, so the marker and the enlarged
        // scale are set here.
        _selectCallback?.Invoke(this);
        SelectEffect?.SetActive(true);
        Transform.TweenScale(1.3f, 0.2f);
    }

    public void UnSelect()
    {
        SelectEffect?.SetActive(false);
        Transform.TweenScale(1f, 0.2f);
    }

    /// <summary>
    /// Also called directly for a revealed prize, so it records the ownership and leaves the
    /// payment to the caller.
    /// </summary>
    public void PurchaseItem()
    {
        PriceObject?.SetActive(false);
        LockCover?.SetActive(false);
        PlayerStorageData.BuyNailEnamel(EnamelType);
        // Cleared so that later taps select the polish instead of charging for it again.
        _price = 0;
        SelectItem();
        UnlockEffect?.Play(0f);
        UnlockEffect?.Stop(1f, 0.1f);
        Tween.DelayedCall(0.5f, () => LockCover?.SetActive(false)).SetTarget(this);
    }

    public void EnableButton() => ItemButton?.Interactable = true;

    public void DisableButton() => ItemButton?.Interactable = false;

    /// <summary>
    /// Paired with OnDisable so that hiding and reopening the panel doesn't add the listener twice.
    /// In a panel built by code the button is assigned after this component is added, and the
    /// activation in Show attaches it.
    /// </summary>
    protected override void OnEnable() => ItemButton?.OnClick.AddListener(ButtonOnClick);

    protected override void OnDisable() => ItemButton?.OnClick.RemoveListener(ButtonOnClick);
}
