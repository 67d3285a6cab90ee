using System.Numerics;
using Motra.Objects;
using Motra.Mathematics;
using Motra.Physics;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// A cell of the wig panel: a small wig model the child pulls out of the list and drops on the customer's head. Held a
/// tenth of a second it is picked up and follows the finger any way; a quick vertical move scrolls the list instead.
/// A picked-up wig leaves the list's clipped viewport for the panel, so it stays in sight over the customer's head, and
/// goes back to its cell when the finger lifts.
/// </summary>
public class HairdressingUIWigItem : SalovyScrollItem
{
    public const string HeadName = "头_假发";
    public const int ListLayer = 5;
    public const int HeldLayer = 9;

    /// <summary>The guide spotlight over a wig cell: three times the spot's 128 units.</summary>
    public const float SpotlightSize = 384f;

    /// <summary>The wig preview's larger side in the 160-unit cell, clear of its edges.</summary>
    public const float PreviewSize = 112f;

    /// <summary>
    /// The shade band of a preview: the UI cameras look the other way from the salon's cameras, so the key light
    /// reaches only the back of a wig in a cell; raised, the ambient light alone shows it in its own colour.
    /// </summary>
    public static readonly Color PreviewShade = new(1.4f, 1.36f, 1.4f);

    public SceneObject? PriceObject;
    public Text? PriceValue;
    public Transform? HairParent;
    public SceneObject? PrizeCover;
    public SceneObject[] SelectedObject = [];

    /// <summary>
    /// Where the chosen cell shows its wig (one of the <see cref="SelectedObject"/> marks): a copy of the preview that
    /// stands in for it while the preview itself is hidden, so the chosen cell is never blank.
    /// </summary>
    public Transform? SelectedPictureParent;
    public SalovyEffectItem? UnlockEffect;

    private Action<SalovyCharacterHair>? _itemClickCallback;
    private RectTransform? _wigUIRect;
    private bool _isDragItem;
    private readonly string _headTag = HeadName;
    private Tween? _scaleWigTweener;
    private float _originalScale = 1f;
    private int _price;
    private bool _canDrag;
    private Routine? _pickUp;
    private bool _offered = true;
    private bool _lifted;

    public SalovyCharacterHair? CurrentWig { get; private set; }

    public Foundation.Items.Hairstyles? Hairstyle => CurrentWig?.HairstyleType;

    public bool CanDrag => _canDrag;

    public int Price => _price;

    public bool IsDragItem => _isDragItem;

    /// <summary>Whether the preview hangs outside its cell, above the list's clipping, while it is held.</summary>
    public bool IsLifted => _lifted;

    public void SetClickCallback(Action<SalovyCharacterHair>? callback) => _itemClickCallback = callback;

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    /// <summary>Builds the preview of <paramref name="wig"/> and its price state.</summary>
    public void SetWig(SceneObject wig)
    {
        if (CurrentWig is not null)
        {
            Destroy(CurrentWig.SceneObject);
        }

        _lifted = false;

        var clone = Instantiate(wig, HairParent ?? Transform);
        clone.SetActive(true);

        // The wig templates are on the customer's layer; in the cell the preview must be on the UI camera's, even
        // while the panel is hidden, or the cell stays empty.
        foreach (var part in clone.GetComponentsInChildren<Transform>(true))
        {
            part.SceneObject.Layer = ProjectLayers.UI;
        }

        clone.Transform.LocalPosition = Vector3.Zero;
        _originalScale = FitPreview(clone, PreviewSize);
        clone.Transform.LocalScale = new Vector3(_originalScale);
        CurrentWig = clone.GetComponent<SalovyCharacterHair>();
        _wigUIRect = clone.GetComponent<RectTransform>();
        SetSelectedPicture(wig);
        _offered = true;
        _price = 0;
        if (CurrentWig is { } hair && !PlayerStorageData.IsBoughtHair(hair.HairstyleType))
        {
            _price = HairCellMark.PriceOf(PlayerStorageData.HairPrice, hair.HairstyleType, out _offered);
            if (_offered)
            {
                HairCellMark.ShowPrice(PriceObject, PriceValue, _price);
            }
        }

        if (CurrentWig is { } won && PlayerStorageData.isContainLotteryProp(won.HairstyleType))
        {
            PrizeCover?.SetActive(true);
        }

        _canDrag = true;
    }

