/*
 * Drives a shampoo bottle that is either for sale or ready to drag, with _price telling the two
 * apart: zero means usable. Init sets the price and tag from the player's storage, and a tap or an
 * attempted drag on a priced bottle goes to TryPurchase, which passes PurchaseItem to the heart UI
 * as its callback. On a usable bottle each OnDrag moves it and calls Squeeze, which casts a ray
 * through the bottle's hit point and has the WashHairBubble it finds play foam of this colour.
 * OnEndDrag sends the bottle home and ends the press and the looping sound.
 */
using System.Numerics;
using Motra.Animation;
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
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.Effects;

namespace Salovy.Game.Hair;

/// <summary>
/// A shampoo bottle: squeezed over a foam anchor of the wet hair it grows foam of its colour there. A bottle not yet
/// owned shows its heart price and is bought by a tap.
/// </summary>
public class WashHairShampoo : SalovyDragObject, IPointerClickHandler
{
    /// <summary>
    /// Least gap in seconds between two squeeze sounds, since Squeeze runs on each drag event.
    /// After a sound at 10.0 s, an event at 10.3 s is silent and one at 10.34 s plays again.
    /// </summary>
    public const float SqueezeSoundGap = 0.332f;

    public Animator? ShampooAnimator;
    public WashHairBubbleColor BubbleColor;
    public SalovyEffectItem? BubbleEffect;
    public TextMesh3D? PriceValue;
    public SceneObject? PriceObject;
    public SceneObject? PrizeCover;
    public Transform? HitPoint;
    public SalovyEffectItem? UnlockEffect;

    private readonly string _bubbleName = WashHairBubble.AnchorName;
    private Vector3 _originalPosition;
    private Tween? _backTweener;
    private bool _canDrag = true;
    private bool _isDraging;
    private int _price;
    /// <summary>
    /// Negative infinity lets the first squeeze pass the gap test whatever the clock shows.
    /// </summary>
    private float _lastAudioTime = float.NegativeInfinity;
    /// <summary>
    /// Set once the foam loop has started and cleared only in OnEndDrag, so leaving an anchor and
    /// reaching another in one drag does not start a second loop.
    /// </summary>
    private bool _isPlayingBubbleAudio;
    private bool _isPressing;

    public int Price => _price;

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    protected override void OnStartHook()
    {
        base.OnStartHook();
        _originalPosition = Transform.Position;
        Init();
    }

    /// <summary>The price tag of a colour not yet owned, and the cover of one won and not yet unwrapped.</summary>
    public void Init()
    {
        if (!PlayerStorageData.IsBoughtShampoo(BubbleColor))
        {
            // The price is held at 1 or more, also for a colour missing from the table, because 0
            // would make an unowned bottle draggable.
            _price = PlayerStorageData.ShampooPrices.TryGetValue(BubbleColor, out var price) ? Math.Max(1, price) : 1;
            PriceObject?.SetActive(true);
            if (PriceValue is not null)
            {
                PriceValue.Text = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        if (PlayerStorageData.isContainLotteryProp(BubbleColor))
        {
            PrizeCover?.SetActive(true);
        }
    }

    /// <summary>
    /// Zeroing _price is what unlocks the bottle, as the pointer handlers test that field and not
    /// the storage; BuyShampoo records the purchase so that Init finds it owned.
    /// </summary>
    public void PurchaseItem()
    {
        PriceObject?.SetActive(false);
        _price = 0;
        PlayerStorageData.BuyShampoo(BubbleColor);
        _canDrag = true;
        UnlockEffect?.Play(0f);
        UnlockEffect?.Stop(1f, 0.1f);
        Tween.DelayedCall(0.5f, () => PrizeCover?.SetActive(false)).SetLink(this);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (_canDrag && _price == 0)
        {
            base.OnPointerDown(eventData);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => TryPurchase();

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!_canDrag || _price > 0)
        {
            // A drag that starts on a priced bottle counts as a purchase attempt; _isDraging stays
            // false, so OnDrag does not move it.
            TryPurchase();
            return;
        }

        base.OnBeginDrag(eventData);
        _backTweener?.Kill();
        _isDraging = true;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (!_isDraging || !_canDrag)
        {
            return;
        }

        Transform.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        if (HairSalon.Host.MainCamera is { } camera)
        {
            Squeeze(camera);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!_isDraging)
        {
            return;
        }

        _backTweener = Transform.TweenMove(_originalPosition, 0.5f).SetLink(this);
        HairSalon.Host.ShowWashHairConfirmButton();
        _isDraging = false;
        ReleasePress();
        SalovySoundPlayer.StopAllLoopEffectSound();
        _isPlayingBubbleAudio = false;
    }

    protected override void LateUpdate()
    {
        if (_isDraging)
        {
            HairSalon.Host.SetCharacterLookAt(Transform.Position);
        }
    }

    private void TryPurchase()
    {
        // Both the click and the refused drag arrive here, so owned bottles must be filtered out:
        // their price is 0.
        if (!_canDrag || !Utility.IsSingleInput() || _price <= 0)
        {
            return;
        }

        SalovyHeartUI.Ins?.ReduceHeartToWorldPositon(_price, Transform.Position, PurchaseItem);
    }

    private void Squeeze(Motra.Rendering.Camera camera)
    {
        // Works from what the camera sees: the hit point is projected to the screen and a ray goes
        // back through that pixel, so bottle and foam need not touch in depth. Without a hit point
        // the bottle's own position serves.
        var screen = camera.WorldToScreenPoint((HitPoint ?? Transform).Position);
        var hits = Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), 20f, -1);
        if (hits.Length == 0)
        {
            return;
        }

        foreach (var hit in hits)
        {
            // Anchors are recognised by object name, so renaming them in a hairstyle would stop
            // foam from growing there.
            if (hit.Collider.SceneObject.Name != _bubbleName)
            {
                continue;
            }

            if (!hit.Collider.Enabled)
            {
                // A switched-off anchor ends the search, and control falls through to ReleasePress
                // below.
                break;
            }

            hit.Collider.SceneObject.GetComponent<WashHairBubble>()?.PlayBubble(BubbleColor);
            ShampooAnimator?.SetBool("Press", true);
            if (!_isPressing)
            {
                _isPressing = true;
                BubbleEffect?.Play(0f);
            }

            var now = Time.TimeSinceStart;
            if (now - _lastAudioTime > SqueezeSoundGap)
            {
                _lastAudioTime = now;
                SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02021);
            }

            if (!_isPlayingBubbleAudio)
            {
                _isPlayingBubbleAudio = true;
                SalovySoundPlayer.PlayLoopEffectSound(AudioKeys.AudioClips._02022);
            }

            return;
        }

        ReleasePress();
    }

    private void ReleasePress()
    {
        ShampooAnimator?.SetBool("Press", false);
        // The flag pairs each Play of the squeeze effect with one Stop, though this method runs on
        // many drag events.
        if (_isPressing)
        {
            _isPressing = false;
            BubbleEffect?.Stop(1f);
        }
    }
}