    /// <summary>The chosen cell's picture of <paramref name="wig"/>, in place of any earlier one; the same size and place as the preview.</summary>
    private void SetSelectedPicture(SceneObject wig)
    {
        if (SelectedPictureParent is null)
        {
            return;
        }

        foreach (var old in SelectedPictureParent.Children.ToList())
        {
            // Hidden at once: destroyed only at the frame's end, it would show beside the new one until then.
            old.SceneObject.SetActive(false);
            Destroy(old.SceneObject);
        }

        var picture = Instantiate(wig, SelectedPictureParent);
        picture.Name = wig.Name;
        picture.SetActive(true);
        foreach (var part in picture.GetComponentsInChildren<Transform>(true))
        {
            part.SceneObject.Layer = ProjectLayers.UI;
        }

        picture.Transform.LocalPosition = Vector3.Zero;
        picture.Transform.LocalScale = new Vector3(FitPreview(picture, PreviewSize));
    }

    /// <summary>
    /// Centres the wig on its own origin and answers the scale that makes its larger side <paramref name="size"/>
    /// units. The wig lists are sized for the world (the bubble shows them at head size), which is a fraction of a
    /// unit in a cell, with the model's origin at the head's, not at the wig's middle.
    /// </summary>
    public static float FitPreview(SceneObject clone, float size)
    {
        ArgumentNullException.ThrowIfNull(clone);
        var root = clone.Transform;
        root.LocalScale = Vector3.One;
        var toRoot = root.WorldToLocalMatrix;
        Bounds? box = null;
        foreach (var filter in clone.GetComponentsInChildren<MeshFilter>(true))
        {
            if (filter.SharedMesh is not { } mesh)
            {
                continue;
            }

            var toWig = filter.Transform.LocalToWorldMatrix * toRoot;
            var b = mesh.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z), toWig);
                if (box is { } grown)
                {
                    grown.Encapsulate(p);
                    box = grown;
                }
                else
                {
                    box = new Bounds(p, Vector3.Zero);
                }
            }
        }

        foreach (var renderer in clone.GetComponentsInChildren<Renderer>(true))
        {
            foreach (var material in renderer.Materials)
            {
                material?.SetColor("_ShadeColor", PreviewShade);
            }
        }

        if (box is not { } bounds || MathF.Max(bounds.Size.X, bounds.Size.Y) <= 1e-5f)
        {
            return 1f;
        }

        foreach (var child in root.Children)
        {
            child.LocalPosition -= bounds.Center;
        }

        return size / MathF.Max(bounds.Size.X, bounds.Size.Y);
    }

    public void SetSelected()
    {
        CurrentWig?.SceneObject.SetActive(false);
        foreach (var mark in SelectedObject)
        {
            mark?.SetActive(true);
        }
    }

    public void SetUnselected()
    {
        CurrentWig?.SceneObject.SetActive(true);
        foreach (var mark in SelectedObject)
        {
            mark?.SetActive(false);
        }
    }

    public void SetWantedMark()
    {
        if (CurrentWig is { } hair && HairSalon.Host.IsJiafaTargetProp(hair.HairstyleType))
        {
            HairCellMark.ShowMark(this, PrizeCover);
        }
    }

    public void PurchaseItem()
    {
        _price = 0;
        PriceObject?.SetActive(false);
        _canDrag = true;
        if (CurrentWig is { } hair)
        {
            PlayerStorageData.BuyHair(hair.HairstyleType);
        }

        HairCellMark.Unlock(this, UnlockEffect, PrizeCover);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        Tap();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!_canDrag)
        {
            return;
        }

        HairSalon.Host.HideMask();
        StopPickUp();
        _pickUp = StartRoutine(PickUp());
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        StopPickUp();
        _scaleWigTweener?.Kill();
        PutBack();
        if (CurrentWig is { } wig)
        {
            wig.Transform.LocalScale = new Vector3(_originalScale);
            Utility.ChangeLayer(wig.SceneObject, ListLayer);
        }

        if (!PlayerStorageData.IsGuideTargetProp && _canDrag)
        {
            Spotlight();
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var d = eventData.Delta;
        if (Math.Abs(d.Y) < Math.Abs(d.X) && (!_isDragItem || _canDrag || _price == 0))
        {
            Tap();
        }

        if ((Math.Abs(d.Y) > Math.Abs(d.X) && !_isDragItem) || !_canDrag || _price != 0 || !_offered)
        {
            base.OnBeginDrag(eventData);
            _isDragItem = false;
            StopPickUp();
            return;
        }

        HairSalon.Host.HideMask();
        _isDragItem = true;
        Lift();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!_isDragItem)
        {
            base.OnDrag(eventData);
            return;
        }

        if (CurrentWig is { } held && GetComponentInParent<Canvas>(true)?.EventCamera is { } ui)
        {
            // Right under the finger, through the camera that shows the canvas: scaled pointer deltas carried it off the
            // wrong way and too far in a window.
            var depth = ui.WorldToScreenPoint(held.Transform.Position).Z;
            held.Transform.Position = ui.ScreenToWorldPoint(new Vector3(eventData.Position.X, eventData.Position.Y, depth)) with { Z = held.Transform.Position.Z };
        }
        else if (_wigUIRect is not null)
        {
            _wigUIRect.AnchoredPosition += new Vector2(-eventData.Delta.X, eventData.Delta.Y) * _dragScale;
        }
        else if (CurrentWig is { } wig)
        {
            wig.Transform.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!_isDragItem)
        {
            return;
        }

        PutBack();
        if (CurrentWig is { } wig)
        {
            wig.Transform.LocalPosition = Vector3.Zero;
        }

        if (DroppedOnHead(eventData.Position))
        {
            OnDropOnHead();
        }
        else if (!PlayerStorageData.IsGuideTargetProp)
        {
            Spotlight();
        }

        _isDragItem = false;
    }

    private bool DroppedOnHead(Vector2 screen)
    {
        if (HairSalon.Host.MainCamera is not { } camera)
        {
            return false;
        }

        return Physics.RaycastAll(camera.ScreenPointToRay(screen), float.PositiveInfinity, -1).Any(h => h.Collider.SceneObject.Name == _headTag);
    }

    private void OnDropOnHead()
    {
        if (CurrentWig is not { } hair)
        {
            return;
        }

        _itemClickCallback?.Invoke(hair);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02027);
        SetSelected();
        PlayerStorageData.IsGuideTargetProp = true;
        if (GetComponentInParent<HairdressingUIWigUI>(true) is { } panel)
        {
            panel.SetCanDragItem();
            panel.SetDragScrollStatue(true);
        }

        HairCellMark.HideMark(this);
        HairSalon.Host.UseJiafaProp(hair.HairstyleType, HairCellMark.Mark(this)?.Transform);
        HairSalon.Host.HideMask();
    }

    private void Tap()
    {
        if (_canDrag && Utility.IsSingleInput())
        {
            if (!_isDraging && _offered)
            {
                HairCellMark.TryBuy(this, _price, PurchaseItem);
            }

            return;
        }

        if (!_isDraging && CurrentWig is { } wig && wig.SceneObject.ActiveInHierarchy)
        {
            _scaleWigTweener?.Kill();
            wig.Transform.LocalScale = new Vector3(_originalScale);
            _scaleWigTweener = wig.Transform.TweenScale(_originalScale * 1.2f, 0.2f).SetLoops(2, LoopType.Yoyo).SetLink(this);
        }
    }

    private IEnumerator<object?> PickUp()
    {
        yield return new WaitForSeconds(0.1f);
        _pickUp = null;
        if (!_canDrag || _isDraging || CurrentWig is not { } wig)
        {
            yield break;
        }

        _scaleWigTweener?.Kill();
        _scaleWigTweener = wig.Transform.TweenScale(_originalScale * 2f, 0.3f).SetLink(this);
        Utility.ChangeLayer(wig.SceneObject, HeldLayer);
        _isDragItem = true;
        Lift();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PutBack();
    }

    protected override void OnDestroy()
    {
        // A preview still lifted out would be left on the panel with no cell to go back to.
        if (_lifted && CurrentWig is { } wig && !wig.SceneObject.IsDestroyed)
        {
            Destroy(wig.SceneObject);
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Moves the preview from its cell to the panel, keeping its place and size on screen: under the list's viewport a
    /// wig pulled past the list's edge would be clipped away while the child carries it to the head.
    /// </summary>
    private void Lift()
    {
        if (_lifted || CurrentWig is not { } wig || GetComponentInParent<HairdressingUIWigUI>(true) is not { } panel)
        {
            return;
        }

        wig.Transform.SetParent(panel.Transform, true);
        wig.Transform.SetAsLastSibling();
        _lifted = true;
    }

    private void PutBack()
    {
        if (!_lifted)
        {
            return;
        }

        _lifted = false;
        if (CurrentWig is not { } wig || wig.SceneObject.IsDestroyed)
        {
            return;
        }

        wig.Transform.SetParent(HairParent ?? Transform, false);
        wig.Transform.LocalPosition = Vector3.Zero;
        wig.Transform.LocalScale = new Vector3(_originalScale);
    }

    private void StopPickUp()
    {
        if (_pickUp is not null)
        {
            StopRoutine(_pickUp);
            _pickUp = null;
        }
    }

    private void Spotlight()
    {
        HairSalon.Host.ShowMask(Transform.Position, SpotlightSize);

        RepeatSoundProcess.PlaySound(() => SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v05014));
    }
}
